namespace Myrmex.Desktop.Art;

/// <summary>Where one frame sits in the atlas, in pixels, and on which of its pages (<see cref="AtlasPage"/>).</summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height, byte Page = AtlasPage.Plain);

/// <summary>
/// The atlas's two textures. The plain page holds straight RGBA for the few pictures the GL fills most of the
/// window with (the crowds' ants, the interface's flat fills): a software GL decodes a compressed block at every
/// texel it reads, and those pictures are read a million times a frame. The block page holds everything else,
/// compressed in DXT5 blocks (a quarter of the memory) where the GL takes them.
/// </summary>
public static class AtlasPage
{
    public const byte Plain = 0, Blocks = 1, Count = 2;
}

/// <summary>The frames of one picture, by state; a state it lacks, and a picture without states, show frame 0.</summary>
public sealed class SpriteFrames
{
    private readonly Dictionary<string, AtlasRegion[]> _states = new(StringComparer.Ordinal);

    public SpriteFrames(string key) => Key = key;

    public string Key { get; }
    public AtlasRegion First { get; private set; }
    public IReadOnlyDictionary<string, AtlasRegion[]> States => _states;

    internal void Add(string state, AtlasRegion[] frames)
    {
        if (_states.Count == 0) First = frames[0];
        _states[state] = frames;
    }

    /// <summary>The frames of a state; "Idle" is the first walking frame. Null when the picture lacks the state.</summary>
    public AtlasRegion[]? Find(string state)
    {
        if (_states.TryGetValue(state, out var f)) return f;
        return null;
    }

    /// <summary>The frame a state shows at a normalised time: looping states wrap, the last frame holds at 1.</summary>
    public static int FrameAt(int count, float normalizedTime)
    {
        if (count <= 1 || !(normalizedTime > 0f)) return 0;
        int i = (int)(normalizedTime * count);
        return i >= count ? count - 1 : i;
    }

    public AtlasRegion Pick(string state, float normalizedTime)
    {
        var frames = Find(state);
        if (frames is null) return First;
        return frames[FrameAt(frames.Length, normalizedTime)];
    }
}
