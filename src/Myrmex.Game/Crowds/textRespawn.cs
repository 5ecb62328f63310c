using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>
/// A piece of the interface that slides into view while <see cref="show"/> is set (quickly) and drifts out of it
/// while it is clear (slowly). The flag belongs to the scene; the game's code never sets it.
/// </summary>
public sealed class textRespawn : Component
{
    private const float InRate = 11f;
    private const float OutRate = 2f;
    private static readonly Vector2 Away = new(0f, 9999f);

    public bool show;

    public override void Update()
    {
        Vector2 goal = show ? Vector2.Zero : Away;
        float t = MathF.Min(1f, World.Time.DeltaTime * (show ? InRate : OutRate));
        Transform.LocalPosition += (goal - Transform.LocalPosition) * t;
    }
}
