using System.Numerics;

namespace Myrmex.Engine;

/// <summary>The small movements that mark a moment: a burst of particles, a shake of the camera.</summary>
public enum MotionKind : byte
{
    /// <summary>Crumbs flying off food being eaten.</summary>
    Crumbs,
    /// <summary>Bits of shell as an egg hatches.</summary>
    Hatch,
    /// <summary>A puff where a member or a leader fell.</summary>
    Death,
    /// <summary>Stars rising from a reward taken (on the interface).</summary>
    Claim,
    /// <summary>Coins springing from something bought (on the interface).</summary>
    Purchase,
    /// <summary>The camera's small eased shake: a big kill.</summary>
    Shake,
    /// <summary>A stronger shake: the player's own crowd lost.</summary>
    BigShake,
}

/// <summary>
/// Motion asked for this frame; the host drains it, draws it and lets it go. Like the sounds, it changes nothing
/// the game reads: a full queue drops the newest, and a run without a window drops it all.
/// </summary>
public sealed class MotionQueue
{
    /// <summary>One request: where (world units, or window pixels from the top left when <see cref="OnScreen"/>), and its tint.</summary>
    public readonly record struct Request(MotionKind Kind, Vector2 At, bool OnScreen, Color Tint);

    private readonly DroppingRing<Request> _ring = new(128);

    public int Count => _ring.Count;

    /// <summary>
    /// The player asked for less motion: what the world eases by itself (a count) arrives at once. Set by the host
    /// from its setting; nothing the game stores depends on it.
    /// </summary>
    public bool Reduced { get; set; }

    /// <summary>A burst in the world at <paramref name="at"/>.</summary>
    public void Burst(MotionKind kind, Vector2 at, Color tint) => Enqueue(new Request(kind, at, false, tint));

    /// <summary>A celebration on the interface, at <paramref name="at"/> in window pixels from the top left (a claimed button's middle).</summary>
    public void Celebrate(MotionKind kind, Vector2 at) => Enqueue(new Request(kind, at, true, Color.White));

    public void Shake(bool big) => Enqueue(new Request(big ? MotionKind.BigShake : MotionKind.Shake, Vector2.Zero, false, Color.White));

    private void Enqueue(in Request r) => _ring.Add(r);

    public bool TryDequeue(out Request r) => _ring.TryTake(out r);

    public void Clear() => _ring.Clear();
}
