/*
 * Tests PanelEase in two ways. Pointer tests run it inside a MotionLayer stepped after each world
 * tick, so presses and drawing advance together; timing tests hold a PanelEase alone and hand it
 * times, to land just before, on and after the ends of the 0.2 s ease in and the 0.15 s ease out.
 * Scene gives a closed panel with one button, Closing an open panel lying over another button. An
 * ease used alone must Follow the world before the panel opens or closes, since nothing else tells
 * it of the panel.
 */
using System.Numerics;
using Myrmex.Desktop.Motion;
using Myrmex.Engine;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop.Motion;

/// <summary>
/// A panel's ease as it opens and as it closes: drawn only, so its buttons are where they will be from the first
/// frame, and a closing panel takes nothing while its last look fades.
/// </summary>
public class PanelEaseTests
{
    private const float Frame = 1f / 60f;

    private static (World World, UIModal Panel, UIButton Button, List<int> Presses) Scene()
    {
        var presses = new List<int>();
        var world = TestWorld.WithScene(w =>
        {
            var canvas = w.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = w.Create("Panel", canvas);
            var rect = panel.AddComponent<UIRect>();
            rect.Size = new Vector2(800, 600);
            panel.AddComponent<UIImage>();
            panel.AddComponent<UIModal>();
            var b = w.Create("b_ok", panel);
            var br = b.AddComponent<UIRect>();
            br.Size = new Vector2(300, 120);
            b.Transform.LocalPosition = new Vector2(0, -150);
            b.AddComponent<UIImage>();
            b.AddComponent<UIButton>().AddListener(() => presses.Add(1));
            // The panel starts closed, so that Open in a test is what begins the ease.
            panel.SetActive(false);
        });
        world.ScreenSize = new Vector2(540, 960);
        var p = world.Objects.First(o => o.Name == "Panel");
        var button = world.Objects.First(o => o.Name == "b_ok").GetComponent<UIButton>()!;
        return (world, p.GetComponent<UIModal>()!, button, presses);
    }

    [Fact]
    public void While_a_panel_eases_in_its_button_stands_where_it_settles_and_takes_a_press_there()
    {
        var (world, panel, button, presses) = Scene();
        var motion = new MotionLayer();
        // The layer is stepped before the panel opens, so it already follows the world when Open
        // comes.
        motion.Step(world);
        world.Tick(Frame);
        motion.Step(world);
        panel.Open();
        world.Tick(Frame);
        motion.Step(world);
        // Taken one frame after opening and compared again at the end: the two must be equal, so
        // the ease may not touch the layout.
        var easing = button.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(motion.Panels.Progress(panel) < 1f);
        // pressed in its middle halfway through the ease
        var rect = button.GetComponent<UIRect>()!;
        float scale = rect.Canvas!.Scale;
        // Canvas units times scale give pixels, and the window's height minus that turns the
        // rect's downward y into the pointer's upward y.
        var middle = new Vector2((easing.X + easing.Width / 2) * scale, world.ScreenSize.Y - (easing.Y + easing.Height / 2) * scale);
        world.Input.SetPointer(true, middle);
        world.Tick(Frame);
        world.Input.SetPointer(false, middle);
        world.Tick(Frame);
        motion.Step(world);
        Assert.Single(presses);
        // Thirty frames are 0.5 s, well past the 0.2 s of the ease.
        for (int i = 0; i < 30; i++) { world.Tick(Frame); motion.Step(world); }
        Assert.Equal(1f, motion.Panels.Progress(panel));
        Assert.Equal(easing, rect.ScreenRect);
    }

    [Theory]
    [InlineData(0.19f, false)]
    [InlineData(0.2f, true)]    // settled exactly at its time
    [InlineData(0.21f, true)]
    public void A_panel_has_eased_in_by_its_time_and_shows_at_once_with_reduced_motion(float after, bool settled)
    {
        var (world, panel, _, _) = Scene();
        var ease = new PanelEase();
        ease.Follow(world);
        ease.Step(5f);
        panel.Open();
        // The ease has to count from 5, the time of the last Step before Open. In floats 5 + 0.2
        // is about 5.1999998, so a plain difference from 5 falls just short of 0.2; the case
        // settled exactly at its time therefore also needs that rounding to be allowed for.
        ease.Step(5f + after);
        Assert.Equal(settled, ease.Progress(panel) == 1f);
        ease.Off = true;
        // Holds for the 0.19 case too, where the panel was still easing a line earlier.
        Assert.Equal(1f, ease.Progress(panel));
    }

    // a panel whose OK closes it, over a button of the screen behind at the very same place
    private static (World World, UIModal Panel, Vector2 Ok, List<string> Presses) Closing()
    {
        var presses = new List<string>();
        // Declared out here because the OK button's listener closes over it; it is set while the
        // scene is built, long before a press can read it.
        UIModal? modal = null;
        var world = TestWorld.WithScene(w =>
        {
            var screen = w.Create("Screen");
            screen.AddComponent<Canvas>();
            var behind = w.Create("b_behind", screen);
            behind.AddComponent<UIRect>().Size = new Vector2(300, 120);
            behind.Transform.LocalPosition = new Vector2(0, -150);
            behind.AddComponent<UIImage>();
            behind.AddComponent<UIButton>().AddListener(() => presses.Add("behind"));
            var over = w.Create("Over");
            // The higher order puts this canvas in front, so the open panel gets the press
            // although b_behind has the same size and place.
            over.AddComponent<Canvas>().SortingOrder = 10;
            var panel = w.Create("Panel", over);
            panel.AddComponent<UIRect>().Size = new Vector2(800, 600);
            panel.AddComponent<UIImage>();
            modal = panel.AddComponent<UIModal>();
            var ok = w.Create("b_ok", panel);
            ok.AddComponent<UIRect>().Size = new Vector2(300, 120);
            ok.Transform.LocalPosition = new Vector2(0, -150);
            ok.AddComponent<UIImage>();
            ok.AddComponent<UIButton>().AddListener(() => { presses.Add("ok"); modal!.Close(); });
        });
        world.ScreenSize = new Vector2(540, 960);
        var rect = world.Objects.First(o => o.Name == "b_ok").GetComponent<UIRect>()!;
        // A tick after the window's size is set, so that the rect and scale read below belong to
        // that size.
        world.Tick(Frame);
        var r = rect.ScreenRect;
        float scale = rect.Canvas!.Scale;
        var middle = new Vector2((r.X + r.Width / 2) * scale, world.ScreenSize.Y - (r.Y + r.Height / 2) * scale);
        return (world, modal!, middle, presses);
    }

    /// <summary>
    /// One click is two frames, pointer down and then up, with the layer stepped after each.
    /// </summary>
    private static void Click(World world, Vector2 at, MotionLayer motion)
    {
        world.Input.SetPointer(true, at);
        world.Tick(Frame);
        motion.Step(world);
        world.Input.SetPointer(false, at);
        world.Tick(Frame);
        motion.Step(world);
    }

    [Fact]
    public void A_closing_panel_is_still_drawn_but_the_press_after_its_close_reaches_the_screen_behind()
    {
        var (world, panel, ok, presses) = Closing();
        var motion = new MotionLayer();
        // The panel is open from the start, so half a second is let pass for any ease in to be
        // over before the click.
        for (int i = 0; i < 30; i++) { world.Tick(Frame); motion.Step(world); }
        Assert.True(panel.IsOpen);

        Click(world, ok, motion);
        // closed on the frame of the press: the layer has let go of the pointer and the keys, its look goes on fading
        Assert.Equal(new[] { "ok" }, presses);
        Assert.False(panel.IsOpen);
        Assert.Null(world.Ui.TopModal);
        Assert.True(motion.Panels.Leaving(panel, out float shown));
        Assert.InRange(shown, 0.01f, 1f);

        // the very next press, at the same place, while the panel is still being drawn, is the screen's
        Click(world, ok, motion);
        // At most three frames, 0.05 s, have passed since the close, so the 0.15 s ease out is
        // still running. Without this check the second press could pass merely because the panel
        // had gone.
        Assert.True(motion.Panels.Leaving(panel, out _));
        Assert.Equal(new[] { "ok", "behind" }, presses);
    }

    [Theory]
    [InlineData(0.14f, true)]
    [InlineData(0.15f, false)]  // gone exactly at the end of its ease
    [InlineData(0.16f, false)]
    public void A_closed_panel_is_drawn_for_its_ease_out_and_then_no_more(float after, bool drawn)
    {
        var (world, panel, _, _) = Scene();
        var ease = new PanelEase();
        int gone = 0;
        ease.Gone += m => gone++;
        ease.Follow(world);
        panel.Open();
        float closedAt = world.Time.UnscaledTime;
        panel.Close();
        ease.Step(closedAt);
        Assert.True(ease.Leaving(panel, out float first));
        // The look starts to fade from full, even though no Step came between Open and Close.
        Assert.Equal(1f, first);
        ease.Step(closedAt + after);
        Assert.Equal(drawn, ease.Leaving(panel, out float p));
        // Gone is raised once, by the Step that reaches the end: at 0.14 the count is 0, at 0.15
        // it is 1.
        Assert.Equal(drawn ? 0 : 1, gone);
        if (drawn) Assert.InRange(p, 0.001f, first);
    }

    [Fact]
    public void With_reduced_motion_a_panel_goes_at_once_and_a_panel_easing_out_stops()
    {
        var (world, panel, _, _) = Scene();
        var ease = new PanelEase();
        ease.Follow(world);
        panel.Open();
        panel.Close();
        // No Step lies between Close and this question, so the ease must learn of the close as it
        // happens.
        Assert.True(ease.Leaving(panel, out _));
        ease.Off = true;
        Assert.False(ease.Leaving(panel, out _));
        // Switching off must also empty the list of closing panels at once, without waiting for a
        // Step.
        Assert.Equal(0, ease.ClosingCount);

        // The same again with Off already set: now the close must not enter the list at all.
        panel.Open();
        panel.Close();
        Assert.False(ease.Leaving(panel, out _));
        Assert.Equal(0, ease.ClosingCount);
    }

    [Fact]
    public void A_panel_opened_again_while_it_eases_out_stands_as_itself()
    {
        var (world, panel, _, _) = Scene();
        var ease = new PanelEase();
        ease.Follow(world);
        panel.Open();
        panel.Close();
        Assert.True(ease.Leaving(panel, out _));
        panel.Open();
        Assert.False(ease.Leaving(panel, out _));
        // Opening must drop the closing entry, or the panel would be drawn both as itself and as
        // its fading look.
        Assert.Equal(0, ease.ClosingCount);
    }
}
