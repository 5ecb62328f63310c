using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>
/// Pop-in for a panel that was just created or shown: it grows from nothing toward full size, closing a fraction
/// 15 × frame time of the gap each frame (99.9 % after 24 frames at 60 fps), and the behaviour leaves after 4 s.
/// </summary>
public sealed class ScaleZeroPos : Component
{
    private const float Rate = 15f;
    private const float Life = 4f;

    // on being added rather than at the next frame's set-up, so the panel is never drawn once at full size first
    public override void Awake()
    {
        Transform.LocalScale = Vector2.Zero;
        World.Invoke(() => World.Destroy(this), Life, GameObject);
    }

    public override void Update()
    {
        float t = Math.Clamp(Rate * World.Time.DeltaTime, 0f, 1f);
        Vector2 s = Transform.LocalScale;
        Transform.LocalScale = s + (Vector2.One - s) * t;
    }
}
