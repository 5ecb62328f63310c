/*
 * Tests small components that dress up a scene: pop-in, pulse, text layer, spin and advert button.
 * Each is put on a plain object, mostly the panel that Panel creates on the test canvas, and
 * judged by the transform, sorting order or colour it leaves after a known number of frames. Rates
 * are worked out for frames of 1/60 s, the default step of WidgetScene.Run.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Match;
using Myrmex.Game.Services;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Widgets;

public class SceneDressingTests
{
    private static (World world, GameObject panel) Panel(Action<World, GameObject>? more = null)
    {
        GameObject? panel = null;
        var world = WidgetScene.Load((w, _, canvas) =>
        {
            panel = w.Create("panel", canvas);
            panel.AddComponent<UIRect>();
            // The callback runs after UIRect is added, so components a test adds here find it in
            // place.
            more?.Invoke(w, panel);
        });
        return (world, panel!);
    }

    [Fact]
    public void A_pop_in_starts_from_nothing_reaches_99_9_percent_after_24_frames_and_leaves_after_4_s()
    {
        var (world, panel) = Panel();
        world.Tick(1f / 60f);
        panel.AddComponent<ScaleZeroPos>();
        // No frame has run since the component was added, so it must set the zero scale at once,
        // or the panel would flash at full size.
        Assert.Equal(Vector2.Zero, panel.Transform.LocalScale);

        // a quarter of the gap closes each frame at 60 fps: after 24 frames 1 - 0.75^24, 99.9 %
        world.Frames(12);
        // Twelve frames leave 0.75^12, about 0.032, of the gap, so the scale is near 0.968.
        Assert.Equal(1 - Math.Pow(0.75, 12), panel.Transform.LocalScale.X, 4);
        world.Frames(12);
        Assert.Equal(1 - Math.Pow(0.75, 24), panel.Transform.LocalScale.X, 4);
        Assert.Equal(99.9, Percent(panel.Transform.LocalScale.X));
        Assert.Equal(99.9, Percent(panel.Transform.LocalScale.Y));

        // The 24 frames above took 0.4 s, so this ends at 3.9 s and the next run at 4.1 s, either
        // side of the 4 s limit.
        world.Run(3.5f);
        Assert.NotNull(panel.GetComponent<ScaleZeroPos>());
        world.Run(0.2f);
        Assert.Null(panel.GetComponent<ScaleZeroPos>());
    }

    private static double Percent(float scale) => Math.Round(scale * 100.0, 1);

    [Theory]
    [InlineData(0f, 0f)]     // left at 0: 1.2 and 0.3
    [InlineData(1.2f, 0.3f)]
    public void A_pulse_dips_then_takes_about_0_67_s_from_its_size_to_1_2_times_it(float scale, float speed)
    {
        ButtonZfix? pulse = null;
        var (world, panel) = Panel((_, p) =>
        {
            pulse = p.AddComponent<ButtonZfix>();
            pulse.scale = scale;
            pulse.speed = speed;
        });
        world.Tick(1f / 60f);
        // Step 0 is the growing half of the pulse and step 1 the shrinking half.
        Assert.True(panel.Transform.LocalScale.X < 1f); // the first frame dips just below
        Assert.Equal(0, pulse!.step);

        int frames = 0;
        float largest = 0f;
        // The limit of 600 frames, ten seconds, makes a pulse that never turns fail the range
        // check below instead of looping for ever.
        while (pulse.step == 0 && frames < 600)
        {
            world.Tick(1f / 60f);
            frames++;
            largest = MathF.Max(largest, panel.Transform.LocalScale.X);
        }
        // Growing by 0.2 at 0.3 a second takes 0.67 s, or 40 frames.
        Assert.InRange(frames / 60f, 0.64f, 0.7f);
        // The turn comes after the size has been reached, and one frame adds 0.3 / 60 = 0.005,
        // which fits in the 0.01 allowed.
        Assert.InRange(largest, 1.2f, 1.21f);

        frames = 0;
        while (pulse.step == 1 && frames < 600) { world.Tick(1f / 60f); frames++; }
        Assert.InRange(frames / 60f, 0.64f, 0.7f);
        Assert.Equal(panel.Transform.LocalScale.X, panel.Transform.LocalScale.Y);
    }

    /// <summary>
    /// An Order of 0 counts as not set and gives 600, while any other value, such as 25, is taken
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 600)]
    [InlineData(25, 25)]
    public void World_texts_are_lifted_over_sprites(int order, int expected)
    {
        TextMesh? mesh = null;
        var world = WidgetScene.Load((w, _, _) =>
        {
            var go = w.Create("label");
            mesh = go.AddComponent<TextMesh>();
            go.AddComponent<OnTextLayer>().Order = order;
        });
        world.Tick(1f / 60f);
        Assert.Equal(expected, mesh!.SortingOrder);
    }

    [Fact]
    public void A_spin_turns_the_object_about_the_screen_axis()
    {
        Rotate? spin = null;
        var world = WidgetScene.Load((w, _, _) => spin = w.Create("coin").AddComponent<Rotate>());
        // The vector holds degrees a second and its z part turns the object in the plane: 60
        // frames of 1.5 degrees make 90.
        spin!.RotVector3 = new Vector3(0f, 0f, 90f);
        world.Run(1f);
        Assert.Equal(90f, spin.Transform.Rotation, 2);
    }

    /// <summary>
    /// The button follows rewardReady from frame to frame in both directions. It has to remember
    /// the colour it was built with, since that colour comes back when an advert is ready.
    /// </summary>
    [Fact]
    public void An_advert_button_is_grey_and_disabled_until_a_rewarded_advert_is_ready()
    {
        var own = new Color(0.2f, 0.8f, 0.3f);
        ads_go? ads = null;
        var (world, button) = Panel((w, p) =>
        {
            ads = w.Create("ADS").AddComponent<ads_go>();
            p.AddComponent<UIImage>().Color = own;
            p.AddComponent<UIButton>();
            p.AddComponent<ButtonUIready>();
        });
        var image = button.GetComponent<UIImage>()!;
        var press = button.GetComponent<UIButton>()!;

        world.Tick(1f / 60f);
        Assert.Equal(new Color(0.65f, 0.65f, 0.65f), image.Color);
        Assert.False(press.Interactable);

        ads!.rewardReady = true;
        world.Tick(1f / 60f);
        Assert.Equal(own, image.Color);
        Assert.True(press.Interactable);

        ads.rewardReady = false;
        world.Tick(1f / 60f);
        Assert.False(press.Interactable);
    }

    /// <summary>
    /// No ads_go exists in this scene. The button must then neither fail nor turn grey, even after
    /// 30 frames.
    /// </summary>
    [Fact]
    public void Without_the_advert_controller_an_advert_button_stays_as_built()
    {
        var own = new Color(0.2f, 0.8f, 0.3f);
        var (world, button) = Panel((_, p) =>
        {
            p.AddComponent<UIImage>().Color = own;
            p.AddComponent<UIButton>();
            p.AddComponent<ButtonUIready>();
        });
        world.Run(0.5f);
        Assert.Equal(own, button.GetComponent<UIImage>()!.Color);
        Assert.True(button.GetComponent<UIButton>()!.Interactable);
    }
}
