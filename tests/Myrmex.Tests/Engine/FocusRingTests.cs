using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class FocusRingTests
{
    // a screen of five buttons in two rows; a panel (a full-screen blocker with two buttons of its own) can open over it
    private sealed class Screen
    {
        public World W = null!;
        public readonly Dictionary<string, UIButton> Buttons = new();
        public GameObject Panel = null!;
        public readonly List<string> Pressed = new();
    }

    private static Screen Build()
    {
        var s = new Screen();
        s.W = TestWorld.WithScene(world =>
        {
            var canvas = world.Create("Canvas");
            canvas.AddComponent<Canvas>();
            // canvas units, y up: the top row at y = 500, the bottom row at y = -200
            Add(s, world, canvas, "TopLeft", -300, 500);
            Add(s, world, canvas, "TopMid", 0, 500);
            Add(s, world, canvas, "TopRight", 300, 500);
            Add(s, world, canvas, "Low", -150, -200);
            Add(s, world, canvas, "Off", 150, -200).Interactable = false;
            s.Panel = world.Create("Panel", canvas);
            s.Panel.AddComponent<UIRect>().Size = new Vector2(1080, 1920);
            s.Panel.AddComponent<UIImage>();
            Add(s, world, s.Panel, "Yes", -200, 0);
            Add(s, world, s.Panel, "No", 200, 0);
            s.Panel.SetActive(false);
        });
        return s;
    }

    private static UIButton Add(Screen s, World w, GameObject parent, string name, float x, float y)
    {
        var go = w.Create(name, parent);
        go.AddComponent<UIRect>().Size = new Vector2(200, 120);
        go.AddComponent<UIImage>();
        go.Transform.LocalPosition = new Vector2(x, y);
        var b = go.AddComponent<UIButton>();
        b.AddListener(() => s.Pressed.Add(name));
        s.Buttons[name] = b;
        return b;
    }

    private static void Frame(World w, Action<InputState>? keys = null)
    {
        keys?.Invoke(w.Input);
        w.Tick(1f / 60f);
    }

    private static string? Current(Screen s) => s.W.Ui.Focus.Current?.GameObject.Name;

    [Fact]
    public void Tab_walks_the_usable_buttons_in_reading_order_and_wraps_both_ways()
    {
        var s = Build();
        Frame(s.W);
        var seen = new List<string?>();
        for (int i = 0; i < 5; i++) { Frame(s.W, k => k.StepFocus(1)); seen.Add(Current(s)); }
        // the disabled button is never focused
        Assert.Equal(new[] { "TopLeft", "TopMid", "TopRight", "Low", "TopLeft" }, seen);
        Frame(s.W, k => k.StepFocus(-1));
        Assert.Equal("Low", Current(s));
        Assert.True(s.W.Ui.Focus.Visible);
    }

    [Theory]
    [InlineData("TopLeft", 1, 0, "TopMid")]
    [InlineData("TopMid", 0, -1, "Low")]      // down goes to the row below, to the nearest one
    [InlineData("Low", 0, 1, "TopLeft")]      // up from the low left button: the one straight above wins
    [InlineData("TopRight", 1, 0, "TopRight")] // nothing further right: the ring stays
    public void An_arrow_moves_the_ring_to_the_nearest_button_that_way(string from, int dx, int dy, string to)
    {
        var s = Build();
        Frame(s.W);
        s.W.Ui.Focus.FocusOn(s.Buttons[from]);
        Frame(s.W, k => k.MoveFocus(new Vector2(dx, dy)));
        Assert.Equal(to, Current(s));
    }

    [Fact]
    public void Enter_or_space_presses_the_focused_button_and_the_screen_does_not_also_get_the_enter()
    {
        var s = Build();
        Frame(s.W);
        Frame(s.W, k => k.StepFocus(1));
        Frame(s.W, k => k.StepFocus(1));
        bool enterSeenAfter = true;
        Frame(s.W, k => k.PressEnter());
        enterSeenAfter = s.W.Input.EnterPressed;
        Frame(s.W, k => k.PressActivate());
        Assert.Equal(new[] { "TopMid", "TopMid" }, s.Pressed);
        Assert.False(enterSeenAfter);
    }

    [Fact]
    public void Enter_without_the_ring_showing_is_left_to_the_screen()
    {
        var s = Build();
        Frame(s.W);
        s.W.Ui.Focus.FocusOn(s.Buttons["TopMid"]);
        // the mouse moving hides the ring; the Enter is then the screen's own
        s.W.Input.SetPointer(false, new Vector2(10, 10));
        Frame(s.W, k => k.PressEnter());
        Assert.False(s.W.Ui.Focus.Visible);
        Assert.Empty(s.Pressed);
    }

    [Fact]
    public void A_panel_over_the_screen_keeps_the_ring_to_its_own_buttons_and_it_comes_back_when_the_panel_closes()
    {
        var s = Build();
        Frame(s.W);
        Frame(s.W, k => k.StepFocus(1));
        s.Panel.SetActive(true);
        Frame(s.W);
        // the focused button now lies under the panel: Enter does not press it through the panel
        Frame(s.W, k => k.PressEnter());
        Assert.Empty(s.Pressed);
        var seen = new List<string?>();
        for (int i = 0; i < 3; i++) { Frame(s.W, k => k.StepFocus(1)); seen.Add(Current(s)); }
        Assert.Equal(new[] { "Yes", "No", "Yes" }, seen);
        s.Panel.SetActive(false);
        Frame(s.W);
        Assert.Equal("TopLeft", Current(s));
        Assert.True(s.W.Ui.Focus.Visible);
    }

    [Fact]
    public void A_button_turned_off_loses_the_ring_and_is_not_pressed()
    {
        var s = Build();
        Frame(s.W);
        s.W.Ui.Focus.FocusOn(s.Buttons["Low"]);
        s.Buttons["Low"].Interactable = false;
        Frame(s.W, k => k.PressEnter());
        Assert.DoesNotContain("Low", s.Pressed);
        Assert.NotEqual("Low", Current(s));
    }

    [Fact]
    public void The_mouse_over_a_button_lights_it_and_a_disabled_one_stays_unlit()
    {
        var s = Build();
        // canvas (-300, 500) from the centre is pixel (270 - 150, 480 - 250)
        s.W.Input.SetPointer(false, new Vector2(120, 230));
        Frame(s.W);
        Assert.Same(s.Buttons["TopLeft"], s.W.Ui.Hovered);
        s.W.Input.SetPointer(false, new Vector2(270 + 75, 480 + 100));
        Frame(s.W);
        Assert.Null(s.W.Ui.Hovered);
    }
}

public class BackKeyTests
{
    [Fact]
    public void Back_closes_the_top_panel_by_its_own_close_button_and_the_screen_behind_never_reads_it()
    {
        GameObject under = null!, over = null!;
        var backsSeen = new List<bool>();
        var w = TestWorld.WithScene(world =>
        {
            var canvas = world.Create("Canvas");
            canvas.AddComponent<Canvas>();
            under = Panel(world, canvas, "Under", 200);
            over = Panel(world, canvas, "Over", 0);
            world.Create("Screen").AddComponent<BackReader>().Seen = backsSeen;
        });
        w.Ui.BackButtons.Add("b_close");
        w.Tick(1f / 60f);
        w.Input.PressBack();
        w.Tick(1f / 60f);
        Assert.False(over.ActiveSelf);
        Assert.True(under.ActiveSelf);  // only the one in front
        w.Input.PressBack();
        w.Tick(1f / 60f);
        Assert.False(under.ActiveSelf);
        w.Input.PressBack();
        w.Tick(1f / 60f);
        // the screen's own Back only once no panel is left to close
        Assert.Equal(new[] { false, false, true }, backsSeen.Where((_, i) => i > 0).ToArray());
    }

    private static GameObject Panel(World w, GameObject canvas, string name, float x)
    {
        var panel = w.Create(name, canvas);
        panel.AddComponent<UIRect>().Size = new Vector2(800, 800);
        panel.AddComponent<UIImage>();
        panel.Transform.LocalPosition = new Vector2(x, 0);
        var close = w.Create("b_close", panel);
        close.AddComponent<UIRect>().Size = new Vector2(100, 100);
        close.Transform.LocalPosition = new Vector2(300, 300);
        close.AddComponent<UIButton>().AddListener(() => panel.SetActive(false));
        return panel;
    }

    private sealed class BackReader : Component
    {
        public List<bool> Seen = null!;
        public override void Update() => Seen.Add(World.Input.BackPressed);
    }
}
