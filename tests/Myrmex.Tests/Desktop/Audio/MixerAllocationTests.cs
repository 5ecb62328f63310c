using Myrmex.Desktop.Audio;
using Myrmex.Game.Content;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop.Audio;

/// <summary>
/// The sound thread's mix loop makes no garbage once warm: loops crossfading between scenes, stings over them, a
/// fight's effects asked for every frame, the ducking and the volumes, rendered in the sound device's buffers.
/// </summary>
[Collection(AllocationCounts.Name)]
public class MixerAllocationTests
{
    [Fact]
    public void Ten_seconds_of_the_whole_mix_allocate_nothing_once_warm()
    {
        var clips = EffectRules.All.Select(r => SoundSynth.Make(r.Name) ?? Array.Empty<float>()).ToArray();
        var mixer = new Mixer(clips);
        var buffer = new float[DeviceOutput.BufferSamples];
        int bite = EffectRules.IndexOf(SoundNames.Attack), kill = EffectRules.IndexOf(SoundNames.Kill), eat = EffectRules.IndexOf(SoundNames.Eat);
        MusicCue[] cues = { MusicCue.Menu, MusicCue.Colony, MusicCue.ArenaDay, MusicCue.ArenaNight };
        void Play(int buffers, int offset)
        {
            for (int b = 0; b < buffers; b++)
            {
                int k = b + offset;
                // a buffer is about three frames of the game's: each asks for what a fight sounds like
                for (int f = 0; f < 3; f++)
                {
                    mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Effect, bite, 1f + f * 0.05f, 1f));
                    mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Effect, eat, 1f, 0.8f));
                }
                if (k % 20 == 0) mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Effect, kill, 1f, 1f));
                if (k % 60 == 0) mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Cue, (int)cues[k / 60 % cues.Length], Mixer.SceneFade));
                if (k % 90 == 45) mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Sting, (int)Sting.NewDay));
                if (k % 50 == 25) mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Duck, k % 100 == 25 ? 1 : 0));
                if (k % 70 == 35) mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Volumes, 0, 0.6f + k % 3 * 0.1f, 0.9f));
                mixer.Render(buffer);
            }
        }
        // every loop, sting and effect played once first: the voices and decks take what they keep
        Play(600, 0);

        long allocated = AllocationCounts.Counted(() => Play(Mixer.Rate * 10 / DeviceOutput.BufferSamples, 600));

        Assert.Equal(0, allocated);
        Assert.True(mixer.Peak > 0.1f, $"peak {mixer.Peak}");
    }
}
