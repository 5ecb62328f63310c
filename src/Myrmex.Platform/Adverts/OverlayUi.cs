/*
 * Builds the small widget trees that the advert screens and the banner are made of. A caller first
 * makes a placed object under a parent, then dresses it with a fill, picture or text; a button
 * combines these steps. It keeps no state: the objects belong to the world, and go when their root
 * is destroyed.
 */
using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.PlatformServices;

/// <summary>The pieces the stand-ins' screens are made of: plain engine widgets on one canvas kept over every scene.</summary>
internal static class OverlayUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Both anchors are the same point, a fraction of the parent, so the piece keeps its own size.
    /// Anchor (0.5, 1) with offset (0, -520) lies 520 below the middle of the parent's top edge.
    /// </summary>
    public static GameObject Piece(World world, GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = world.Create(name, parent);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Size = size;
        go.Transform.LocalPosition = offset;
        return go;
    }

    /// <summary>
    /// The anchors span the parent from corner to corner, so a size of zero adds nothing and the
    /// object covers it exactly.
    /// </summary>
    public static GameObject Stretched(World world, GameObject parent, string name)
    {
        var go = world.Create(name, parent);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        return go;
    }

    /// <summary>A flat or rounded fill (no picture), which takes the pointer when <paramref name="blocks"/>.</summary>
    public static UIImage Fill(GameObject go, Color colour, float corner = 0f, bool blocks = false)
    {
        var image = go.AddComponent<UIImage>();
        image.Sprite = "";
        image.Color = colour;
        image.CornerRadius = corner;
        image.RaycastTarget = blocks;
        return image;
    }

    public static UIImage Picture(GameObject go, string sprite, Color colour)
    {
        var image = go.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = colour;
        // Pictures are decoration and leave the pointer to what lies beneath.
        image.RaycastTarget = false;
        return image;
    }

    public static UIText Text(GameObject go, string text, float size, Color colour, TextAlign align = TextAlign.Center, bool outline = true)
    {
        var t = go.AddComponent<UIText>();
        // Wording goes through Words here, so callers pass it plain. Code that later sets Text
        // itself must call Words too.
        t.Text = go.World.Platform.Words(text);
        t.FontSize = size;
        t.Color = colour;
        t.Align = align;
        t.Outline = outline;
        return t;
    }

    /// <summary>A rounded button with a label; <paramref name="pressed"/> runs on the main loop when it is clicked.</summary>
    public static (UIButton button, UIText label) Button(World world, GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size,
        Color colour, string label, float fontSize, Action pressed)
    {
        var go = Piece(world, parent, name, anchor, offset, size);
        // The corner radius follows the height: 150 high gives 45, 120 gives 36.
        Fill(go, colour, size.Y * 0.3f, blocks: true);
        var button = go.AddComponent<UIButton>();
        button.AddListener(pressed);
        // The label is a child of the button, so it moves and hides with it.
        var text = Text(Stretched(world, go, "Label"), label, fontSize, new Color(1f, 1f, 1f, 1f));
        return (button, text);
    }
}
