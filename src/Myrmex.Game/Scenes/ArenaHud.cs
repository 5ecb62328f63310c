using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The arena's interface, "CanvasUI": the night shades at the back, the score, the day bar and day number at the
/// top, the message plane, the leaderboard, the growth bar and the boost row.
/// </summary>
public static class ArenaHud
{
    public static readonly Color Caption = new(0.92f, 0.88f, 0.78f, 0.9f);
    // the arena's panels are opaque: the labels over the crowds move under them and must not read through
    public static readonly Color HudBacking = new(0.05f, 0.04f, 0.03f, 1f);

    public static GameObject Build(World world, GameManager gm)
    {
        var canvasUI = world.Create("CanvasUI");
        canvasUI.AddComponent<Canvas>();

        // the shades come first so that every other piece draws over the night
        // the dusk shade is scaled by the day clock: at (22, 44) its clear middle is far wider than the screen,
        // at (5, 10) it just covers the screen and closes in around the leader. Its size is a fifth of the canvas's
        // width and a tenth of its height (216 by 192 on a portrait screen), so it covers a window of any shape;
        // a fixed size left the sides of a wide window unshaded, with hard edges where the shade stopped
        var dusk = Spanning(world, canvasUI, "dark_day", new Vector2(0.4f, 0.45f), new Vector2(0.6f, 0.55f), Centre, Vector2.Zero, Vector2.Zero);
        Image(dusk, SpriteNames.Vignette, new Color(0.02f, 0.02f, 0.08f, 0.85f));
        dusk.Transform.LocalScale = new Vector2(22f, 44f);
        Image(FullScreen(world, canvasUI, "full_dark"), "", new Color(0.02f, 0.02f, 0.1f, 0f));

        // the score sits on a panel of its own: a crowd's name and count passing under it are covered, not mixed in
        var scoreBack = Piece(world, canvasUI, "ScoreBack", TopLeft, new Vector2(20, -4), new Vector2(300, 124), TopLeft);
        Panel(scoreBack, HudBacking);
        // the score's box ends short of the day bar, room for seven digits
        var score = Piece(world, canvasUI, "t_score", TopLeft, new Vector2(40, -40), new Vector2(290, 80), TopLeft);
        Text(score, "0", 64, TextAlign.Left);
        // small captions say what the numbers are; the panels are dark enough that the ground never shows through their text
        var scoreCaption = Piece(world, canvasUI, "ScoreCaption", TopLeft, new Vector2(44, -10), new Vector2(240, 28), TopLeft);
        Text(scoreCaption, HintTexts.ScoreCaption, 24, TextAlign.Left, Caption);

        var barBg = Piece(world, canvasUI, "timer_bg", Top, new Vector2(0, -60), new Vector2(400, 40));
        Image(barBg, SpriteNames.Bar, new Color(0f, 0f, 0f, 0.8f));
        var bar = Piece(world, barBg, "timer_move", Centre, Vector2.Zero, new Vector2(392, 32));
        var fill = Image(bar, SpriteNames.Bar, new Color(1f, 0.85f, 0.3f));
        fill.Method = FillMethod.Horizontal;
        Text(Piece(world, barBg, "t_timer", Centre, Vector2.Zero, new Vector2(400, 40)), "", 30);
        Text(Piece(world, canvasUI, "DayCaption", Top, new Vector2(0, -24), new Vector2(400, 28)), HintTexts.DayCaption, 24, TextAlign.Center, Caption);

        var dayLabel = Piece(world, canvasUI, "textDay", Top, new Vector2(-40, -120), new Vector2(160, 60));
        Text(dayLabel, "DAY", 44, TextAlign.Right);
        Text(Piece(world, canvasUI, "t_day", Top, new Vector2(110, -120), new Vector2(120, 60)), "1", 44, TextAlign.Left);

        InfoPlaneBuilder.Build(world, canvasUI);
        LeaderboardBuilder.Build(world, canvasUI);
        GrowthBarBuilder.Build(world, canvasUI);
        gm.UIBoost = BoostBarBuilder.BuildIconTemplate(world);
        gm.BoostUIMain = BoostBarBuilder.Build(world, canvasUI);
        EventHudBuilder.Build(world, canvasUI);
        FirstMatchHintBuilder.Build(world, canvasUI);
        ExitMenuBuilder.BuildLeaveButton(world, canvasUI, gm);
        return canvasUI;
    }
}
