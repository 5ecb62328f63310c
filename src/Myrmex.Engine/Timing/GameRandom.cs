using System.Numerics;
namespace Myrmex.Engine;

/// <summary>
/// The one seedable random source (xoshiro128**). Integer ranges are [a, b): a itself when a equals b, and a value
/// in (b, a] when the first bound is above the second. Real ranges include both ends.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        ulong x = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        _s0 = (uint)SplitMix(ref x); _s1 = (uint)SplitMix(ref x); _s2 = (uint)SplitMix(ref x); _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A real number in [0, 1].</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>rand[a, b).</summary>
    public int Range(int a, int b)
    {
        if (a == b) return a;
        if (a < b) return a + (int)(NextBelow((uint)((long)b - a)));
        return b + 1 + (int)(NextBelow((uint)((long)a - b)));
    }

    /// <summary>rand(a … b): both ends possible.</summary>
    public float Range(float a, float b) => a + (b - a) * Value;

    private uint NextBelow(uint n) => (uint)(((ulong)NextUInt() * n) >> 32);
}
