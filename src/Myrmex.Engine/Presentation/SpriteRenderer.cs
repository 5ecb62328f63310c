using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// Draws a sprite from the host's atlas at the object's placement. <see cref="Sprite"/> names the picture; an
/// <see cref="Animator"/> on the same object picks the frame. Drawn by <see cref="SortingOrder"/>, lowest first.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public string Sprite = "";
    public Color Color = Color.White;
    public int SortingOrder;
    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size = Vector2.One;
    public bool FlipX;
    /// <summary>Game time of the last strike: the host draws the sprite brighter for a moment after it (a hit's flash).</summary>
    public float StruckAt = float.NegativeInfinity;
    /// <summary>
    /// When set, the picture repeats every <see cref="TileSize"/> world units across <see cref="Size"/> instead of
    /// stretching over it: one sprite is a whole floor with no seams.
    /// </summary>
    public Vector2 TileSize;
    /// <summary>
    /// Set on sprites laid once where they stay (the floor and its dressing): the host files them by the place they
    /// had when they came and looks only at those near the camera, so the far-away ones cost nothing a frame. A
    /// static sprite may still change its looks; moving it away from that place would hide it.
    /// </summary>
    public bool Static;

    internal int ListIndex = -1;
    internal Animator? CachedAnimator;

    public Animator? Animator => CachedAnimator;

    internal override void OnAttach()
    {
        CachedAnimator = GameObject.GetComponent<Animator>();
        World.Render.Add(this);
    }

    internal override void OnDetach() => World.Render.Remove(this);

    public override void OnReuse(Component original)
    {
        var o = (SpriteRenderer)original;
        Sprite = o.Sprite;
        Color = o.Color;
        SortingOrder = o.SortingOrder;
        Size = o.Size;
        FlipX = o.FlipX;
        StruckAt = float.NegativeInfinity;
        TileSize = o.TileSize;
        Static = o.Static;
    }
}
