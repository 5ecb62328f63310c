using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

/// <summary>
/// The interface's modal layer over a small screen: a "Play" and a "Gear" button (the gear on a canvas above the
/// game's, as the desktop's is), a screen component that records the Enter and Back it reads, and a modal "Prompt"
/// (a full-screen dim with "Go", "Stay" and "b_close") that can open over them, with a second "Over" modal above it.
/// </summary>
public class ModalLayerTests
{
    private sealed class Screen
    {
        public World W = null!;
        public readonly Dictionary<string, UIButton> Buttons = new();
        public readonly List<string> Pressed = new();
        public readonly List<string> Keys = new();
        public UIModal Prompt = null!, Over = null!;
    }

    private sealed class KeyReader : Component
    {
        public List<string> Seen = null!;
        public override void Update()
        {
            if (World.Input.EnterPressed) Seen.Add("enter");
            if (World.Input.BackPressed) Seen.Add("back");
        }
    }

    // 540x960 window, canvas scale 0.5: canvas (x, y) from the centre is pixel (270 + x / 2, 480 - y / 2)
    private static Vector2 Pixel(float x, float y) => new(270 + x / 2, 480 - y / 2);

    private static Screen Build()
    {
        var s = new Screen();
        s.W = TestWorld.WithScene(world =>
        {
            var canvas = world.Create("Canvas");
            canvas.AddComponent<Canvas>();
            Add(s, world, canvas, "Play", 0, -600);
            var top = world.Create("TopCanvas");
            top.AddComponent<Canvas>().SortingOrder = 100;
            Add(s, world, top, "Gear", 400, 800);

            s.Prompt = Modal(s, world, canvas, "Prompt", ("Stay", -250, 0), ("Go", 250, 0), ("b_close", 400, 700));
            s.Prompt.DefaultButton = s.Buttons["Go"];
            s.Over = Modal(s, world, canvas, "Over", ("Yes", 0, 300), ("No", 0, -300));
            world.Create("ScreenKeys").AddComponent<KeyReader>().Seen = s.Keys;
        });
        s.W.Ui.BackButtons.Add("b_close");
        return s;
    }

    private static UIModal Modal(Screen s, World w, GameObject canvas, string name, params (string name, float x, float y)[] buttons)
    {
        var root = w.Create(name, canvas);
        var rect = root.AddComponent<UIRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.Size) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        root.AddComponent<UIImage>();
        foreach (var (b, x, y) in buttons)
            Add(s, w, root, b, x, y).AddListener(b == "b_close" ? () => root.SetActive(false) : () => { });
        var modal = root.AddComponent<UIModal>();
        root.SetActive(false);
        return modal;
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

    private static void Frame(Screen s, Action<InputState>? keys = null)
    {
        keys?.Invoke(s.W.Input);
        s.W.Tick(1f / 60f);
    }

    private static void Click(Screen s, Vector2 at)
    {
        s.W.Input.SetPointer(true, at);
        s.W.Tick(1f / 60f);
        s.W.Input.SetPointer(false, at);
        s.W.Tick(1f / 60f);
    }

    private static string? Ring(Screen s) => s.W.Ui.Focus.Current?.GameObject.Name;

    [Fact]
    public void A_press_behind_the_modal_or_on_a_canvas_above_it_does_nothing_and_its_own_buttons_work()
    {
        var s = Build();
        Frame(s);
        Click(s, Pixel(0, -600));
        Assert.Equal(new[] { "Play" }, s.Pressed);
        s.Pressed.Clear();

        s.Prompt.Open();
        Frame(s);
        Click(s, Pixel(0, -600));   // the play button, under the dim
        Click(s, Pixel(400, 800));  // the gear, on a canvas drawn over the modal
        Assert.Empty(s.Pressed);
        // a press on nothing of the modal's still lands on it, so nothing behind steers either
        Assert.Same(s.Prompt.GetComponent<UIRect>(), s.W.Ui.HitTest(Pixel(0, -600)));
        Click(s, Pixel(250, 0));
        Assert.Equal(new[] { "Go" }, s.Pressed);

        s.Prompt.Close();
        Frame(s);
        Click(s, Pixel(400, 800));
        Assert.Equal(new[] { "Go", "Gear" }, s.Pressed);
    }

    [Fact]
    public void The_ring_enters_on_the_main_button_walks_only_the_modal_and_returns_where_it_was()
    {
        var s = Build();
        Frame(s);
        s.W.Ui.Focus.FocusOn(s.Buttons["Gear"]);
        Frame(s, k => k.PressBack()); // no modal: the screen's Back
        s.Prompt.Open();
        // a modal opened during a frame takes the ring before that frame is drawn
        Frame(s);
        Assert.Equal("Go", Ring(s));
        Assert.Same(s.Buttons["Go"], s.W.Ui.Focus.Shown);
        var seen = new List<string?>();
        for (int i = 0; i < 4; i++) { Frame(s, k => k.StepFocus(1)); seen.Add(Ring(s)); }
        // reading order, top row first (the close at the top right, then Stay and Go), round again from Go; never the gear or Play
        Assert.Equal(new[] { "b_close", "Stay", "Go", "b_close" }, seen);

        s.Prompt.Close();
        Frame(s);
        Assert.Equal("Gear", Ring(s));
        Assert.True(s.W.Ui.Focus.Visible);
    }

    [Fact]
    public void Enter_and_Back_act_on_the_modal_s_own_buttons_and_the_screen_behind_reads_neither()
    {
        var s = Build();
        Frame(s);
        s.Prompt.Open();
        Frame(s);
        // the ring hidden (a mouse player): Enter is the modal's main button
        Frame(s, k => k.PressEnter());
        Assert.Equal(new[] { "Go" }, s.Pressed);
        // with the ring shown, Enter presses the ring's button
        Frame(s, k => k.StepFocus(-1));
        Assert.Equal("Stay", Ring(s));
        Frame(s, k => k.PressEnter());
        Assert.Equal(new[] { "Go", "Stay" }, s.Pressed);
        // Back presses the modal's close button, which closes it
        Frame(s, k => k.PressBack());
        Assert.False(s.Prompt.IsOpen);
        Assert.Equal("b_close", s.Pressed[^1]);
        Assert.Empty(s.Keys);
        // once it is closed the keys are the screen's again
        Frame(s, k => k.PressBack());
        Assert.Equal(new[] { "back" }, s.Keys);
    }

    [Fact]
    public void A_modal_without_a_close_or_a_main_button_swallows_Back_and_Enter_and_one_that_leaves_them_to_the_screen_does_not()
    {
        var s = Build();
        Frame(s);
        s.Over.Open();
        Frame(s);
        Frame(s, k => k.PressBack());
        Frame(s, k => k.PressEnter());
        Assert.True(s.Over.IsOpen);
        Assert.Empty(s.Keys);
        Assert.Empty(s.Pressed);

        s.Over.KeysToScreen = true;
        Frame(s, k => k.PressBack());
        Frame(s, k => k.PressEnter());
        Assert.Equal(new[] { "back", "enter" }, s.Keys);
    }

    [Fact]
    public void A_modal_over_a_modal_owns_the_screen_until_it_closes_and_the_ring_goes_back_into_the_one_below()
    {
        var s = Build();
        Frame(s, k => k.StepFocus(1));
        s.Prompt.Open();
        Frame(s);
        Frame(s, k => k.StepFocus(-1)); // Stay
        s.Over.Open();
        Frame(s);
        Assert.Same(s.Over, s.W.Ui.TopModal);
        Assert.Equal("Yes", Ring(s));
        Click(s, Pixel(-250, 0)); // Stay, under the top modal
        Assert.Empty(s.Pressed);
        s.Over.Close();
        Frame(s);
        Assert.Same(s.Prompt, s.W.Ui.TopModal);
        Assert.Equal("Stay", Ring(s));
    }

    [Fact]
    public void The_ring_is_drawn_only_on_a_button_on_the_screen_that_the_pointer_reaches()
    {
        var s = Build();
        Frame(s);
        s.W.Ui.Focus.FocusOn(s.Buttons["Play"]);
        Frame(s);
        Assert.Same(s.Buttons["Play"], s.W.Ui.Focus.Shown);
        // hidden the game's way, 9999 units up: still switched on, but off the screen
        s.Buttons["Play"].Transform.LocalPosition += new Vector2(0, 9999);
        Frame(s);
        Assert.Null(s.W.Ui.Focus.Shown);
    }

    [Fact]
    public void Opening_and_closing_are_told_once_each_in_order()
    {
        var s = Build();
        var told = new List<string>();
        s.Prompt.Opened += m => told.Add("opened " + m.GameObject.Name);
        s.Prompt.Closed += m => told.Add("closed " + m.GameObject.Name);
        s.W.Ui.ModalShown += m => told.Add("shown " + m.GameObject.Name);
        Frame(s);
        s.Prompt.Open();
        s.Prompt.Open();
        Frame(s);
        s.Prompt.Close();
        Frame(s);
        Assert.Equal(new[] { "opened Prompt", "shown Prompt", "closed Prompt" }, told);
    }
}
