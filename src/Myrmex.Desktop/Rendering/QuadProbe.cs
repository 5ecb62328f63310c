using System.Numerics;
using Myrmex.Desktop.Art;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A bare measure of the window: a number of textured quads from the atlas, turned and tinted, with no game
/// behind them. Set beside a frame of the game, it tells the drawing's own cost from the machine's.
/// </summary>
public sealed class QuadProbe
{
    private readonly Vector4[] _quads; // x, y, size, angle
    private readonly Rectangle _source;
    private readonly Texture2D _texture;

    public QuadProbe(TextureAtlas atlas, string sprite, int count, int width, int height)
    {
        _texture = atlas.Texture;
        _source = TextureAtlas.Source(atlas.Find(sprite).First);
        _quads = new Vector4[count];
        var rng = new Engine.GameRandom(17);
        for (int i = 0; i < count; i++)
            _quads[i] = new Vector4(rng.Range(0f, width), rng.Range(0f, height), rng.Range(20f, 40f), rng.Range(0f, 360f));
    }

    public int Count => _quads.Length;

    public void Draw(int frame)
    {
        Raylib.ClearBackground(new Color(92, 74, 52, 255));
        for (int i = 0; i < _quads.Length; i++)
        {
            var q = _quads[i];
            float s = q.Z;
            Raylib.DrawTexturePro(_texture, _source, new Rectangle(q.X, q.Y, s, s), new Vector2(s * 0.5f, s * 0.5f), q.W + frame, Color.White);
        }
    }
}
