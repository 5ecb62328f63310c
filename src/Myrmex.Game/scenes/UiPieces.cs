using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Scenes;

/// <summary>Small makers of interface pieces shared by the scene builders.</summary>
internal static class UiPieces
{
    /// <summary>A piece anchored at one point of its parent, its pivot <paramref name="offset"/> away from it.</summary>
    public static GameObject Piece(World world, GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var go = world.Create(name, parent);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.Size = size;
        go.Transform.LocalPosition = offset;
        return go;
    }

    /// <summary>A piece stretched over the whole of its parent.</summary>
    public static GameObject FullScreen(World world, GameObject parent, string name)
    {
        var go = world.Create(name, parent);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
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

    public static UIText Text(GameObject go, string text, float fontSize, TextAlign align = TextAlign.Center)
    {
        var t = go.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Align = align;
        return t;
    }
}
