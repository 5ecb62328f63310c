/*
 * Drives a Mixer without a sound device: most tests post MixCommands to its inbox, render whole
 * frames and measure the samples with AudioLevels. Commands go in between renders, so the order of
 * posting and rendering decides which frame can first carry a sound. Where one part of a mix must
 * be judged, two mixers get the same commands but for one and are rendered in step, so their
 * outputs can be compared sample by sample. The voice limits are tested on EffectVoices directly.
 */
using Myrmex.Desktop.Audio;
using Myrmex.Game.Content;

namespace Myrmex.Tests.Desktop.Audio;

/// <summary>The mixer on its own: when an effect starts, what the limits keep, ducking, mute, crossfades and loudness.</summary>
public class MixerTests
{
    /// <summary>
    /// One clip per rule, in the rules' own order, because commands name an effect by its index
    /// there. A name the synth returns null for becomes an empty clip, which keeps the later
    /// indexes in line.
    /// </summary>
    private static float[][] Clips() => EffectRules.All.Select(r => SoundSynth.Make(r.Name) ?? Array.Empty<float>()).ToArray();

    /// <summary>
    /// A volume of 0 keeps that side out of the mix. The volumes are posted before the test's own
    /// commands, so they stand ahead of the first cue or effect in the inbox.
    /// </summary>
    private static Mixer Quiet(float music = 1f, float effects = 1f)
    {
        var m = new Mixer(Clips());
        m.Inbox.Post(new MixCommand(MixCommand.Kinds.Volumes, 1, music, effects));
        return m;
    }

    /// <summary>
    /// Renders one frame at a time into one array, so frame f starts at sample f * FrameSamples.
    /// The mixer carries on from where it stood, so a call whose result is dropped simply lets time
    /// pass.
    /// </summary>
    private static float[] Frames(Mixer m, int frames)
    {
        var s = new float[frames * Mixer.FrameSamples];
        for (int f = 0; f < frames; f++) m.Render(s.AsSpan(f * Mixer.FrameSamples, Mixer.FrameSamples));
        return s;
    }

    private static void Post(Mixer m, string effect, float pitch = 1f) =>
        m.Inbox.Post(new MixCommand(MixCommand.Kinds.Effect, EffectRules.IndexOf(effect), pitch, 1f));

    /// <summary>
    /// The fade is in seconds. Tests that want a loop at its full level soon pass 0.01.
    /// </summary>
    private static void Cue(Mixer m, MusicCue cue, float fade = Mixer.SceneFade) =>
        m.Inbox.Post(new MixCommand(MixCommand.Kinds.Cue, (int)cue, fade));

    public static TheoryData<string> EveryEffect() => new(SoundNames.All);

    [Theory]
    [MemberData(nameof(EveryEffect))]
    public void An_effect_asked_for_before_a_frame_starts_within_that_frame(string effect)
    {
        var m = Quiet();
        var before = Frames(m, 20);
        // Exact silence first, so the onset found below can only come from the effect.
        Assert.Equal(0.0, AudioLevels.Peak(before));
        Post(m, effect);
        var after = Frames(m, 30);
        int onset = AudioLevels.Onset(after, 0, 0.01f);
        Assert.InRange(onset, 0, Mixer.FrameSamples - 1);
    }

    [Fact]
    public void A_hundred_bites_keep_to_the_bites_voices_and_a_kill_over_a_full_mix_is_still_heard()
    {
        var v = new EffectVoices(Clips(), 7);
        int bite = EffectRules.IndexOf(SoundNames.Attack), kill = EffectRules.IndexOf(SoundNames.Kill);
        for (int i = 0; i < 100; i++) v.Play(bite, 1f, 1f);
        // Nothing is rendered between the plays, so no bite has run out: the rule's own limit is
        // what holds the count down.
        Assert.Equal(EffectRules.All[bite].Voices, v.PlayingOf(bite));
        // every voice taken by effects that rank under a kill
        foreach (var name in new[] { SoundNames.Eat, SoundNames.Leaf, SoundNames.Hatch, SoundNames.Death, SoundNames.Coin, SoundNames.Boost })
            for (int i = 0; i < 5; i++) v.Play(EffectRules.IndexOf(name), 1f, 1f);
        int busy = EffectRules.All.Select((_, i) => v.PlayingOf(i)).Sum();
        // The mix must be full here, or the kill below would just take a free voice and prove
        // nothing about ranks.
        Assert.Equal(EffectRules.TotalVoices, busy);
        Assert.True(v.Play(kill, 1f, 1f));
        Assert.Equal(1, v.PlayingOf(kill));
        // The total has not grown, so the kill took over a voice that a lower effect held.
        Assert.Equal(EffectRules.TotalVoices, EffectRules.All.Select((_, i) => v.PlayingOf(i)).Sum());
        // and a bite cannot push anything out of a full mix of higher ones
        Assert.Equal(0, Enumerable.Range(0, 40).Count(_ => v.Play(bite, 1f, 1f) && v.PlayingOf(kill) == 0));
    }

    [Fact]
    public void Repeats_of_an_effect_wander_in_pitch()
    {
        var m = Quiet();
        var lengths = new HashSet<int>();
        for (int i = 0; i < 6; i++)
        {
            // Each play is asked for at the same pitch, so a difference in length arises inside
            // the mixer.
            Post(m, SoundNames.Eat);
            var s = Frames(m, 20);
            // a higher play runs out sooner: the last sample above a whisper moves with the pitch
            int last = Array.FindLastIndex(s, x => MathF.Abs(x) > 0.002f);
            // Steps of 20 samples hide tiny differences: last samples 4010 and 4019 both count as
            // 200. A silent play gives -1, which becomes 0.
            lengths.Add(last / 20);
        }
        Assert.True(lengths.Count >= 3, $"six eats sounded at only {lengths.Count} lengths");
    }

    [Fact]
    public void A_muted_mix_is_silence_from_its_first_sample_with_music_and_effects_playing()
    {
        var m = Quiet();
        // Posted before anything has been rendered, so there is no earlier sound that could fade
        // out.
        m.Inbox.Post(new MixCommand(MixCommand.Kinds.Mute, 1, 1f));
        Cue(m, MusicCue.ArenaDay, 0.01f);
        Post(m, SoundNames.Kill);
        var s = Frames(m, 120);
        Assert.All(s, x => Assert.Equal(0f, x));
    }

    [Fact]
    public void Ducking_lowers_the_music_about_twelve_decibels_and_lets_it_back()
    {
        // Both mixers must render the same number of frames throughout, so that each pair of
        // measurements covers the same stretch of the loop and differs only by the duck.
        var plain = Quiet();
        var ducked = Quiet();
        Cue(plain, MusicCue.Menu, 0.01f);
        Cue(ducked, MusicCue.Menu, 0.01f);
        Frames(plain, 60);
        Frames(ducked, 60);
        ducked.Inbox.Post(new MixCommand(MixCommand.Kinds.Duck, 1));
        // past the duck's own short ramp, the same music at a quarter of its level
        double open = AudioLevels.Rms(Frames(plain, 240).AsSpan(60 * Mixer.FrameSamples));
        double under = AudioLevels.Rms(Frames(ducked, 240).AsSpan(60 * Mixer.FrameSamples));
        // A quarter of the amplitude is 20 * log10(0.25), about -12.04 dB.
        Assert.InRange(AudioLevels.Db(under) - AudioLevels.Db(open), -13.0, -11.0);
        ducked.Inbox.Post(new MixCommand(MixCommand.Kinds.Duck, 0));
        double back = AudioLevels.Rms(Frames(ducked, 240).AsSpan(60 * Mixer.FrameSamples));
        double same = AudioLevels.Rms(Frames(plain, 240).AsSpan(60 * Mixer.FrameSamples));
        Assert.InRange(AudioLevels.Db(back) - AudioLevels.Db(same), -0.5, 0.5);
    }

    [Theory]
    [InlineData(MusicCue.Menu, MusicCue.ArenaDay, Mixer.SceneFade)]
    [InlineData(MusicCue.ArenaDay, MusicCue.ArenaNight, Mixer.DayFade)]
    [InlineData(MusicCue.ArenaNight, MusicCue.ArenaDay, Mixer.DayFade)]
    [InlineData(MusicCue.Menu, MusicCue.Colony, Mixer.SceneFade)]
    public void A_change_of_cue_crossfades_to_the_new_loop(MusicCue from, MusicCue to, float fade)
    {
        var m = Quiet(effects: 0f);
        Cue(m, from, 0.01f);
        Frames(m, 120);
        Cue(m, to, fade);
        // Sixty frames make a second, so this covers the fade and three seconds more.
        var mix = Frames(m, (int)(fade * 60) + 180);
        // the same loop alone, started at the same moment
        var alone = Quiet(effects: 0f);
        Cue(alone, to, fade);
        var reference = Frames(alone, mix.Length / Mixer.FrameSamples);
        // halfway, both loops sound; once faded, the mix is the new loop
        int settled = (int)((fade + 1f) * Mixer.Rate);
        Assert.True(Likeness(mix.AsSpan(settled), reference.AsSpan(settled)) > 0.9);
        var old = Quiet(effects: 0f);
        Cue(old, from, 0.01f);
        // The old loop had played 120 frames before the change, so the same 120 are cut off here
        // to line it up with the mix.
        var oldAlone = Frames(old, 120 + mix.Length / Mixer.FrameSamples).AsSpan(120 * Mixer.FrameSamples);
        // Likeness can be negative for an inverted shape, hence the absolute value.
        Assert.True(Math.Abs(Likeness(mix.AsSpan(settled), oldAlone.Slice(settled, mix.Length - settled))) < 0.3);
    }

    [Fact]
    public void Every_loop_plays_within_three_decibels_of_the_others()
    {
        var levels = new[] { MusicCue.Menu, MusicCue.Colony, MusicCue.ArenaDay, MusicCue.ArenaNight }
            .ToDictionary(c => c, c => AudioLevels.Db(AudioLevels.LoopRms(c, out _)));
        double mean = levels.Values.Average();
        // The bound is taken from the mean: levels of -20, -20, -26 and -26 have a mean of -23 and
        // all pass.
        Assert.All(levels, l => Assert.InRange(l.Value, mean - 3.0, mean + 3.0));
    }

    [Theory]
    [MemberData(nameof(EveryEffect))]
    public void Every_effect_stands_out_over_the_busiest_loop(string effect)
    {
        // the same mix twice, once with the effect: the difference is what the effect adds
        var with = Quiet();
        var without = Quiet();
        Cue(with, MusicCue.ArenaDay, 0.01f);
        Cue(without, MusicCue.ArenaDay, 0.01f);
        Frames(with, 90);
        Frames(without, 90);
        Post(with, effect);
        var a = Frames(with, 12);
        var b = Frames(without, 12);
        var added = a.Zip(b, (x, y) => x - y).ToArray();
        // Compares the effect's peak with the music's average level; 6 dB is about twice the
        // amplitude.
        Assert.True(AudioLevels.Db(AudioLevels.Peak(added)) > AudioLevels.Db(AudioLevels.Rms(b)) + 6.0,
            $"{effect}: peak {AudioLevels.Db(AudioLevels.Peak(added)):F1} dB over music at {AudioLevels.Db(AudioLevels.Rms(b)):F1} dB");
    }

    [Fact]
    public void The_loudest_pile_up_stays_under_minus_one_decibel()
    {
        var m = Quiet();
        Cue(m, MusicCue.ArenaNight, 0.01f);
        m.Inbox.Post(new MixCommand(MixCommand.Kinds.Sting, (int)Sting.MatchFinished));
        var s = new List<float>();
        for (int f = 0; f < 240; f++)
        {
            // The pitch runs through seven steps from 0.5 to 1.7, so the copies of an effect do
            // not all line up.
            foreach (var name in SoundNames.All) Post(m, name, 0.5f + f % 7 * 0.2f);
            s.AddRange(Frames(m, 1));
        }
        Assert.True(AudioLevels.Db(AudioLevels.Peak(s.ToArray())) <= -1.0);
    }

    /// <summary>How alike two stretches of sound are: 1 the same shape, 0 nothing in common.</summary>
    internal static double Likeness(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        // The tail of the longer stretch is left out.
        int n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++) { ab += a[i] * (double)b[i]; aa += a[i] * (double)a[i]; bb += b[i] * (double)b[i]; }
        // Dividing by both energies cancels loudness: {1, 2} against {2, 4} gives 10 / sqrt(5 *
        // 20) = 1. Silence on either side gives 0 instead of a division by zero.
        return aa == 0 || bb == 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }
}
