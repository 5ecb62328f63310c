namespace Myrmex.Engine;

/// <summary>A text placed for drawing: the box it is laid out in (canvas units), its lines and size, and what happened.</summary>
public readonly record struct PlacedText(Rect Box, FittedText Fitted, bool BesideIcon, Rect Icon);

/// <summary>
/// Where a text is laid out. A button's label shares its button with an icon placed for the words the button was
/// built with; a longer translation centred in the label's box would run over the icon. So when the words as
/// fitted would touch a picture beside them in the button, they are laid out in the part of the box that is clear
/// of it (from the icon's far edge and a small gap), and fitted again there. Words that keep clear of their icon
/// stay exactly where they were. Everything here is in canvas units; nothing is made.
/// </summary>
public static class TextRoom
{
    /// <summary>The gap kept between an icon and the words beside it, in canvas units.</summary>
    public const float Gap = 12f;

    /// <summary>The size a text is drawn at before fitting: its own, scaled with its pieces.</summary>
    public static float AskedSize(UIText text, UIRect rect) => text.FontSize * MathF.Abs(rect.DrawScale.Y);

    public static PlacedText Place(UIText text, UIRect rect, TextFitter fitter) => Place(text, rect, fitter, text.Text);

    public static PlacedText Place(UIText text, UIRect rect, TextFitter fitter, string shown)
    {
        var box = rect.ScreenRect;
        float size = AskedSize(text, rect);
        var fitted = fitter.Fit(shown, box.Width, box.Height, size);
        if (!IconBeside(text, box, out var icon)) return new PlacedText(box, fitted, false, default);
        var ink = Ink(box, fitter.Widest(fitted.Text, fitted.Size), text.Align);
        if (!(ink.X < icon.X + icon.Width && icon.X < ink.X + ink.Width)) return new PlacedText(box, fitted, false, icon);
        var clear = ClearOf(box, icon);
        if (clear.Width <= 0f) return new PlacedText(box, fitted with { Fits = false }, true, icon);
        return new PlacedText(clear, fitter.Fit(shown, clear.Width, clear.Height, size), true, icon);
    }

    /// <summary>The span across the box that a line this wide covers, by its alignment.</summary>
    public static Rect Ink(Rect box, float width, TextAlign align)
    {
        float x = align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.X + box.Width - width,
            _ => box.X + (box.Width - width) * 0.5f,
        };
        return new Rect(x, box.Y, width, box.Height);
    }

    /// <summary>The part of <paramref name="box"/> on the far side of the icon from the icon's own side.</summary>
    public static Rect ClearOf(Rect box, Rect icon)
    {
        bool iconLeft = icon.X + icon.Width * 0.5f < box.X + box.Width * 0.5f;
        if (iconLeft)
        {
            float left = MathF.Max(box.X, icon.X + icon.Width + Gap);
            return new Rect(left, box.Y, box.X + box.Width - left, box.Height);
        }
        float right = MathF.Min(box.X + box.Width, icon.X - Gap);
        return new Rect(box.X, box.Y, right - box.X, box.Height);
    }

    /// <summary>
    /// A shown picture that shares the text's button and its row: a sibling of the label under a button, or a
    /// child of a button that carries the text itself. The button's own backing is not one.
    /// </summary>
    public static bool IconBeside(UIText text, Rect box, out Rect icon)
    {
        icon = default;
        var self = text.Transform;
        var parent = self.Parent;
        bool found = false;
        if (parent is not null && parent.GameObject.GetComponent<UIButton>() is not null)
            found = Scan(parent, self, box, ref icon);
        if (!found && text.GameObject.GetComponent<UIButton>() is not null)
            found = Scan(self, self, box, ref icon);
        return found;
    }

    private static bool Scan(Transform under, Transform skip, Rect box, ref Rect icon)
    {
        for (int i = 0; i < under.ChildCount; i++)
        {
            var child = under.GetChild(i);
            if (child == skip) continue;
            var go = child.GameObject;
            if (!go.ActiveInHierarchy) continue;
            var image = go.GetComponent<UIImage>();
            if (image is null || !image.Enabled || image.Color.A <= 0f) continue;
            var rect = go.GetComponent<UIRect>();
            if (rect is null) continue;
            var r = rect.ScreenRect;
            if (r.Width <= 0f || r.Height <= 0f || !r.Overlaps(box)) continue;
            // beside the words, not above or below them (a coin pile over its amount)
            float middle = r.Y + r.Height * 0.5f;
            if (middle < box.Y || middle > box.Y + box.Height) continue;
            // a picture as wide as the label is a backing or a highlight, not an icon
            if (r.Width >= box.Width * 0.6f) continue;
            icon = r;
            return true;
        }
        return false;
    }
}
