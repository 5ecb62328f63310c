using System.Numerics;
using Myrmex.Desktop.Motion;
using Myrmex.Engine;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop.Motion;

/// <summary>A panel's ease as it opens: drawn only, so its buttons are where they will be from the first frame.</summary>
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
        motion.Step(world);
        world.Tick(Frame);
        motion.Step(world);
        panel.Open();
        world.Tick(Frame);
        motion.Step(world);
        var easing = button.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(motion.Panels.Progress(panel) < 1f);
        // pressed in its middle halfway through the ease
        var rect = button.GetComponent<UIRect>()!;
        float scale = rect.Canvas!.Scale;
        var middle = new Vector2((easing.X + easing.Width / 2) * scale, world.ScreenSize.Y - (easing.Y + easing.Height / 2) * scale);
        world.Input.SetPointer(true, middle);
        world.Tick(Frame);
        world.Input.SetPointer(false, middle);
        world.Tick(Frame);
        motion.Step(world);
        Assert.Single(presses);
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
        ease.Step(5f + after);
        Assert.Equal(settled, ease.Progress(panel) == 1f);
        ease.Off = true;
        Assert.Equal(1f, ease.Progress(panel));
    }
}
