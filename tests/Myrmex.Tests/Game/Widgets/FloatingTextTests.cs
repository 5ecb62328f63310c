/*
 * Builds the floating text template in a bare scene, instantiates it and samples the copy at
 * chosen moments, so that drift, colour, fading and removal are checked without a match running.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Widgets;

public class FloatingTextTests
{
    [Fact]
    public void A_floating_text_keeps_its_colour_half_a_second_then_fades_white_and_goes_near_1_2_s()
    {
        GameObject? template = null;
        var world = WidgetScene.Load((w, _, _) => template = FloatingTextTemplate.Build(w));
        var copy = world.Instantiate(template!, new Vector2(3f, 4f), 0f);
        var mesh = copy.GetComponentInChildren<TextMesh>()!;
        mesh.Text = "+25";
        mesh.Color = Color.Yellow;

        world.Run(0.45f);
        Assert.Equal(Color.Yellow, mesh.Color);
        Vector2 drift = copy.Transform.Position - new Vector2(3f, 4f);
        // The bound holds for either sign and for each axis by itself: 0.99 units a second over
        // 0.45 s gives 0.4455.
        Assert.InRange(MathF.Abs(drift.X), 0f, 0.99f * 0.45f + 1e-4f);
        Assert.InRange(MathF.Abs(drift.Y), 0f, 0.99f * 0.45f + 1e-4f);

        world.Run(0.25f); // 0.7 s: white, a little under a third faded
        Assert.Equal(1f, mesh.Color.R);
        // Blue is the telling channel, since yellow already has full red. A straight fade from 0.5
        // s to 1.2 s would leave 1 - 0.2 / 0.7, about 0.71, of the alpha here.
        Assert.Equal(1f, mesh.Color.B);
        Assert.InRange(mesh.Color.A, 0.6f, 0.8f);

        world.Run(0.45f); // 1.15 s
        Assert.True(copy.Exists());
        Assert.InRange(mesh.Color.A, 0f, 0.15f);
        world.Run(0.1f);  // 1.25 s
        Assert.False(copy.Exists());
    }

    [Fact]
    public void The_template_draws_over_crowds_and_labels()
    {
        GameObject? template = null;
        var world = WidgetScene.Load((w, _, _) => template = FloatingTextTemplate.Build(w));
        var copy = world.Instantiate(template!, Vector2.Zero, 0f);
        world.Tick(1f / 60f);
        Assert.True(copy.GetComponent<TextMesh>()!.SortingOrder > 600);
    }
}
