using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Scenes;

/// <summary>Small interface pieces for the arena's HUD builders: a laid-out rectangle, a picture, a text.</summary>
internal static class HudPiece
{
    /// <summary>A rectangle anchored at one point of its parent; a template when the parent is one (or when there is none and <paramref name="template"/> is set).</summary>
    public static GameObject Rect(World world, string name, GameObject? parent, Vector2 anchor, Vector2 position, Vector2 size, bool template = false)
    {
        var go = template || parent is { IsTemplate: true } ? world.CreateTemplate(name, parent) : world.Create(name, parent);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.Size = size;
        go.Transform.LocalPosition = position;
        return go;
    }

    public static UIImage Image(World world, string name, GameObject parent, Vector2 size, string sprite, Color color)
    {
        var go = Rect(world, name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var image = go.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static UIText Text(World world, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlign align)
    {
        var go = Rect(world, name, parent, anchor, position, size);
        var text = go.AddComponent<UIText>();
        text.FontSize = fontSize;
        text.Align = align;
        return text;
    }
}
