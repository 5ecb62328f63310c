using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

public sealed partial class Controll
{
    /// <summary>
    /// The block a leader's labels fill over it (count and nickname), in world units: a rival's block is kept at
    /// least this far from the player's, so the player's own count and name are never written over.
    /// </summary>
    public static readonly Vector2 LabelBlock = new(2.6f, 1.15f);
    /// <summary>Floating gains start this far under the leader, so their drift never reaches its labels.</summary>
    public const float GainBelow = 1f;

    /// <summary>Where this leader's labels go this frame: over it, or nudged up or down off the player's.</summary>
    private Vector2 LabelPosition()
    {
        Vector2 own = Transform.Position;
        if (!(Bot || EnemyUnit) || GM?.PlayerLeader is not { } player || player == this) return own;
        return own + LabelNudge(own - player.Transform.Position);
    }

    /// <summary>
    /// The shift that takes a label block whose leader stands at <paramref name="fromPlayer"/> off the player's:
    /// none when they do not meet, else straight up or down (the way it already leans) until they just touch.
    /// </summary>
    internal static Vector2 LabelNudge(Vector2 fromPlayer)
    {
        if (MathF.Abs(fromPlayer.X) >= LabelBlock.X || MathF.Abs(fromPlayer.Y) >= LabelBlock.Y) return Vector2.Zero;
        float side = fromPlayer.Y < 0f ? -1f : 1f;
        return new Vector2(0f, side * LabelBlock.Y - fromPlayer.Y);
    }
}
