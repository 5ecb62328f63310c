/*
 * Checks the growth bar that GrowthBarBuilder puts on a canvas, driving it through SetFill and
 * reading the fill image's FillAmount after a counted number of frames. Bar() builds a fresh scene
 * for each test and lets it settle before handing the bar over. At 60 frames a second the slide
 * takes 20 frames, so the tests look at frame 10 for the halfway value and at frame 20 for the
 * end.
 */
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Scenes;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Members;

public class GrowthBarTests
{
    private static (World world, eatProgress bar, UIImage fill) Bar()
    {
        GameObject? bar = null;
        var world = TestWorld.WithScene(w =>
        {
            var canvas = w.Create("CanvasUI");
            canvas.AddComponent<Canvas>();
            bar = GrowthBarBuilder.Build(w, canvas);
        });
        var progress = bar!.GetComponent<eatProgress>()!;
        // Half a second passes first, so a slide begun at start-up would be over before a test
        // measures its own.
        world.Frames(30);
        return (world, progress, progress.Image!);
    }

    [Fact]
    public void The_bar_is_the_hud_object_eatProgress_and_starts_empty_letting_the_pointer_through()
    {
        var (world, bar, fill) = Bar();
        Assert.Same(bar.GameObject, world.Find("eatProgress"));
        Assert.Equal(FillMethod.Horizontal, fill.Method);
        Assert.Equal(0f, fill.FillAmount);
        var images = new List<UIImage>();
        foreach (var t in bar.Transform.Children) t.GameObject.GetComponents(images);
        bar.GameObject.GetComponents(images);
        Assert.True(images.Count >= 2, "the bar has a background and a fill at least");
        Assert.All(images, i => Assert.False(i.RaycastTarget));
    }

    [Fact]
    public void A_new_fill_slides_in_over_a_third_of_a_second()
    {
        var (world, bar, fill) = Bar();
        bar.SetFill(0.4f);
        world.Frames(10);
        Assert.Equal(0.2f, fill.FillAmount, 2);
        world.Frames(10);
        Assert.Equal(0.4f, fill.FillAmount, 4);
        // Running on past the end shows that the bar holds its value and does not overshoot.
        world.Frames(30);
        Assert.Equal(0.4f, fill.FillAmount, 4);
    }

    [Fact]
    public void A_fill_set_during_a_slide_starts_from_where_the_bar_has_got_to()
    {
        var (world, bar, fill) = Bar();
        bar.SetFill(0.4f);
        world.Frames(10);
        // The bar stands at 0.2 here, so ten frames towards 0 leave 0.1; a slide starting from the
        // old goal of 0.4 would read 0.2.
        bar.SetFill(0f);
        world.Frames(10);
        Assert.Equal(0.1f, fill.FillAmount, 2);
        world.Frames(10);
        Assert.Equal(0f, fill.FillAmount, 4);
    }
}
