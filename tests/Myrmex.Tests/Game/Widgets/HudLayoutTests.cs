/*
 * Guards the layout of the match screen on a tall phone, a larger phone and a wide screen. The
 * test sets the screen size, steps a full arena, and collects the rectangle of each HUD piece
 * through Pieces. It then checks the rectangles against the canvas edges, against the leader's
 * area in the middle, and against one another. All of them are in canvas units, so LeaderArea
 * means the same at any resolution. A new HUD piece is covered once its name is added to the list
 * in Pieces.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Widgets;

public class HudLayoutTests
{
    // the leader and its count and nickname labels, about the middle of the screen at the camera's first zoom
    private static readonly Vector2 LeaderArea = new(400, 440);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void HudPiecesKeepClearOfEachOtherAndOfTheLeader(int width, int height)
    {
        var arena = new ArenaFixture();
        // The size has to be set before the step, because the canvas size and the rectangles read
        // below depend on it.
        arena.World.ScreenSize = new Vector2(width, height);
        arena.Step();
        var pieces = Pieces(arena.World);
        var canvas = arena.World.Find("CanvasUI")!.GetComponent<Canvas>()!.Size;
        var leader = new Rect(canvas.X / 2 - LeaderArea.X / 2, canvas.Y / 2 - LeaderArea.Y / 2, LeaderArea.X, LeaderArea.Y);

        foreach (var (name, r) in pieces)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= canvas.X && r.Y + r.Height <= canvas.Y, $"{name} {r} leaves the {canvas} screen");
            Assert.False(r.Overlaps(leader), $"{name} {r} covers the leader");
        }
        // Starting j after i compares each pair once and never a piece with itself.
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(pieces[i].rect.Overlaps(pieces[j].rect), $"{pieces[i].name} {pieces[i].rect} overlaps {pieces[j].name} {pieces[j].rect}");
    }

    private static List<(string name, Rect rect)> Pieces(World world)
    {
        var list = new List<(string, Rect)>();
        foreach (var name in new[] { "t_score", "ScoreCaption", "timer_bg", "DayCaption", "textDay", "t_day", "EventText", "ScoreBoard", "b_exit", "FirstMatchHint" })
            list.Add((name, RectOf(world.Find(name)!)));

        // the message plane as it stands unfolded
        var plane = world.Find("InfoPlane")!;
        // At rest the plane is folded to zero height and would overlap nothing, so it is opened
        // before its rectangle is read.
        plane.Transform.LocalScale = Vector2.One;
        list.Add(("InfoPlane", RectOf(plane)));

        var growth = world.Find("eatProgress")!;
        list.Add(("eatProgress", Union(RectOf(growth), RectOf(growth.Child("Icon")!))));

        // room for a full row of six boost icons, centred where the bar starts
        var boosts = RectOf(world.Find("BoostUIMain")!).Center;
        var row = new Vector2(6 * OnBoostUIMain.IconStep, 50) * BoostBarBuilder.RowScale;
        list.Add(("boost row", new Rect(boosts.X - row.X / 2, boosts.Y - row.Y / 2, row.X, row.Y)));
        return list;
    }

    private static Rect RectOf(GameObject go) => go.GetComponent<UIRect>()!.ScreenRect;

    /// <summary>
    /// Gives the smallest rectangle around both, gap included: (0, 0, 10, 10) and (20, 5, 10, 10)
    /// give (0, 0, 30, 15).
    /// </summary>
    private static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new Rect(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }
}
