using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Scenes;

/// <summary>Small helpers for the widget builders: interface pieces laid out against their parent.</summary>
internal static class WidgetUi
{
    /// <summary>A piece anchored between <paramref name="anchorMin"/> and <paramref name="anchorMax"/> of its parent.</summary>
    public static GameObject Piece(World world, string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 size, Vector2 offset)
    {
        var go = world.Create(name, parent);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.Size = size;
        go.Transform.LocalPosition = offset;
        return go;
    }

    /// <summary>A panel that shows but never takes the pointer, so a press on it still steers the crowd.</summary>
    public static UIImage Panel(GameObject go, Color colour)
    {
        var image = go.AddComponent<UIImage>();
        image.Sprite = Content.SpriteNames.Panel;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text filling its piece.</summary>
    public static UIText Text(GameObject go, float fontSize, TextAlign align, Color colour)
    {
        var text = go.AddComponent<UIText>();
        text.FontSize = fontSize;
        text.Align = align;
        text.Color = colour;
        return text;
    }

    /// <summary>A world text lifted over the sprites.</summary>
    public static TextMesh WorldText(World world, string name, GameObject parentTemplate, Vector2 offset, float size, int order)
    {
        var go = world.CreateTemplate(name, parentTemplate);
        go.Transform.LocalPosition = offset;
        var mesh = go.AddComponent<TextMesh>();
        mesh.CharacterSize = size;
        mesh.SortingOrder = order; // already over the sprites on the frame a copy appears, before its set-up runs
        go.AddComponent<Match.OnTextLayer>().Order = order;
        return mesh;
    }
}
