namespace Myrmex.Desktop.Audio;

/// <summary>
/// How a note sounds: two oscillators (the second at a ratio of the first, for body or shimmer), an envelope
/// (attack, decay, the level held, release, in seconds), a soft low-pass, a fall in pitch at the start (drums),
/// a slow vibrato, and how much of it goes to the reverb.
/// </summary>
public sealed record Instrument(
    WaveShape Shape,
    WaveShape Shape2 = WaveShape.Sine,
    float Ratio2 = 1f,
    float Level2 = 0f,
    float Attack = 0.005f,
    float Decay = 0.2f,
    float Sustain = 0.6f,
    float Release = 0.15f,
    float Cutoff = 0f,
    float PitchDrop = 0f,
    float DropTime = 0.04f,
    float Vibrato = 0f,
    float Gain = 0.3f,
    float Reverb = 0.2f);

/// <summary>The game's band: a few instruments every piece draws on.</summary>
public static class Instruments
{
    public const int Pad = 0, Pluck = 1, Bass = 2, Bell = 3, Lead = 4, Kick = 5, Snare = 6, Hat = 7, Marimba = 8, Brass = 9;

    public static readonly Instrument[] All =
    {
        // a slow, warm bed of chords
        new(WaveShape.Saw, WaveShape.Saw, 1.006f, 0.8f, Attack: 0.6f, Decay: 0.8f, Sustain: 0.7f, Release: 1.0f, Cutoff: 1400f, Vibrato: 0.002f, Gain: 0.06f, Reverb: 0.5f),
        // a short plucked string for arpeggios
        new(WaveShape.Triangle, WaveShape.Square, 2f, 0.15f, Attack: 0.002f, Decay: 0.25f, Sustain: 0f, Release: 0.1f, Cutoff: 3200f, Gain: 0.16f, Reverb: 0.35f),
        // a round bass under everything
        new(WaveShape.Triangle, WaveShape.Square, 1f, 0.25f, Attack: 0.004f, Decay: 0.3f, Sustain: 0.5f, Release: 0.08f, Cutoff: 700f, Gain: 0.3f, Reverb: 0.05f),
        // a bell for the night and the dawn: a sine with an inharmonic partial
        new(WaveShape.Sine, WaveShape.Sine, 2.76f, 0.35f, Attack: 0.002f, Decay: 1.2f, Sustain: 0f, Release: 0.6f, Gain: 0.14f, Reverb: 0.6f),
        // a mellow square lead for tunes
        new(WaveShape.Square, WaveShape.Triangle, 0.5f, 0.4f, Attack: 0.01f, Decay: 0.2f, Sustain: 0.55f, Release: 0.12f, Cutoff: 2400f, Vibrato: 0.004f, Gain: 0.08f, Reverb: 0.3f),
        // a soft kick: a sine falling two octaves in a few tens of milliseconds
        new(WaveShape.Sine, Attack: 0.001f, Decay: 0.22f, Sustain: 0f, Release: 0.05f, PitchDrop: 24f, DropTime: 0.035f, Gain: 0.5f, Reverb: 0f),
        // a snare: noise with a little tone
        new(WaveShape.Noise, WaveShape.Triangle, 1f, 0.3f, Attack: 0.001f, Decay: 0.14f, Sustain: 0f, Release: 0.05f, Cutoff: 5000f, Gain: 0.16f, Reverb: 0.25f),
        // a closed hat: bright noise, very short
        new(WaveShape.Noise, Attack: 0.001f, Decay: 0.035f, Sustain: 0f, Release: 0.02f, Gain: 0.06f, Reverb: 0.1f),
        // a wooden marimba: a sine and its fourth harmonic, quick to fade
        new(WaveShape.Sine, WaveShape.Sine, 4f, 0.25f, Attack: 0.001f, Decay: 0.45f, Sustain: 0f, Release: 0.15f, Gain: 0.2f, Reverb: 0.3f),
        // a soft brass for the stings
        new(WaveShape.Saw, WaveShape.Square, 1.003f, 0.4f, Attack: 0.04f, Decay: 0.3f, Sustain: 0.7f, Release: 0.3f, Cutoff: 1800f, Vibrato: 0.005f, Gain: 0.1f, Reverb: 0.4f),
    };
}
