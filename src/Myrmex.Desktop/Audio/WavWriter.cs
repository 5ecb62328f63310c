using System.Runtime.InteropServices;
using NAudio.Wave;

namespace Myrmex.Desktop.Audio;

/// <summary>A 16-bit mono WAV file, written as the samples come; the header is finished when it is closed.</summary>
public sealed class WavWriter : IDisposable
{
    private readonly WaveFileWriter _file;

    public WavWriter(string path, int rate)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        _file = new WaveFileWriter(path, new WaveFormat(rate, 16, 1));
    }

    public long Samples { get; private set; }

    public void Write(ReadOnlySpan<short> pcm)
    {
        _file.Write(MemoryMarshal.AsBytes(pcm));
        Samples += pcm.Length;
    }

    public void Dispose() => _file.Dispose();
}

/// <summary>Reads a 16-bit mono WAV file back as samples from −1 to 1 (for the tests and the figures).</summary>
public static class WavReader
{
    public static (float[] Samples, int Rate) Read(string path)
    {
        using var file = new WaveFileReader(path);
        if (file.WaveFormat.BitsPerSample != 16 || file.WaveFormat.Channels != 1)
            throw new InvalidDataException($"{path}: not 16-bit mono");
        var bytes = new byte[file.Length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = file.Read(bytes, read, bytes.Length - read);
            if (n == 0) break;
            read += n;
        }
        var pcm = MemoryMarshal.Cast<byte, short>(bytes.AsSpan(0, read - read % 2));
        var samples = new float[pcm.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = pcm[i] / 32767f;
        return (samples, file.WaveFormat.SampleRate);
    }
}
