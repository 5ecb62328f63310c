using Myrmex.Desktop.Audio;
using Myrmex.Engine;

namespace Myrmex.Tests.Desktop.Audio;

/// <summary>
/// A world's frames with its whole mix recorded to a WAV file as the headless run records it: each frame's
/// 1/60 s of sound rendered right after the frame. The samples are read back from the file.
/// </summary>
internal sealed class Listener : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly string _folder = Directory.CreateTempSubdirectory("myrmex-audio-").FullName;
    private AudioRecording? _recording;

    public Listener(World world, float music = 1f, float effects = 1f, bool muted = false)
    {
        World = world;
        Sounds = new SoundBank(new Log(toStderr: false, keepInMemory: true), device: false);
        Sounds.SetVolumes(music, effects, muted, atOnce: true);
        Path = System.IO.Path.Combine(_folder, "mix.wav");
        _recording = new AudioRecording(Sounds, Path);
    }

    public World World { get; }
    public SoundBank Sounds { get; }
    public string Path { get; }
    /// <summary>Frames recorded so far: the next frame's sound starts at sample <c>Frames × 735</c>.</summary>
    public int Frames { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Tick(Frame);
            _recording!.Frame(World, Frame);
            Frames++;
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until <paramref name="until"/> holds (at most <paramref name="most"/> frames); the frame it first held.</summary>
    public int StepUntil(Func<bool> until, int most)
    {
        for (int i = 0; i < most; i++)
        {
            Step();
            if (until()) return Frames;
        }
        throw new TimeoutException($"not within {most} frames");
    }

    /// <summary>Closes the file and reads back what it holds.</summary>
    public float[] Samples()
    {
        _recording?.Dispose();
        _recording = null;
        var (samples, rate) = WavReader.Read(Path);
        Assert.Equal(Mixer.Rate, rate);
        return samples;
    }

    public void Dispose()
    {
        _recording?.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
