using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// A circular trigger body. Every physics step the world reports enter, stay and exit to the components of both
/// objects in a contact. A body that is disabled, deactivated or whose object is being removed stops reporting at once.
/// </summary>
public class Collider2D : Component
{
    public float Radius = 0.5f;
    public Vector2 Offset;

    internal int Slot = -1, BodyIndex = -1;
    internal bool Listens;

    /// <summary>Centre in world space.</summary>
    public Vector2 WorldCenter => Offset == Vector2.Zero ? Transform.Position : Transform.TransformPoint(Offset);

    /// <summary>Radius in world units, scaled by the larger axis of the object's scale.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override void OnAttach() => World.Physics.Add(this);
    internal override void OnDetach() => World.Physics.Remove(this);

    public override void OnReuse(Component original)
    {
        var o = (Collider2D)original;
        Radius = o.Radius;
        Offset = o.Offset;
    }
}

/// <summary>The usual body: a circle.</summary>
public sealed class CircleCollider2D : Collider2D { }
