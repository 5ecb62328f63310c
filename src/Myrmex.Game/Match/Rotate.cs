using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>
/// A constant spin, in degrees per second about the object's own axes. The arena is flat, so only the turn about
/// the screen axis (z) shows; x and y are kept for the scenes that set them.
/// </summary>
public sealed class Rotate : Component
{
    public Vector3 RotVector3;

    public override void Update() => Transform.Rotate(RotVector3.Z * World.Time.DeltaTime);
}
