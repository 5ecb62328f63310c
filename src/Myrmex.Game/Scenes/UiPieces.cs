using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The makers of interface pieces every scene builder uses: a laid-out rectangle, a picture, a panel, a text.
/// A piece made under a template is a template itself, so icon templates are built the same way as live pieces.
/// </summary>
public static class UiPieces
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = Vector2.One;

    /// <summary>A piece anchored at one point of its parent, its pivot (the centre unless given) <paramref name="offset"/> away from it.</summary>
    public static GameObject Piece(World world, GameObject? parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null) =>
        Spanning(world, parent, name, anchor, anchor, pivot ?? Centre, size, offset);

    /// <summary>
    /// A piece spanning <paramref name="anchorMin"/> to <paramref name="anchorMax"/> of its parent; <paramref name="size"/>
    /// is added to that span (negative to inset it).
    /// </summary>
    public static GameObject Spanning(World world, GameObject? parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 size, Vector2 offset)
    {
        var go = parent is { IsTemplate: true } ? world.CreateTemplate(name, parent) : world.Create(name, parent);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.Size = size;
        go.Transform.LocalPosition = offset;
        return go;
    }

    /// <summary>
    /// Makes the panel on <paramref name="go"/> own the pointer and the keys while it is open (see <see cref="UIModal"/>):
    /// its close button (named as the game names them) takes Back, <paramref name="main"/> takes Enter and the ring first.
    /// </summary>
    public static UIModal Modal(GameObject go, UIButton? main = null, bool keysToScreen = false)
    {
        var modal = go.AddComponent<UIModal>();
        modal.DefaultButton = main;
        modal.KeysToScreen = keysToScreen;
        return modal;
    }

    /// <summary>A piece stretched over the whole of its parent.</summary>
    public static GameObject FullScreen(World world, GameObject parent, string name) =>
        Spanning(world, parent, name, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);

    /// <summary>The top piece of an interface template, centred on wherever its copies are placed.</summary>
    public static GameObject Template(World world, string name, Vector2 size)
    {
        var go = world.CreateTemplate(name);
        var rect = go.AddComponent<UIRect>();
        rect.Size = size;
        return go;
    }

    /// <summary>A picture that lets the pointer through to the arena, so the joystick works under it.</summary>
    public static UIImage Image(GameObject go, string sprite, Color colour)
    {
        var image = go.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded panel that shows but never takes the pointer, so a press on it still steers the crowd.</summary>
    public static UIImage Panel(GameObject go, Color colour) => Image(go, Content.SpriteNames.Panel, colour);

    /// <summary>A picture on a piece of its own, centred in <paramref name="parent"/> (or <paramref name="offset"/> from its centre).</summary>
    public static UIImage Picture(World world, GameObject parent, string name, Vector2 size, string sprite, Color colour, Vector2 offset = default) =>
        Image(Piece(world, parent, name, Centre, offset, size), sprite, colour);

    public static UIText Text(GameObject go, string text, float fontSize, TextAlign align = TextAlign.Center, Color? colour = null)
    {
        var t = go.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Align = align;
        if (colour is { } c) t.Color = c;
        return t;
    }

    /// <summary>
    /// A rounded button with its label (and an icon before it when given), bound to one operation: press it with
    /// <c>Bind</c> on the returned button. It takes the pointer, so a press on it never steers the crowd.
    /// </summary>
    public static UIButton Button(World world, GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size,
        Color colour, string label, float fontSize, string icon = "")
    {
        var go = Piece(world, parent, name, anchor, offset, size);
        var image = Panel(go, colour);
        image.RaycastTarget = true;
        var button = go.AddComponent<UIButton>();
        float iconSize = icon.Length > 0 ? MathF.Min(size.Y * 0.62f, fontSize * 1.3f) : 0f;
        if (iconSize > 0f)
        {
            float textWidth = label.Length * fontSize * 0.62f;
            float left = -(iconSize + 16f + textWidth) / 2f + iconSize / 2f;
            Picture(world, go, "Icon", new Vector2(iconSize, iconSize), icon, Color.White, new Vector2(left, 0f));
        }
        var text = Piece(world, go, "Label", Centre, new Vector2(iconSize > 0f ? (iconSize + 16f) / 2f : 0f, 0f), size - new Vector2(iconSize, 0f));
        Text(text, label, fontSize);
        return button;
    }
}
