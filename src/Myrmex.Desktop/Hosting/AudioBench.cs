using System.Diagnostics;
using Myrmex.Desktop.Audio;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The music's figures: each loop's loudness over one whole pass (they should sit within a few dB of each
/// other), each piece's peak, and what the synthesiser's thread spends to make a second of the busiest mix.
/// </summary>
public static class AudioBench
{
    public static int Run(TextWriter output)
    {
        output.WriteLine("loop           rms dBFS  peak dBFS");
        foreach (var cue in new[] { MusicCue.Menu, MusicCue.Colony, MusicCue.ArenaDay, MusicCue.ArenaNight })
        {
            double rms = AudioLevels.LoopRms(cue, out double peak);
            output.WriteLine($"{cue,-14} {AudioLevels.Db(rms),8:F1}  {AudioLevels.Db(peak),9:F1}");
        }
        var sounds = new SoundBank(new Engine.Log(null, toStderr: false), device: false);
        var mixer = sounds.Mixer;
        mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Cue, (int)MusicCue.ArenaDay, 0.01f));
        var block = new float[DeviceOutput.BufferSamples];
        mixer.Render(block);
        var clock = Stopwatch.StartNew();
        int blocks = 0;
        for (; clock.Elapsed.TotalSeconds < 1.0; blocks++)
        {
            // a fight's worth of effects over the loop: a bite every block, a death every fourth
            mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Effect, EffectRules.IndexOf(Myrmex.Game.Content.SoundNames.Attack), 1f, 1f));
            if (blocks % 4 == 0) mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Effect, EffectRules.IndexOf(Myrmex.Game.Content.SoundNames.Death), 1f, 1f));
            mixer.Render(block);
        }
        double audioSeconds = blocks * (double)DeviceOutput.BufferSamples / Mixer.Rate;
        output.WriteLine($"synthesiser: {clock.Elapsed.TotalMilliseconds / audioSeconds:F1} ms of one core per second of the arena's mix with a fight's effects ({audioSeconds:F0} s made in {clock.Elapsed.TotalSeconds:F1} s)");
        return 0;
    }
}
