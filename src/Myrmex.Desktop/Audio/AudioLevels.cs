namespace Myrmex.Desktop.Audio;

/// <summary>Loudness and peak of rendered samples, in dB below full scale.</summary>
public static class AudioLevels
{
    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * (double)s;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public static double Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static double Db(double level) => 20.0 * Math.Log10(Math.Max(level, 1e-9));

    /// <summary>The first sample at or after <paramref name="from"/> whose size reaches <paramref name="threshold"/>; −1 if none.</summary>
    public static int Onset(ReadOnlySpan<float> samples, int from, float threshold)
    {
        for (int i = Math.Max(0, from); i < samples.Length; i++) if (MathF.Abs(samples[i]) >= threshold) return i;
        return -1;
    }

    /// <summary>
    /// A loop's loudness as the player hears it: the whole of one pass of the piece, rendered alone at full music
    /// volume after its fade-in.
    /// </summary>
    public static double LoopRms(MusicCue cue, out double peak)
    {
        var mixer = new Mixer(Array.Empty<float[]>());
        mixer.Inbox.Post(new MixCommand(MixCommand.Kinds.Cue, (int)cue, 0.01f));
        var piece = MusicPieces.For(cue)!;
        var samples = new float[(int)(piece.Seconds * Mixer.Rate)];
        // a second into the loop the reverb has filled and the fade-in is long done; then one whole pass
        mixer.Render(new float[Mixer.Rate]);
        mixer.Render(samples);
        peak = Peak(samples);
        return Rms(samples);
    }
}
