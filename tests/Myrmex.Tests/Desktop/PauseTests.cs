using Myrmex.Desktop.Desk;
using Myrmex.Engine;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop;

public class PauseTests
{
    private sealed class Ticker : Component
    {
        public int Updates;
        public override void Update() => Updates++;
    }

    private static (World w, Ticker t) Arena()
    {
        Ticker t = null!;
        var w = TestWorld.Create();
        // the arena's scene name, where P pauses
        w.RegisterScene("Game", world => t = world.Create("T").AddComponent<Ticker>());
        w.LoadSceneNow("Game");
        w.Frames(2);
        return (w, t);
    }

    [Fact]
    public void Losing_the_focus_stops_the_world_and_getting_it_back_goes_on()
    {
        var (w, t) = Arena();
        var pause = new PauseControl();
        float time = w.Time.Time;
        int updates = t.Updates;
        for (int i = 0; i < 30; i++) { pause.Step(w, focused: false, false, false); w.Tick(1f / 60f); }
        Assert.True(w.Paused);
        Assert.Equal(time, w.Time.Time);
        Assert.Equal(updates, t.Updates);
        Assert.True(w.Time.UnscaledTime > 0.4f); // real time still runs for the overlay
        pause.Step(w, focused: true, false, false);
        w.Tick(1f / 60f);
        Assert.False(w.Paused);
        Assert.Equal(updates + 1, t.Updates);
        Assert.True(w.Time.Time > time);
    }

    [Fact]
    public void A_popup_time_scale_is_left_as_it_was_through_a_pause()
    {
        var (w, _) = Arena();
        var pause = new PauseControl();
        w.Time.TimeScale = 0f; // a popup froze the match
        pause.Step(w, true, pausePressed: true, false);
        w.Frames(5);
        pause.Step(w, true, pausePressed: true, false);
        w.Tick(1f / 60f);
        Assert.False(w.Paused);
        Assert.Equal(0f, w.Time.TimeScale);
        w.Time.TimeScale = 0.5f;
        pause.Step(w, false, false, false);
        pause.Step(w, true, false, false);
        Assert.Equal(0.5f, w.Time.TimeScale);
    }

    [Theory]
    // "Paused" is drawn at the menu's letter size: the phone's window as always, a taller one no bigger (it was
    // twice as big at 1080x1920), a small landscape window a little smaller, as the menu's canvases are
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 0.5f)]
    [InlineData(1920, 1080, 0.5f)]
    [InlineData(2560, 1080, 0.5f)]
    [InlineData(1280, 720, 0.45f)]
    public void The_paused_card_keeps_the_menus_letter_size_in_any_window(int width, int height, float unit) =>
        Assert.Equal(unit, DeskOverlay.Unit(new System.Numerics.Vector2(width, height)), 4);

    [Theory]
    // P pauses in the arena and P or a click resumes; the focus coming back does not undo the player's own pause
    [InlineData("Game", new[] { "P" }, true)]
    [InlineData("Game", new[] { "P", "P" }, false)]
    [InlineData("Game", new[] { "P", "click" }, false)]
    [InlineData("Game", new[] { "P", "away", "back" }, true)]
    [InlineData("Game", new[] { "away", "click" }, true)]   // clicking an unfocused window is the focus coming back first
    [InlineData("Game", new[] { "click" }, false)]          // a click is not a pause
    [InlineData("Menu", new[] { "P" }, false)]              // P pauses matches only
    [InlineData("Menu", new[] { "away" }, true)]            // but the focus pauses anywhere
    public void Pause_and_resume(string scene, string[] steps, bool paused)
    {
        var w = TestWorld.Create();
        w.RegisterScene(scene, _ => { });
        w.LoadSceneNow(scene);
        var pause = new PauseControl();
        bool focused = true;
        foreach (var step in steps)
        {
            if (step == "away") focused = false;
            if (step == "back") focused = true;
            pause.Step(w, focused, step == "P", step == "click");
        }
        Assert.Equal(paused, w.Paused);
    }
}
