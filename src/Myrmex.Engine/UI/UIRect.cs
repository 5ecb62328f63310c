using System.Numerics;

namespace Myrmex.Engine;

/// <summary>A rectangle in canvas units, laid out against its parent's rectangle.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    /// <summary>Whether the two share any area; rectangles that only touch along an edge do not.</summary>
    public bool Overlaps(Rect o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;
}

/// <summary>
/// Layout of an interface piece: anchors (fractions of the parent's rectangle), a pivot and a size. The object's
/// local position is the pivot's offset from the anchor point, so moving a piece 9999 units up hides it.
/// The local scale and heading apply about the pivot.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Size added to the anchors' span; with equal anchors, the size itself.</summary>
    public Vector2 Size = new(100, 100);

    /// <summary>The canvas this piece belongs to, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null) return c;
            }
            return null;
        }
    }

    /// <summary>The rectangle before scale, in canvas units.</summary>
    public Rect LayoutRect
    {
        get
        {
            Rect parent = ParentRect();
            Vector2 aMin = parent.Min + AnchorMin * new Vector2(parent.Width, parent.Height);
            Vector2 aMax = parent.Min + AnchorMax * new Vector2(parent.Width, parent.Height);
            Vector2 size = aMax - aMin + Size;
            Vector2 pivotPos = Vector2.Lerp(aMin, aMax, Pivot) + Transform.LocalPosition;
            Vector2 min = pivotPos - Pivot * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot in canvas units.</summary>
    public Vector2 PivotPosition
    {
        get { var r = LayoutRect; return r.Min + Pivot * new Vector2(r.Width, r.Height); }
    }

    /// <summary>The scale this piece is drawn at: its own times its parents'.</summary>
    public Vector2 DrawScale
    {
        get
        {
            Vector2 s = Transform.LocalScale;
            for (var t = Transform.Parent; t is not null && t.GameObject.GetComponent<Canvas>() is null; t = t.Parent) s *= t.LocalScale;
            return s;
        }
    }

    /// <summary>The rectangle as drawn: scaled about the pivot (and about the parents' pivots).</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = LayoutRect;
            Vector2 p = r.Min + Pivot * new Vector2(r.Width, r.Height);
            Vector2 s = Transform.LocalScale;
            var min = p + (r.Min - p) * s;
            var size = new Vector2(r.Width * MathF.Abs(s.X), r.Height * MathF.Abs(s.Y));
            var parent = Transform.Parent?.GameObject.GetComponent<UIRect>();
            if (parent is not null)
            {
                // a parent's scale shrinks its children towards the parent's pivot
                Vector2 ps = parent.DrawScale;
                Vector2 pp = parent.ScreenPivot;
                Vector2 lp = parent.PivotPosition;
                min = pp + (min - lp) * ps;
                size *= new Vector2(MathF.Abs(ps.X), MathF.Abs(ps.Y));
            }
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    private Vector2 ScreenPivot
    {
        get
        {
            var parent = Transform.Parent?.GameObject.GetComponent<UIRect>();
            Vector2 lp = PivotPosition;
            if (parent is null) return lp;
            return parent.ScreenPivot + (lp - parent.PivotPosition) * parent.DrawScale;
        }
    }

    private Rect ParentRect()
    {
        var parent = Transform.Parent?.GameObject;
        if (parent is null) return new Rect(0, 0, 1080, 1920);
        var pr = parent.GetComponent<UIRect>();
        if (pr is not null) return pr.LayoutRect;
        var canvas = parent.GetComponent<Canvas>();
        if (canvas is not null) { var s = canvas.Size; return new Rect(0, 0, s.X, s.Y); }
        return new Rect(0, 0, 1080, 1920);
    }
}
