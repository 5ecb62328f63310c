/*
 * Runs whole menu and arena worlds under a Listener that records their sound, then checks the
 * recording against the moment something happened. A test notes the listener's frame count at that
 * moment and multiplies it by FrameSamples to find the matching sample. Setting the music or
 * effects volume to 0 leaves only the side under test. Changes of loop are checked by
 * AssertTurnedTo, which renders the expected loop on a separate Mixer. The mute test goes through
 * HeadlessRun instead and reads the WAV file it writes.
 */
using Myrmex.Desktop.Audio;
using Myrmex.Desktop.Hosting;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.PlatformServices;
using Myrmex.Tests.Game;
using Myrmex.Tests.Game.Menu;

namespace Myrmex.Tests.Desktop.Audio;

/// <summary>The game's own frames recorded as the headless run records them, and the WAV read back.</summary>
public class RenderedAudioTests
{
    private const int FrameSamples = Mixer.FrameSamples;

    /// <summary>
    /// The first string selects a case in Act, which has no default, so the two must match exactly;
    /// the second is the effect that must sound.
    /// </summary>
    public static TheoryData<string, string> MenuEvents() => new()
    {
        { "a resource bought", SoundNames.Purchase },
        { "a resource too dear", SoundNames.Warning },
        { "an upgrade bought", SoundNames.Upgrade },
        { "the daily reward paid", SoundNames.Claim },
        { "a greyed button pressed", SoundNames.Warning },
    };

    private static void Act(string what, MenuFixture f)
    {
        switch (what)
        {
            // 1200 gold is enough for the food and 1199 in the next case is not, so the two cases
            // sit on either side of the price.
            case "a resource bought": f.Settings.WriteInt(Keys.Gold, 1200); f.Settings.WriteInt(Keys.Food, 0); f.Menu.B_BuyResource("food"); break;
            case "a resource too dear": f.Settings.WriteInt(Keys.Gold, 1199); f.Menu.B_BuyResource("food"); break;
            case "an upgrade bought": f.Settings.WriteInt(Keys.Gold, 250); f.Menu.UpgradeGrow(); break;
            case "the daily reward paid": f.Menu.GetDailyReward(); break;
            case "a greyed button pressed":
                var b = f.World.Create("greyed", f.World.Find("Canvas"));
                var rect = b.AddComponent<UIRect>();
                // Large enough to lie under the pointer set below.
                rect.Size = new System.Numerics.Vector2(5000, 5000);
                b.AddComponent<UIImage>();
                b.AddComponent<UIButton>().Interactable = false;
                // This only sets the pointer down; the press is acted on in the step the test
                // takes after Act.
                f.World.Input.SetPointer(true, new System.Numerics.Vector2(270, 480));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(MenuEvents))]
    public void A_moment_in_the_menu_puts_its_own_sound_in_the_recording_within_a_frame(string what, string sound)
    {
        var f = new MenuFixture();
        // the music kept out, so what sounds is the effects alone
        using var ear = new Listener(f.World, music: 0f);
        ear.Seconds(1f);
        ear.Samples();
        using var listen = new Listener(f.World, music: 0f);
        listen.Step(30);
        Act(what, f);
        // The count of frames so far is also the index of the next one: after 30 steps, the event
        // belongs to frame 30.
        int eventFrame = listen.Frames;
        listen.Step(1);
        // Checks which effect is playing, since the samples alone would only show that something
        // sounded.
        Assert.True(listen.Sounds.Mixer.Effects.PlayingOf(EffectRules.IndexOf(sound)) > 0, $"{what}: no {sound}");
        listen.Step(20);
        var s = listen.Samples();
        // Silence up to the event, to three decimals, so the onset below cannot belong to an
        // earlier sound.
        Assert.Equal(0.0, AudioLevels.Peak(s.AsSpan(0, eventFrame * FrameSamples)), 3);
        int onset = AudioLevels.Onset(s, 0, 0.01f);
        Assert.InRange(onset, eventFrame * FrameSamples, (eventFrame + 1) * FrameSamples - 1);
    }

    [Fact]
    public void The_players_lost_crowd_sounds_its_fall_within_a_frame()
    {
        var arena = new ArenaFixture();
        using var listen = new Listener(arena.World, music: 0f);
        listen.Step(60);
        int before = listen.Frames;
        var kill = EffectRules.IndexOf(SoundNames.Kill);
        arena.Player.Death();
        listen.Step(1);
        Assert.Equal(1, listen.Sounds.Mixer.Effects.PlayingOf(kill));
        listen.Step(10);
        var s = listen.Samples();
        // the arena makes its own sounds before; the fall is the loudest thing in the frame after it
        double was = AudioLevels.Peak(s.AsSpan((before - 10) * FrameSamples, 10 * FrameSamples));
        // The threshold is half again the peak of the ten frames before, but at least 0.05: an
        // earlier peak of 0.1 gives 0.15, and one of 0.01 gives 0.05. The search starts at the
        // fall's own frame, so earlier sounds are not looked at.
        int onset = AudioLevels.Onset(s, before * FrameSamples, (float)Math.Max(0.05, was * 1.5));
        Assert.InRange(onset, before * FrameSamples, (before + 1) * FrameSamples - 1);
    }

    [Fact]
    public void A_new_day_lays_its_sting_over_the_loop_within_a_frame()
    {
        // two arenas of one seed play the same music; only one of them sees the dawn
        var plain = new ArenaFixture();
        var dawn = new ArenaFixture();
        using var a = new Listener(plain.World, effects: 0f);
        using var b = new Listener(dawn.World, effects: 0f);
        // Both worlds must be stepped by the same counts, or the loops would no longer cancel when
        // one recording is subtracted from the other.
        a.Step(90);
        b.Step(90);
        dawn.GM.NewDay();
        a.Step(30);
        b.Step(30);
        var added = b.Samples().Zip(a.Samples(), (x, y) => x - y).ToArray();
        // The 90 frames before the dawn must cancel out, which shows that the two worlds really do
        // play the same music.
        Assert.Equal(0.0, AudioLevels.Peak(added.AsSpan(0, 90 * FrameSamples)), 4);
        int onset = AudioLevels.Onset(added, 0, 0.01f);
        Assert.InRange(onset, 90 * FrameSamples, 91 * FrameSamples - 1);
    }

    [Fact]
    public void At_dusk_the_music_turns_to_the_nights_loop()
    {
        var arena = new ArenaFixture();
        using var listen = new Listener(arena.World, effects: 0f);
        listen.Seconds(2f);
        Assert.Equal(MusicCue.ArenaDay, listen.Sounds.Cue);
        // the day ends as its clock passes its last second
        arena.GM.timerDay = 1.5f;
        int dusk = listen.StepUntil(() => arena.GM.DayEndPause, 120);
        Assert.Equal(MusicCue.ArenaNight, listen.Sounds.Cue);
        // the night lasts four and a half seconds; two seconds after the fade, the day is not yet back
        listen.Seconds(Mixer.DayFade + 2f);
        Assert.Equal(MusicCue.ArenaNight, listen.Sounds.Cue);
        // The count returned includes the frame in which dusk came, so that frame's index is one
        // less: a count of 200 means frame 199.
        AssertTurnedTo(listen.Samples(), dusk - 1, MusicCue.ArenaNight, Mixer.DayFade);
    }

    [Fact]
    public void Leaving_the_menu_for_a_match_turns_the_music_to_the_arenas()
    {
        var f = new MenuFixture();
        using var listen = new Listener(f.World, effects: 0f);
        listen.Seconds(2f);
        Assert.Equal(MusicCue.Menu, listen.Sounds.Cue);
        f.Menu.MenuState(2);
        int loaded = listen.StepUntil(() => listen.Sounds.Cue == MusicCue.ArenaDay, 10);
        // AssertTurnedTo starts comparing one second after the fade, so three seconds leave it
        // about two to judge.
        listen.Seconds(Mixer.SceneFade + 3f);
        AssertTurnedTo(listen.Samples(), loaded - 1, MusicCue.ArenaDay, Mixer.SceneFade);
    }

    /// <summary>Once faded, the recording is the new loop as it sounds alone from the frame it began.</summary>
    private static void AssertTurnedTo(float[] samples, int fromFrame, MusicCue cue, float fade)
    {
        // No clips are needed, as only a cue is posted.
        var alone = new Mixer(Array.Empty<float[]>());
        alone.Inbox.Post(new MixCommand(MixCommand.Kinds.Cue, (int)cue, fade));
        int start = fromFrame * FrameSamples;
        // As long as the rest of the recording, so one index means the same moment in both once
        // start is added.
        var reference = new float[samples.Length - start];
        alone.Render(reference);
        // One second past the end of the fade. The caller must record for longer than this after
        // fromFrame, or the slice below is empty or out of range.
        int settled = (int)((fade + 1f) * Mixer.Rate);
        double likeness = MixerTests.Likeness(samples.AsSpan(start + settled), reference.AsSpan(settled));
        Assert.True(likeness > 0.9, $"the recording after the turn is only {likeness:F2} like {cue}");
    }

    [Fact]
    public void An_advert_over_the_arena_ducks_the_music_and_its_close_brings_it_back()
    {
        var arena = new ArenaFixture();
        // Equal least and greatest load times make the load take a fixed 0.1 seconds.
        var net = new HouseAdverts(arena.World, new HouseAdvertOptions { LoadMin = 0.1f, LoadMax = 0.1f, InitDelay = 0.1f });
        net.SetSdkKey("key");
        net.InitializeSdk();
        using var listen = new Listener(arena.World, effects: 0f);
        // Outlasts the 0.1 second start-up delay before an advert is asked for; the two seconds
        // after the request likewise outlast the load.
        listen.Seconds(0.5f);
        net.LoadInterstitial("i");
        listen.Seconds(2f);
        Assert.True(net.IsInterstitialReady("i"));
        // The two seconds from here until the advert opens give the music's open level.
        int open = listen.Frames;
        listen.Seconds(2f);
        net.ShowInterstitial("i", "test");
        Assert.True(arena.World.Covered);
        int covered = listen.Frames;
        listen.Seconds(2f);
        var s = listen.Samples();
        double before = AudioLevels.Rms(s.AsSpan(open * FrameSamples, (covered - open) * FrameSamples));
        // past the duck's own short ramp
        double under = AudioLevels.Rms(s.AsSpan((covered + 30) * FrameSamples, 90 * FrameSamples));
        // The two levels come from different stretches of the loop, so the range is wider than in
        // the mixer's own ducking test.
        Assert.InRange(AudioLevels.Db(under) - AudioLevels.Db(before), -16.0, -8.0);
    }

    [Fact]
    public void The_pause_ducks_the_music_and_playing_on_brings_it_back()
    {
        var arena = new ArenaFixture();
        using var listen = new Listener(arena.World, effects: 0f);
        listen.Seconds(2f);
        int paused = listen.Frames;
        arena.World.Paused = true;
        listen.Seconds(2f);
        int resumed = listen.Frames;
        arena.World.Paused = false;
        listen.Seconds(2f);
        var s = listen.Samples();
        double before = AudioLevels.Rms(s.AsSpan((paused - 60) * FrameSamples, 60 * FrameSamples));
        // Skips 30 frames for the ramp and measures 90, which together fill the two seconds
        // paused; the stretch after resuming is measured the same way.
        double under = AudioLevels.Rms(s.AsSpan((paused + 30) * FrameSamples, 90 * FrameSamples));
        double after = AudioLevels.Rms(s.AsSpan((resumed + 30) * FrameSamples, 90 * FrameSamples));
        Assert.InRange(AudioLevels.Db(under) - AudioLevels.Db(before), -16.0, -8.0);
        Assert.InRange(AudioLevels.Db(after) - AudioLevels.Db(before), -3.0, 3.0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_muted_players_headless_recording_is_silence_and_an_unmuted_ones_is_not(bool muted)
    {
        // The mute is written to the settings the arena is built with, so the run has to pick it
        // up from there.
        var arena = new ArenaFixture(settings: s => s.WriteInt(Myrmex.Desktop.Desk.DeskSettings.MutedKey, muted ? 1 : 0));
        string folder = Directory.CreateTempSubdirectory("myrmex-audio-").FullName;
        try
        {
            string path = Path.Combine(folder, "run.wav");
            HeadlessRun.Run(arena.World, new Options { Frames = 600, RenderAudio = path }, new Log(toStderr: false, keepInMemory: true));
            var (s, _) = WavReader.Read(path);
            // The file must hold exactly one frame of samples for each frame run, in the muted
            // case too.
            Assert.Equal(600 * FrameSamples, s.Length);
            if (muted) Assert.All(s, x => Assert.Equal(0f, x));
            else Assert.True(AudioLevels.Db(AudioLevels.Rms(s)) > -40.0);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Two_minutes_of_a_busy_arena_never_pass_minus_one_decibel()
    {
        var arena = new ArenaFixture(settings: s => s.WriteInt(Keys.UpgradeGrow, 60));
        using var listen = new Listener(arena.World);
        // the crowd runs on through the arena, eating and fighting whatever it meets
        arena.Touch(true, new System.Numerics.Vector2(0.6f, 0.8f));
        listen.Seconds(120f);
        var s = listen.Samples();
        Assert.True(AudioLevels.Db(AudioLevels.Peak(s)) <= -1.0);
        // The lower bound keeps a silent recording from passing the peak check.
        Assert.True(AudioLevels.Db(AudioLevels.Rms(s)) > -40.0);
    }
}
