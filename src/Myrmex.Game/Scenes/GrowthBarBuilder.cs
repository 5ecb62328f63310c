using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using static Myrmex.Game.Scenes.UiPieces;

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
    private static readonly Color TrackColour = new(0.05f, 0.06f, 0.04f, 0.85f);
    private static readonly Color FillColour = new(0.42f, 0.78f, 0.24f);
    private static readonly Color BadgeColour = new(1f, 0.93f, 0.7f);

    public static GameObject Build(World world, GameObject canvasUI)
    {
        var bar = Piece(world, canvasUI, "eatProgress", Bottom, new Vector2(0, LiftFromBottom), TrackSize);
        var track = Panel(bar, TrackColour);
        track.CornerRadius = TrackSize.Y / 2;

        var fillPiece = Spanning(world, bar, "Fill", Vector2.Zero, Vector2.One, Centre, new Vector2(-2 * Inset, -2 * Inset), Vector2.Zero);
        var fill = Image(fillPiece, SpriteNames.Bar, FillColour);
        fill.Method = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        Image(Piece(world, bar, "Icon", Left, new Vector2(-BadgeSize.X * 0.35f, 0), BadgeSize), SpriteNames.IconNewAnt, BadgeColour);

        var caption = Spanning(world, bar, "GrowthCaption", Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        // the caption crosses both the fill and the empty track: full white with its dark outline reads on either,
        // where the other captions' cream faded into the bright green
        Text(caption, HintTexts.GrowthCaption, 26, TextAlign.Center, Color.White).Outline = true;

        bar.AddComponent<eatProgress>().Image = fill;
        return bar;
    }
}
