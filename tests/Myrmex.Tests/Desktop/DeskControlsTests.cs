/*
 * Drives DeskControls against a fake window and a fake mix, and checks what it asks of them and
 * what it leaves in the settings store. Make puts the three together, after an optional callback
 * has filled the settings as an earlier run would have left them. Tests then step, mute, open or
 * remember, and read the outcome from the fakes' records, the settings or the raw store keys. A
 * second DeskControls on the same store stands for the next start of the game.
 */
using System.Numerics;
using Myrmex.Desktop.Desk;
using Myrmex.Engine;

namespace Myrmex.Tests.Desktop;

/// <summary>The desktop settings' rules on a window and a mix that only remember what was done to them.</summary>
public class DeskControlsTests
{
    private sealed class FakeWindow : IDeskWindow
    {
        public Vector2 Screen { get; set; } = new(1920, 1080);
        public int Width { get; set; } = 540;
        public int Height { get; set; } = 960;
        public Vector2 Position { get; set; } = new(100, 50);
        public bool FullScreen { get; set; }
        public bool Minimised { get; set; }
        /// <summary>
        /// Holds the calls in the order they came. Setting a property directly adds nothing, so a
        /// test can arrange the window without spoiling the record.
        /// </summary>
        public readonly List<string> Done = new();
        public void Resize(int width, int height) { Done.Add($"size {width}x{height}"); (Width, Height) = (width, height); }
        public void MoveTo(int x, int y) { Done.Add($"at {x},{y}"); Position = new Vector2(x, y); }
        /// <summary>
        /// Full screen can only be flipped, not set, so a caller has to know the present state
        /// before calling.
        /// </summary>
        public void ToggleFullScreen() { Done.Add("full screen"); FullScreen = !FullScreen; }
    }

    private sealed class FakeMix : IMixVolume
    {
        /// <summary>
        /// The readings below take the last entry, so they throw until SetVolumes has been called
        /// at least once.
        /// </summary>
        public readonly List<(float Music, float Effects, bool Muted)> Set = new();
        /// <summary>The music as heard now: nothing while muted.</summary>
        public float Now => Set[^1].Muted ? 0f : Set[^1].Music;
        public float EffectsNow => Set[^1].Muted ? 0f : Set[^1].Effects;
        /// <summary>
        /// The atOnce flag is dropped, so no test here can tell whether a change was asked for at
        /// once.
        /// </summary>
        public void SetVolumes(float music, float effects, bool muted, bool atOnce = false) => Set.Add((music, effects, muted));
    }

    /// <summary>
    /// The callback runs before DeskControls is built, so the controls meet the values as already
    /// kept. The store is returned too, for tests that check the raw keys or start again from them.
    /// </summary>
    private static (DeskControls c, FakeWindow w, FakeMix m, SettingsStore s) Make(Action<DeskSettings>? kept = null)
    {
        var store = new SettingsStore();
        var settings = new DeskSettings(store);
        kept?.Invoke(settings);
        var w = new FakeWindow();
        var m = new FakeMix();
        return (new DeskControls(settings, w, m), w, m, store);
    }

    /// <summary>
    /// The sum is rounded to tenths and held between 0 and 1: 0.33 + 0.1 = 0.43 gives 0.4, and 0.36
    /// - 0.1 = 0.26 gives 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.1f, 0.9f)]
    [InlineData(0.9f, 0.1f, 1.0f)]
    [InlineData(1.0f, 0.1f, 1.0f)]   // the top stays the top
    [InlineData(0.1f, -0.1f, 0.0f)]
    [InlineData(0.0f, -0.1f, 0.0f)]  // and the bottom the bottom
    [InlineData(0.33f, 0.1f, 0.4f)]  // a kept odd value comes back to tenths
    [InlineData(0.36f, -0.1f, 0.3f)]
    public void A_volume_step_moves_in_tenths_between_silence_and_full(float kept, float step, float expected)
    {
        var (c, _, m, _) = Make(s => s.MusicVolume = kept);
        c.StepMusic(step);
        Assert.Equal(expected, c.Settings.MusicVolume, 4);
        Assert.Equal(expected, m.Now, 4);
        var (e, _, em, _) = Make(s => s.EffectsVolume = kept);
        e.StepEffects(step);
        Assert.Equal(expected, e.Settings.EffectsVolume, 4);
        Assert.Equal(expected, em.EffectsNow, 4);
    }

    [Fact]
    public void The_music_and_the_effects_step_apart_and_both_start_from_the_one_volume_kept_before()
    {
        var (c, _, m, _) = Make(s => s.Volume = 0.6f);
        Assert.Equal((0.6f, 0.6f), (c.Settings.MusicVolume, c.Settings.EffectsVolume));
        c.StepMusic(-0.1f);
        c.StepMusic(-0.1f);
        c.StepEffects(0.1f);
        Assert.Equal(0.4f, m.Now, 4);
        Assert.Equal(0.7f, m.EffectsNow, 4);
        // Stepping writes the two separate volumes only; the single one they started from keeps
        // its 0.6.
        Assert.Equal(0.6f, c.Settings.Volume, 4);
    }

    [Fact]
    public void Mute_silences_the_mix_and_a_step_up_ends_it_but_a_step_down_does_not()
    {
        var (c, _, m, store) = Make(s => s.MusicVolume = 0.5f);
        c.ToggleMute();
        Assert.True(c.Settings.Muted);
        Assert.Equal(0f, m.Now);
        Assert.Equal(1, store.ReadInt(DeskSettings.MutedKey));
        c.StepMusic(-0.1f);
        Assert.True(c.Settings.Muted);       // turning down a silent game keeps it silent
        Assert.Equal(0f, m.Now);
        Assert.Equal(0.4f, c.Settings.MusicVolume, 4);
        // The step down counted although nothing was heard, so this step up goes from 0.4 to 0.5
        // as well as ending the mute.
        c.StepMusic(0.1f);
        Assert.False(c.Settings.Muted);
        Assert.Equal(0.5f, m.Now, 4);
        c.ToggleMute();
        c.ToggleMute();
        Assert.Equal(0.5f, m.Now, 4);        // the volume outlives a mute and back
    }

    [Fact]
    public void Opening_plays_at_the_kept_loudness_or_silent_when_muted()
    {
        var (c, _, m, _) = Make(s => { s.MusicVolume = 0.3f; s.Muted = true; });
        // Asking to keep the size leaves the window out of it, so only the loudness is at stake.
        c.Open(540, 960, keepSize: true);
        Assert.Equal(0f, m.Now);
        var (loud, _, lm, _) = Make(s => s.MusicVolume = 0.3f);
        loud.Open(540, 960, keepSize: true);
        Assert.Equal(0.3f, lm.Now, 4);
    }

    [Fact]
    public void The_window_opens_at_its_remembered_size_and_place_and_full_screen_when_it_was()
    {
        var (c, w, _, _) = Make(s => { s.RememberWindow(800, 900, 300, 40); s.FullScreen = true; });
        string said = c.Open(540, 960, keepSize: false);
        // Comparing the whole list fixes the order as well: size, then place, and full screen
        // last.
        Assert.Equal(new[] { "size 800x900", "at 300,40", "full screen" }, w.Done);
        Assert.Equal("window 800x900 at 300,40, full screen", said);
    }

    [Fact]
    public void A_run_that_asks_for_a_size_keeps_it_whatever_was_remembered()
    {
        var (c, w, _, _) = Make(s => { s.RememberWindow(800, 900, 300, 40); s.FullScreen = true; });
        c.Open(540, 960, keepSize: true);
        // The place and full screen are passed over along with the size: the window is not touched
        // at all.
        Assert.Empty(w.Done);
    }

    [Theory]
    [InlineData(240, 320, true)]    // the least window
    [InlineData(239, 320, false)]   // one narrower: the default instead
    [InlineData(240, 319, false)]
    [InlineData(1920, 1080, true)]  // the whole screen
    [InlineData(1921, 1080, false)]
    [InlineData(1920, 1081, false)]
    public void A_remembered_size_opens_from_the_least_window_up_to_the_screen(int width, int height, bool kept)
    {
        var (c, w, _, _) = Make(s => s.RememberWindow(width, height, 0, 0));
        c.Open(540, 960, keepSize: false);
        // A size that fails on one side is dropped whole: 1921x1080 opens as 540x960, not trimmed
        // to 1920.
        Assert.Equal(kept ? (width, height) : (540, 960), (w.Width, w.Height));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1120, 180, true)]    // 800 wide and 900 high ends exactly on the 1920 x 1080 screen's edges
    [InlineData(1121, 180, false)]   // one further and a column hangs off
    [InlineData(1120, 181, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]       // the title bar above the screen
    public void A_remembered_place_is_kept_only_with_the_whole_window_on_the_screen(int x, int y, bool placed)
    {
        var (c, w, _, _) = Make(s => s.RememberWindow(800, 900, x, y));
        c.Open(540, 960, keepSize: false);
        // A refused place does not cost the size, which is applied in each of these cases.
        Assert.Equal((800, 900), (w.Width, w.Height));
        Assert.Equal(placed, w.Done.Contains($"at {x},{y}"));
    }

    [Fact]
    public void The_window_is_remembered_as_it_was_left_and_opens_so_next_time()
    {
        var (c, w, _, store) = Make();
        w.Width = 700; w.Height = 1000; w.Position = new Vector2(20, 30);
        c.RememberWindow();
        // The new window has its own defaults and shares only the store with the first, so what it
        // is told must have been kept there.
        var next = new FakeWindow();
        new DeskControls(new DeskSettings(store), next, new FakeMix()).Open(540, 960, keepSize: false);
        Assert.Equal(new[] { "size 700x1000", "at 20,30" }, next.Done);
    }

    [Theory]
    [InlineData(true, false)]    // full screen: the window's own size is kept, not the screen's
    [InlineData(false, true)]    // minimised: the icon is no window to open again
    public void A_full_screen_or_minimised_window_leaves_the_last_size_and_place_kept(bool full, bool minimised)
    {
        var (c, w, _, store) = Make(s => s.RememberWindow(800, 900, 300, 40));
        w.FullScreen = full;
        w.Minimised = minimised;
        // All four values differ from the kept ones, so any of them being written would show
        // below.
        w.Width = 160; w.Height = 28; w.Position = new Vector2(-32000, -32000);
        c.RememberWindow();
        Assert.Equal((800, 900, 300, 40), (store.ReadInt(DeskSettings.WindowWidthKey), store.ReadInt(DeskSettings.WindowHeightKey),
            store.ReadInt(DeskSettings.WindowXKey), store.ReadInt(DeskSettings.WindowYKey)));
    }

    [Fact]
    public void Full_screen_is_kept_as_the_window_ended_up()
    {
        var (c, w, _, store) = Make();
        c.ToggleFullScreen();
        Assert.True(w.FullScreen);
        // The store is read straight after the toggle, so the state has to be kept then and not
        // only when the game closes.
        Assert.Equal(1, store.ReadInt(DeskSettings.FullScreenKey));
        c.ToggleFullScreen();
        Assert.Equal(0, store.ReadInt(DeskSettings.FullScreenKey));
    }
}
