/*
 * Lays out the menu and the colony at each window size in Windows and checks the result by
 * comparing rectangles, without drawing anything. Menu loads the scene with a long gold balance,
 * then sets the window size and runs one frame, and the tests read the rectangles after that. Two
 * units are in use: Pixels gives window pixels for the button test, while RectOf, Children and
 * Check stay in canvas units. Text width is judged by Estimate from the kinds of letters. The
 * bonus row test loads its own fixture and keeps that world's initial window size.
 */
using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Tests.Game.Menu;

public class MenuLayoutTests
{
    // the bold face's advances as shares of the font size, a little generous: capitals and digits, small letters,
    // spaces and the marks that group digits
    private static float Estimate(string text, float size) =>
        text.Sum(c => char.IsWhiteSpace(c) || c is ',' or '.' ? 0.34f : char.IsLower(c) ? 0.64f : 0.74f) * size;

    /// <summary>Every shape of window from a tall phone's to 21:9, a square one, and sizes either side of the portrait one.</summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 }, { 720, 1280 }, { 1080, 1920 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 800, 800 },
    };

    /// <summary>Every panel, card and prompt of the menu and the colony, by the name of the piece that is switched on to show it.</summary>
    public static readonly string[] Panels =
    {
        "UpgradeMenu", "ShopMenu", "CheatMenu", "QuitPrompt",
        "leavesRoom", "foodRoom", "feetsRoom", "queenRoom", "laboratoryRoom", "transformRoom", "dailyRoom", "shopRoom", "dailyReward",
    };

    /// <summary>
    /// Buttons are compared in window pixels, so the limits are the width and height of the row
    /// itself. Each panel is switched on directly instead of through the menu's states, so other
    /// panels may be showing too; that does no harm, as only buttons under the panel's root are
    /// gathered.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_button_of_every_panel_lies_inside_the_window_and_on_no_other(int width, int height)
    {
        var m = Menu(width, height);
        foreach (var panel in Panels)
        {
            var root = m.Any(panel);
            root.SetActive(true);
            m.Step();
            var buttons = m.World.Objects
                .Where(go => go.ActiveInHierarchy && !go.IsDestroyed && go.GetComponent<UIButton>() is not null && Under(go, root))
                .Select(go => (go, px: Pixels(go))).ToList();
            // Without this an empty list would pass both checks below. It also fails when the
            // panel hangs under a parent that is switched off, since none of its buttons would
            // then be active in the hierarchy.
            Assert.NotEmpty(buttons);
            // Half a pixel of slack absorbs the rounding that comes from multiplying by the canvas
            // scale.
            foreach (var (go, r) in buttons)
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                    $"{panel}: {go.Name} {r} leaves the {width}x{height} window");
            for (int i = 0; i < buttons.Count; i++)
                for (int j = i + 1; j < buttons.Count; j++)
                {
                    // A button nested in another covers part of it by design, so such pairs are
                    // passed over, whichever of the two is the outer one.
                    if (Under(buttons[i].go, buttons[j].go) || Under(buttons[j].go, buttons[i].go)) continue;
                    Assert.False(buttons[i].px.Overlaps(buttons[j].px), $"{panel}: {buttons[i].go.Name} {buttons[i].px} overlaps {buttons[j].go.Name} {buttons[j].px}");
                }
            root.SetActive(false);
        }
    }

    /// <summary>
    /// Climbs from the object itself, so an object counts as under itself as well as under each of
    /// its ancestors.
    /// </summary>
    private static bool Under(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent) if (t.GameObject == root) return true;
        return false;
    }

    /// <summary>A piece's rectangle in window pixels.</summary>
    private static Rect Pixels(GameObject go)
    {
        var rect = go.GetComponent<UIRect>()!;
        // ScreenRect is in canvas units; at a scale of 1.5, a piece 100 units from the left starts
        // at pixel 150.
        float s = rect.Canvas!.Scale;
        var r = rect.ScreenRect;
        return new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_main_menu_pieces_keep_clear_of_each_other_and_inside_the_window(int width, int height)
    {
        var m = Menu(width, height);
        var main = m.Any("MainMenu");
        var pieces = Children(main);
        // Children lists direct children only, so the gold bar, which is not one of MainMenu's, is
        // added by hand to be compared with them.
        pieces.Add(("GoldBar", RectOf(m.Any("GoldBar"))));
        Check(m, pieces);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_upgrade_shop_and_quit_panels_keep_their_pieces_apart(int width, int height)
    {
        var m = Menu(width, height);
        foreach (var panel in new[] { "UpgradeMenu", "ShopMenu", "CheatMenu", "QuitPrompt" })
        {
            // The card is read while its panel may be closed: rectangles are taken from hidden
            // pieces too, so nothing has to be opened here.
            var card = m.Any(panel).Child("card")!;
            Check(m, new() { ("GoldBar", RectOf(m.Any("GoldBar"))), (panel + " card", RectOf(card)) });
            Check(m, Children(card));
        }
        for (int i = 1; i <= 3; i++) Check(m, Children(m.Any("item_up_" + i)));

        // the colour buttons fill the transformation room's strip without touching or leaving it
        var strip = m.Menu.AHM!.transformRoom!.Child("colours")!;
        var buttons = Children(strip);
        // One button for each skin colour; this also keeps the checks below from passing on an
        // empty strip.
        Assert.Equal(Myrmex.Game.Content.ArenaTuning.SkinColors.Length, buttons.Count);
        Check(m, buttons);
        var box = RectOf(strip);
        Assert.All(buttons, b => Assert.True(b.rect.X >= box.X && b.rect.X + b.rect.Width <= box.X + box.Width, $"{b.name} {b.rect} leaves {box}"));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_label_fits_its_box(int width, int height)
    {
        var m = Menu(width, height);
        // Goes through hidden labels as well, so the closed panels are covered without being
        // opened. Empty texts are skipped, as they need no room.
        foreach (var go in m.World.Objects)
        {
            var text = go.GetComponent<UIText>();
            var rect = go.GetComponent<UIRect>();
            if (text is null || rect is null || text.Text.Length == 0) continue;
            var r = rect.ScreenRect;
            // "Play" at size 40 comes to (0.74 + 3 × 0.64) × 40, about 106 units. The whole text
            // is summed as a single line.
            float needed = Estimate(text.Text, text.FontSize);
            Assert.True(needed <= r.Width + 1f, $"\"{text.Text}\" ({go.Name}) needs about {needed:F0} of {r.Width:F0}");
            Assert.True(text.FontSize <= r.Height * 1.05f, $"\"{text.Text}\" ({go.Name}) is {text.FontSize} high in {r.Height:F0}");
        }
        // the longest name the field takes, in the field's own letters
        var field = m.Any("InputField").Child("Text")!;
        // One capital, eleven small letters and four digits add up to 10.74 times the font size.
        Assert.True(Estimate("Playerplayer9999", field.GetComponent<UIText>()!.FontSize) <= field.GetComponent<UIRect>()!.ScreenRect.Width);
    }

    [Theory]
    [InlineData(0)]   // no match played yet: no bonus ants, free gold alone on its row
    [InlineData(1)]
    public void The_bonus_row_is_centred_on_the_menu_whichever_buttons_it_shows(int matches)
    {
        var m = new MenuFixture(s => s.WriteInt(Myrmex.Game.Foundation.Keys.LevelCount, matches));
        m.Step();
        var main = RectOf(m.Any("MainMenu"));
        // A button may be missing altogether or merely switched off, so both cases are filtered
        // out before the count.
        var shown = new[] { "BonusSpider", "b_free_gold" }
            .Select(n => m.World.Objects.FirstOrDefault(go => go.Name == n && !go.IsDestroyed && !go.PendingDestroy))
            .Where(go => go is not null && go.ActiveInHierarchy).Select(go => RectOf(go!)).ToList();
        Assert.Equal(matches == 0 ? 1 : 2, shown.Count);
        float left = shown.Min(r => r.X), right = shown.Max(r => r.X + r.Width);
        // The middle of the whole span is compared, not each button: pieces at 100 to 300 and 320
        // to 520 have their middle at 310. One unit of difference is allowed.
        Assert.Equal(main.X + main.Width / 2f, (left + right) / 2f, 1f);
    }

    private static MenuFixture Menu(int width, int height)
    {
        // a match played (the bonus-spider button shows) and the longest balance the display takes
        var m = new MenuFixture(s => { s.WriteInt(Myrmex.Game.Foundation.Keys.LevelCount, 1); s.WriteInt(Myrmex.Game.Foundation.Keys.Gold, 99_999_999); });
        // The scene was loaded at another size, so a frame has to run after this before any
        // rectangle is read.
        m.World.ScreenSize = new Vector2(width, height);
        m.Step();
        return m;
    }

    private static List<(string name, Rect rect)> Children(GameObject parent)
    {
        var list = new List<(string, Rect)>();
        foreach (var child in parent.Transform.Children)
        {
            // Children without a UIRect have no place in the layout and are left out; whether a
            // child is switched on is not asked.
            var rect = child.GameObject.GetComponent<UIRect>();
            if (rect is not null) list.Add((child.GameObject.Name, rect.ScreenRect));
        }
        return list;
    }

    /// <summary>
    /// Demands that every piece lies wholly on the canvas, with no slack, and that no two overlap.
    /// Each pair is compared once. Don't pass a piece together with its own container: they would
    /// count as overlapping.
    /// </summary>
    private static void Check(MenuFixture m, List<(string name, Rect rect)> pieces)
    {
        var canvas = m.Any("Canvas").GetComponent<Canvas>()!.Size;
        foreach (var (name, r) in pieces)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= canvas.X && r.Y + r.Height <= canvas.Y, $"{name} {r} leaves the {canvas} screen");
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(pieces[i].rect.Overlaps(pieces[j].rect), $"{pieces[i].name} {pieces[i].rect} overlaps {pieces[j].name} {pieces[j].rect}");
    }

    private static Rect RectOf(GameObject go) => go.GetComponent<UIRect>()!.ScreenRect;
}
