using Myrmex.Game.Content;

namespace Myrmex.Desktop.Audio;

/// <summary>
/// How one effect plays: at most <paramref name="Voices"/> copies at once (the oldest gives way to a new one),
/// its rank against the others when every voice is taken (a higher one takes the place of a lower one, never
/// the other way), how far its pitch wanders from one play to the next (a fraction either way), its loudness
/// in the mix and its share of the reverb.
/// </summary>
public sealed record EffectRule(string Name, int Voices, int Priority, float PitchSpread, float Gain, float Reverb);

/// <summary>
/// The effects and their rules. Bites and pickups come by the dozen in a big fight, so they keep few voices and
/// rank lowest; a kill, a claim or a purchase comes once and must always be heard.
/// </summary>
public static class EffectRules
{
    /// <summary>Voices for all effects together: enough for a fight's bites and a kill over them.</summary>
    public const int TotalVoices = 16;

    public static readonly EffectRule[] All =
    {
        new(SoundNames.Attack, 3, 1, 0.08f, 0.32f, 0.05f),
        new(SoundNames.Eat, 3, 2, 0.06f, 0.42f, 0.1f),
        new(SoundNames.Leaf, 3, 2, 0.08f, 0.7f, 0.1f),
        new(SoundNames.Hatch, 3, 2, 0.06f, 0.45f, 0.1f),
        new(SoundNames.Death, 4, 3, 0f, 0.5f, 0.15f),
        new(SoundNames.Coin, 2, 4, 0.03f, 0.5f, 0.2f),
        new(SoundNames.Boost, 2, 5, 0.02f, 0.9f, 0.2f),
        new(SoundNames.Message, 1, 5, 0f, 0.55f, 0.3f),
        new(SoundNames.Click, 2, 6, 0.04f, 0.55f, 0.1f),
        new(SoundNames.Warning, 1, 6, 0f, 0.55f, 0.1f),
        new(SoundNames.Claim, 2, 7, 0.02f, 0.6f, 0.3f),
        new(SoundNames.Purchase, 2, 7, 0.02f, 0.6f, 0.3f),
        new(SoundNames.Upgrade, 2, 7, 0.02f, 0.6f, 0.3f),
        new(SoundNames.Built, 2, 7, 0.02f, 0.6f, 0.3f),
        new(SoundNames.Kill, 2, 8, 0.04f, 0.7f, 0.25f),
    };

    public static int IndexOf(string name)
    {
        for (int i = 0; i < All.Length; i++) if (All[i].Name == name) return i;
        return -1;
    }
}
