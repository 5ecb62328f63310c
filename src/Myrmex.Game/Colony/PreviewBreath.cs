using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>The menu's ant swells and settles a little, slowly, so the colony's face is alive.</summary>
public sealed class PreviewBreath : Component
{
    public float Depth = 0.03f;
    public float Period = 2.6f;

    public override void Update()
    {
        float k = 1f + Depth * MathF.Sin(World.Time.UnscaledTime * MathF.Tau / Period);
        Transform.LocalScale = new Vector2(k, k);
    }
}
