using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// Placement of an object: local position, heading (degrees, 0 facing +y, counter-clockwise) and scale,
/// relative to the parent. World values are derived on demand by walking up the parents.
/// </summary>
public sealed class Transform
{
    // made with the first child: most objects never have one, and an arena holds thousands of them
    private List<Transform>? _children;
    private static readonly Transform[] NoChildren = Array.Empty<Transform>();

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? NoChildren;
    public int ChildCount => _children?.Count ?? 0;

    public Vector2 LocalPosition;
    public float LocalRotation;
    public Vector2 LocalScale = Vector2.One;

    public Transform GetChild(int index) => _children is { } c ? c[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Vector2 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Vector2 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>
    /// <see cref="Position"/>, <see cref="Rotation"/> and <see cref="LossyScale"/> at once, in one walk up the parents
    /// with the very same arithmetic (so the same values to the bit), for code that needs all three every frame.
    /// </summary>
    public void GetWorld(out Vector2 position, out float rotation, out Vector2 scale)
    {
        if (Parent is null)
        {
            position = LocalPosition;
            rotation = LocalRotation;
            scale = LocalScale;
            return;
        }
        Parent.GetWorld(out var parentPosition, out float parentRotation, out var parentScale);
        position = parentPosition + MathX.Rotate(LocalPosition * parentScale, parentRotation);
        rotation = parentRotation + LocalRotation;
        scale = parentScale * LocalScale;
    }

    /// <summary>The object's own +y in world space: the way it faces and moves.</summary>
    public Vector2 Up => MathX.Up(Rotation);

    /// <summary>The object's own +x in world space.</summary>
    public Vector2 Right => MathX.Right(Rotation);

    public Vector2 TransformPoint(Vector2 local) => Position + MathX.Rotate(local * LossyScale, Rotation);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Vector2 s = LossyScale;
        Vector2 v = MathX.Rotate(world - Position, -Rotation);
        return new Vector2(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y);
    }

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector2 localDelta) => Position += MathX.Rotate(localDelta, Rotation);

    public void Rotate(float degrees) => LocalRotation += degrees;

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world placement is kept (a detach keeps the object where it stands).</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot become its own descendant");
        Vector2 wp = Position; float wr = Rotation; Vector2 ws = LossyScale;
        Parent?._children?.Remove(this);
        Parent = parent;
        if (parent is not null) (parent._children ??= new List<Transform>()).Add(this);
        if (keepWorld)
        {
            Position = wp; Rotation = wr;
            Vector2 ps = parent?.LossyScale ?? Vector2.One;
            LocalScale = new Vector2(ps.X == 0 ? 0 : ws.X / ps.X, ps.Y == 0 ? 0 : ws.Y / ps.Y);
        }
        GameObject.OnParentChanged();
    }

    /// <summary>Where this object stands among its parent's children (-1 without a parent).</summary>
    public int GetSiblingIndex() => Parent?._children?.IndexOf(this) ?? -1;

    /// <summary>Moves this object to <paramref name="index"/> among its parent's children (clamped to the list).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent?._children is not { } siblings) return;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public Transform? Find(string name)
    {
        if (_children is null) return null;
        foreach (var c in _children) if (c.GameObject.Name == name) return c;
        return null;
    }

    internal void RemoveChildLink(Transform child) => _children?.Remove(child);

    /// <summary>Room for <paramref name="count"/> children without the list growing.</summary>
    internal void MakeRoomForChildren(int count) => (_children ??= new List<Transform>(count)).EnsureCapacity(count);
}
