/*
 * Walks a lost match through its closing panels and checks the layout of each one at three screen
 * sizes, two upright and one wide. The test moves through the leave prompt, the revive popup, the
 * finish popup and the reward, waiting after each action so that the pieces have settled. Check
 * gathers the visible buttons and texts of a panel through Collect, then tests each against the
 * canvas and against the others.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Match;
using Myrmex.Tests.Game.Match;

namespace Myrmex.Tests.Game.Widgets;

public class EndScreenLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_end_screen_and_the_leave_prompt_keep_their_pieces_on_screen_and_apart(int width, int height)
    {
        var e = new EndArena();
        // Set before any panel is opened, so that they are laid out for this size.
        e.World.ScreenSize = new Vector2(width, height);
        e.GM.B_ExitMenu();
        e.Arena.Seconds(1f);
        Check(e.World, e.World.Find(ExitMenu.ObjectName)!);
        var screen = e.Lose();
        // Waits just past the delay, so that a decline option appearing late is measured along
        // with the rest.
        e.Arena.Seconds(OnGameFinished.DeclineDelay + 0.1f);
        Check(e.World, screen.GameObject, "RevivePopup");
        screen.B_NoRevive(null);
        e.Arena.Seconds(1f);
        Check(e.World, e.Screen!.finishPopup!);
        e.GM.EndGameRewardXXX();
        e.Arena.Step();
        Check(e.World, e.Screen!.finishPopup!);
    }

    // every button and text of a panel lies inside the screen, and no two of them cross
    private static void Check(World world, GameObject root, string? part = null)
    {
        // The limits come from the canvas and not from ScreenSize, because the pieces' rectangles
        // are compared in canvas units.
        var canvas = world.Find("CanvasUI")!.GetComponent<Canvas>()!.Size;
        var from = part is null ? root : Find(root, part)!;
        var pieces = new List<(string name, Rect rect)>();
        Collect(from, pieces);
        // Without this, a panel where nothing was found would pass both loops untested.
        Assert.NotEmpty(pieces);
        foreach (var (name, r) in pieces)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= canvas.X && r.Y + r.Height <= canvas.Y, $"{name} {r} leaves the {canvas} screen");
        // Starting j after i compares each pair once and never a piece with itself.
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(pieces[i].rect.Overlaps(pieces[j].rect), $"{pieces[i].name} {pieces[i].rect} crosses {pieces[j].name} {pieces[j].rect}");
    }

    // buttons count as one piece with their label; texts inside a button are skipped, and so are pieces put away
    // 9999 up until their turn comes
    private static void Collect(GameObject go, List<(string, Rect)> into)
    {
        foreach (var t in go.Transform.Children)
        {
            var child = t.GameObject;
            // Half of 9999 serves as the threshold, so a piece put away still counts as such when
            // its own offset shifts it somewhat. Skipping it drops its children too.
            if (child.Transform.LocalPosition.Y > 9999f / 2 || !child.Exists()) continue;
            var rect = child.GetComponent<UIRect>();
            if (rect is not null && (child.GetComponent<UIButton>() is not null || child.GetComponent<UIText>() is not null))
                into.Add((child.Name, rect.ScreenRect));
            if (child.GetComponent<UIButton>() is null) Collect(child, into);
        }
    }

    private static GameObject? Find(GameObject root, string name) => EndArena.Descendant(root, name);
}
