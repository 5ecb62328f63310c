using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>A button that breathes between its own size and <see cref="scale"/> times it.</summary>
public sealed class ButtonZfix : Component
{
    public float sc;
    public float startSc;
    /// <summary>1 while shrinking, 0 while growing.</summary>
    public int step;
    /// <summary>Largest scale as a factor of the button's own; 1.2 when left at 0.</summary>
    public float scale;
    /// <summary>Scale change per second; 0.3 when left at 0.</summary>
    public float speed;

    public override void Start()
    {
        sc = startSc = Transform.LocalScale.X;
        if (speed == 0f) speed = 0.3f;
        if (scale == 0f) scale = 1.2f;
        step = 1;
    }

    public override void Update()
    {
        float d = World.Time.DeltaTime * speed;
        if (step != 0)
        {
            sc -= d;
            Transform.LocalScale = new Vector2(sc, sc);
            if (sc < startSc) step = 0;
        }
        else
        {
            sc += d;
            Transform.LocalScale = new Vector2(sc, sc);
            if (sc > startSc * scale) step = 1;
        }
    }
}
