/*
 * Runs the real menu scene headless at many window sizes and checks the hill's geometry once the
 * camera rests at the colony. Each test gets its scene from AtColony, then turns buttons, world
 * labels and the gold bar into one coordinate system, window pixels with y down, so that boxes
 * from the interface canvas and from the world can be compared directly. Buttons pass through
 * ButtonPixels, world points through OnScreen, and label boxes through Labels, which estimates
 * their widths. The later tests drive the pointer, the focus ring and a change of window shape,
 * and count what following an unchanged window allocates.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Tests.Engine;
using Myrmex.Tests.Game.Menu;
using System.Numerics;

namespace Myrmex.Tests.Game.Colony;

/// <summary>The colony's rooms, labels and workers in windows of every shape, the camera resting at the colony.</summary>
[Collection(AllocationCounts.Name)]
public class ColonyLayoutTests
{
    /// <summary>
    /// Borrowed from the menu's layout test, so a window size added there is tried on the colony as
    /// well.
    /// </summary>
    public static TheoryData<int, int> Windows => MenuLayoutTests.Windows;

    /// <summary>
    /// Each key is the ending of both a "b_room_" button and a "room_" object. The sequence here is
    /// not the reading order, which the focus test works out from the buttons' positions.
    /// </summary>
    private static readonly string[] RoomKeys = { "leaves", "queen", "food", "laboratory", "transform", "feets", "daily", "shop", "reward" };

    /// <summary>
    /// The window size is set and given a frame before the menu goes down to the colony. Forty
    /// frames must be enough for the camera to arrive; the assertion on state 3 stops a test from
    /// measuring a hill still in motion.
    /// </summary>
    private static MenuFixture AtColony(int width, int height)
    {
        // Three saved workers, which the turned-window test counts again as three routes.
        var m = new MenuFixture(s => s.WriteInt(Myrmex.Game.Foundation.Keys.Queen, 3));
        m.World.ScreenSize = new Vector2(width, height);
        m.Step();
        m.Menu.MenuState(1);
        m.Step(40);
        Assert.Equal(3, m.Menu.anthill);
        return m;
    }

    /// <summary>A world point in window pixels, y down, for the menu's camera as it stands.</summary>
    private static Vector2 OnScreen(MenuFixture m, Vector2 world)
    {
        // The view is 20 world units high whatever the window, so only the height sets the scale.
        // In a 540x960 window a unit is 48 pixels, and a point one unit right of and one above the
        // camera lands at (318, 432).
        var camera = m.World.Find("Main Camera")!;
        float ppu = m.World.ScreenSize.Y / 20f;
        var d = world - camera.Transform.Position;
        return new Vector2(m.World.ScreenSize.X / 2f + d.X * ppu, m.World.ScreenSize.Y / 2f - d.Y * ppu);
    }

    private static Rect ButtonPixels(MenuFixture m, string room)
    {
        var rect = m.Any("b_room_" + room).GetComponent<UIRect>()!;
        float s = rect.Canvas!.Scale;
        // The flip needs the rectangle's upper edge, Y plus Height: at scale 1 in a window 960
        // high, a button at Y 100 with height 50 gets its top at 810.
        var r = rect.ScreenRect;
        // canvas units are y up from the bottom; window pixels y down from the top
        return new Rect(r.X * s, m.World.ScreenSize.Y - (r.Y + r.Height) * s, r.Width * s, r.Height * s);
    }

    // the bold face's advances, a little generous, as the menu's layout test has them
    private static float Estimate(string text, float size) =>
        text.Sum(c => char.IsWhiteSpace(c) || c is ',' or '.' ? 0.34f : char.IsLower(c) ? 0.64f : 0.74f) * size;

    /// <summary>Every world label of the hill (room names, levels, stocks) as the box its letters take, in window pixels.</summary>
    private static List<(string name, string room, Rect box, float letters)> Labels(MenuFixture m)
    {
        float ppu = m.World.ScreenSize.Y / 20f;
        var list = new List<(string, string, Rect, float)>();
        foreach (var go in m.World.Objects)
        {
            var text = go.GetComponent<TextMesh>();
            // Hidden or empty labels are left out, so they also drop out of the count the layout
            // test expects.
            if (text is null || go.IsDestroyed || !go.ActiveInHierarchy || text.Text.Length == 0) continue;
            var room = go.Transform.Parent?.GameObject.Name ?? "";
            // Only a label whose direct parent is a "room_" object counts; the rest of that name
            // ties the label to its button.
            if (!room.StartsWith("room_", StringComparison.Ordinal)) continue;
            // A character size of 0.36 in a window 960 high gives letters 17.28 pixels high. The
            // width is an estimate from the letters, and the box is centred on the label's
            // position.
            float h = text.CharacterSize * ppu, w = Estimate(text.Text, h);
            var c = OnScreen(m, go.Transform.Position);
            list.Add((go.Name, room["room_".Length..], new Rect(c.X - w / 2f, c.Y - h / 2f, w, h), h));
        }
        return list;
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the scaling.
    /// </summary>
    private static bool Inside(Rect r, Vector2 window) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= window.X + 0.5f && r.Y + r.Height <= window.Y + 0.5f;

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_room_and_its_labels_lie_inside_the_window_clear_of_the_other_rooms_and_of_the_gold_bar(int width, int height)
    {
        var m = AtColony(width, height);
        var window = m.World.ScreenSize;
        var gold = m.Any("GoldBar").GetComponent<UIRect>()!;
        float gs = gold.Canvas!.Scale;
        var goldPixels = new Rect(gold.ScreenRect.X * gs, window.Y - (gold.ScreenRect.Y + gold.ScreenRect.Height) * gs, gold.ScreenRect.Width * gs, gold.ScreenRect.Height * gs);

        var rooms = RoomKeys.Select(k => (key: k, px: ButtonPixels(m, k))).ToList();
        foreach (var (key, px) in rooms)
        {
            Assert.True(Inside(px, window), $"{width}x{height}: the {key} room {px} leaves the window");
            Assert.False(px.Overlaps(goldPixels), $"{width}x{height}: the {key} room {px} lies under the gold bar {goldPixels}");
        }
        for (int i = 0; i < rooms.Count; i++)
            for (int j = i + 1; j < rooms.Count; j++)
                Assert.False(rooms[i].px.Overlaps(rooms[j].px), $"{width}x{height}: the {rooms[i].key} room {rooms[i].px} overlaps the {rooms[j].key} room {rooms[j].px}");

        // The exact count, 18, keeps the loops below from passing merely because labels are
        // missing.
        var labels = Labels(m);
        // a name over every room, a level and a stock under each of the four that keep stocks, the daily reward's line
        Assert.Equal(9 + 4 * 2 + 1, labels.Count);
        // A label may lie on its own room, so only the other rooms' buttons are tested against it.
        foreach (var (name, room, box, _) in labels)
        {
            Assert.True(Inside(box, window), $"{width}x{height}: \"{name}\" {box} leaves the window");
            Assert.False(box.Overlaps(goldPixels), $"{width}x{height}: \"{name}\" {box} lies under the gold bar");
            foreach (var (key, px) in rooms)
                if (key != room) Assert.False(box.Overlaps(px), $"{width}x{height}: \"{name}\" {box} of the {room} room lies on the {key} room {px}");
        }
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
                Assert.False(labels[i].box.Overlaps(labels[j].box), $"{width}x{height}: \"{labels[i].name}\" {labels[i].box} overlaps \"{labels[j].name}\" {labels[j].box}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_labels_keep_the_letter_size_of_the_menus_texts_whatever_the_window(int width, int height)
    {
        var m = AtColony(width, height);
        // the phone's window draws a room's name 0.36 of its 48 pixels a unit high; the interface's canvases keep
        // their letters at that size, shrinking only in a window too small for their layout
        float expected = 0.36f * 48f * Canvas.PointScaleFor(new Vector2(width, height)) / Canvas.PortraitPoints;
        var names = Labels(m).Where(l => l.name.StartsWith("name_", StringComparison.Ordinal)).ToList();
        Assert.Equal(9, names.Count);
        // The 2 is a number of decimal places, not a tolerance of two pixels. A fixed character
        // size of 0.36 would fail here, since it grows from 17.28 pixels in a window 960 high to
        // 19.44 in one 1080 high.
        Assert.All(names, l => Assert.Equal(expected, l.letters, 2));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_press_on_each_room_opens_its_own_panel_and_Tab_walks_every_room_in_reading_order(int width, int height)
    {
        var m = AtColony(width, height);
        var colony = m.Menu.AHM!;
        var panels = new Dictionary<string, GameObject?>
        {
            ["leaves"] = colony.leavesRoom, ["queen"] = colony.queenRoom, ["food"] = colony.foodRoom, ["laboratory"] = colony.laboratoryRoom,
            ["transform"] = colony.transformRoom, ["feets"] = colony.feetsRoom, ["daily"] = colony.dailyRoom, ["shop"] = colony.shopRoom,
            ["reward"] = colony.dailyReward,
        };
        // Press and release each get their own frame, and the panel is closed again before the
        // next room is tried.
        foreach (var key in RoomKeys)
        {
            var c = ButtonPixels(m, key).Center;
            m.World.Input.SetPointer(true, c);
            m.Step();
            m.World.Input.SetPointer(false, c);
            m.Step();
            Assert.True(panels[key]!.ActiveInHierarchy, $"{width}x{height}: a press on the {key} room at {c} left its panel shut");
            colony.ButtonRoom(0);
            m.Step();
            Assert.False(panels[key]!.ActiveInHierarchy);
        }

        // the ring walks the rooms top row first, left to right, each once
        var order = RoomKeys.OrderBy(k => MathF.Round(ButtonPixels(m, k).Center.Y / 30f)).ThenBy(k => ButtonPixels(m, k).Center.X).ToList();
        var seen = new List<string>();
        m.World.Ui.Focus.FocusOn(null);
        // Stops that are not rooms are passed over and a room is noted only on its first visit.
        // The limit of 40 ends the walk if some room is never reached.
        for (int i = 0; i < 40 && seen.Count < RoomKeys.Length; i++)
        {
            m.World.Input.StepFocus(1);
            m.Step();
            var name = m.World.Ui.Focus.Current?.GameObject.Name ?? "";
            if (name.StartsWith("b_room_", StringComparison.Ordinal) && !seen.Contains(name["b_room_".Length..])) seen.Add(name["b_room_".Length..]);
        }
        // Compares sequence as well as membership. Rows come from rounding the centre's height
        // over 30: 400 and 404 pixels both give row 13, but 404 and 406 would fall into different
        // rows.
        Assert.Equal(order, seen);
    }

    [Fact]
    public void A_window_turned_on_its_side_lays_the_hill_out_anew_and_the_workers_and_buttons_follow_their_rooms()
    {
        var m = AtColony(540, 960);
        var layout = m.World.Find(Anthill.ObjectName)!.GetComponent<ColonyLayout>()!;
        Assert.Equal(ColonyGrid.Shape.Upright, layout.Grid.Kind);
        var leavesBefore = m.World.Find("room_leaves")!.Transform.Position;

        m.World.ScreenSize = new Vector2(1920, 1080);
        m.Step(2);
        Assert.Equal(ColonyGrid.Shape.Wide, layout.Grid.Kind);
        var leaves = m.World.Find("room_leaves")!.Transform.Position;
        Assert.NotEqual(leavesBefore, leaves);
        // the room's button sits on the room where it lies now
        var button = ButtonPixels(m, "leaves").Center;
        Assert.True(Vector2.Distance(button, OnScreen(m, leaves)) < 20f, $"the leaves room's button at {button}, the room at {OnScreen(m, leaves)}");
        // every worker's round starts on the leaves room's floor where it lies now
        var colony = m.Menu.AHM!;
        var routes = Enumerable.Range(0, colony.Transform.ChildCount)
            .Select(i => colony.Transform.GetChild(i).GameObject.GetComponentInChildren<WorkerRoute>()).Where(r => r is not null).ToList();
        Assert.Equal(3, routes.Count);
        // Route points are compared relative to the colony object, so its position is taken off
        // the room's world position first.
        var home = leaves - colony.Transform.Position;
        foreach (var route in routes)
            Assert.True(Vector2.Distance(route!.Path[0], home) < ColonyGrid.ChamberSize.X / 2f, $"a worker's round starts at {route.Path[0]}, the leaves room lies at {home}");
        // a new worker too
        var born = colony.CreateWorker(WorkerState.New)!.GetComponentInChildren<WorkerRoute>()!;
        Assert.True(Vector2.Distance(born.Path[0], home) < ColonyGrid.ChamberSize.X / 2f);

        // and back upright, the phone's grid as it was
        m.World.ScreenSize = new Vector2(540, 960);
        // Exact equality: going wide and back must give the same coordinates, with no drift
        // carried over from the earlier layout.
        m.Step(2);
        Assert.Equal(leavesBefore, m.World.Find("room_leaves")!.Transform.Position);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void Following_the_window_makes_nothing_while_its_shape_stays(int width, int height)
    {
        var m = AtColony(width, height);
        var layout = m.World.Find(Anthill.ObjectName)!.GetComponent<ColonyLayout>()!;
        // One call beforehand settles the layout for this window, so the 600 counted calls meet an
        // unchanged shape and must allocate nothing.
        layout.Follow();
        Assert.Equal(0, AllocationCounts.Counted(() => { for (int i = 0; i < 600; i++) layout.Follow(); }));
    }
}
