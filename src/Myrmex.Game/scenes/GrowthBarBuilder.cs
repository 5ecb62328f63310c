using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The player's growth bar, "eatProgress", low in the HUD under the boost row: a dark rounded track, a warm
/// green fill that grows from the left and an ant badge at its left end. None of it catches the pointer, so the
/// joystick works through it.
/// </summary>
public static class GrowthBarBuilder
{
    private static readonly Vector2 TrackSize = new(600, 44), BadgeSize = new(76, 76);
    private const float Inset = 7f, LiftFromBottom = 150f;
    private static readonly Color TrackColour = new(0.05f, 0.06f, 0.04f, 0.55f);
    private static readonly Color FillColour = new(0.55f, 0.92f, 0.32f);
    private static readonly Color BadgeColour = new(1f, 0.93f, 0.7f);

    public static GameObject Build(World world, GameObject canvasUI)
    {
        var bar = Rect(world, "eatProgress", canvasUI, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, LiftFromBottom), TrackSize);
        var track = Picture(bar, SpriteNames.Panel, TrackColour);
        track.CornerRadius = TrackSize.Y / 2;

        var fillPiece = Rect(world, "Fill", bar, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * Inset, -2 * Inset));
        var fill = Picture(fillPiece, SpriteNames.Bar, FillColour);
        fill.Method = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var badge = Rect(world, "Icon", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-BadgeSize.X * 0.35f, 0), BadgeSize);
        Picture(badge, SpriteNames.IconNewAnt, BadgeColour);

        bar.AddComponent<eatProgress>().Image = fill;
        return bar;
    }

    private static GameObject Rect(World world, string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offset, Vector2 size)
    {
        var go = world.Create(name, parent);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Size = size;
        go.Transform.LocalPosition = offset;
        return go;
    }

    private static UIImage Picture(GameObject go, string sprite, Color colour)
    {
        var image = go.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }
}
