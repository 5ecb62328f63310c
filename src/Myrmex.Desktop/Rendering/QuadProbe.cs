using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A bare measure of the window: the very quads the game drew in a frame of its own (the same pictures, sizes,
/// turns and tints, in the same order), drawn straight through raylib with no game behind them. Set beside the
/// game's frames, it tells the cost of the game and its interface from the cost of filling the same pixels.
/// </summary>
public sealed class QuadProbe
{
    private static readonly Color Ground = new(92, 74, 52, 255);
    private readonly SpriteQuad[] _quads;
    private readonly Texture2D _texture;

    public QuadProbe(TextureAtlas atlas, IReadOnlyList<SpriteQuad> quads)
    {
        _texture = atlas.Texture;
        _quads = quads.ToArray();
    }

    public int Count => _quads.Length;

    public void Draw()
    {
        Raylib.ClearBackground(Ground);
        foreach (var q in _quads) q.Draw(_texture);
    }
}
