using System.Numerics;
using Myrmex.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Draws the sprites lowest sorting order first. The order is kept stable (equal orders keep the list's order) by
/// sorting keys that hold the order and the list index together, in arrays kept from frame to frame.
/// </summary>
public sealed class SpriteDrawer
{
    private readonly TextureAtlas _atlas;
    private long[] _keys = new long[4096];

    public SpriteDrawer(TextureAtlas atlas) => _atlas = atlas;

    public int Drawn { get; private set; }

    /// <summary>Fills <paramref name="keys"/> with (order, index) pairs in drawing order and returns how many.</summary>
    public static int SortKeys(IReadOnlyList<SpriteRenderer> sprites, ref long[] keys)
    {
        int n = sprites.Count;
        if (keys.Length < n) keys = new long[Math.Max(n, keys.Length * 2)];
        for (int i = 0; i < n; i++) keys[i] = ((long)sprites[i].SortingOrder << 32) | (uint)i;
        Array.Sort(keys, 0, n);
        return n;
    }

    public void Draw(IReadOnlyList<SpriteRenderer> sprites, in Viewport view)
    {
        int n = SortKeys(sprites, ref _keys);
        int drawn = 0;
        for (int k = 0; k < n; k++)
        {
            var s = sprites[(int)(_keys[k] & 0xFFFFFFFF)];
            if (s.IsActiveAndEnabled && DrawOne(s, view)) drawn++;
        }
        Drawn = drawn;
    }

    private bool DrawOne(SpriteRenderer s, in Viewport view)
    {
        if (s.Color.A <= 0f || s.Sprite.Length == 0) return false;
        var t = s.Transform;
        Vector2 scale = t.LossyScale;
        float w = s.Size.X * scale.X * view.PixelsPerUnit, h = s.Size.Y * scale.Y * view.PixelsPerUnit;
        Vector2 p = view.ToScreen(t.Position);
        if (!view.Sees(p, (MathF.Abs(w) + MathF.Abs(h)) * 0.75f)) return false;

        if (_atlas.TryTile(s.Sprite, out var tile)) { Show(Tiled(s, tile, p, w, h, t.Rotation)); return true; }
        var frames = _atlas.Find(s.Sprite);
        var anim = s.Animator;
        var region = anim is null || anim.Controller is null ? frames.First : frames.Pick(anim.CurrentState(), anim.NormalizedTime());
        var src = TextureAtlas.Source(region);
        if (s.FlipX != (w < 0)) src.Width = -src.Width;
        if (h < 0) src.Height = -src.Height;
        w = MathF.Abs(w); h = MathF.Abs(h);
        Show(new SpriteQuad(src, new Rectangle(p.X, p.Y, w, h), -t.Rotation, s.Color.ToRaylib()));
        return true;
    }

    private void Show(in SpriteQuad quad) => quad.Draw(_atlas.Texture);

    // the source rectangle runs over the texture as many times as the tile fits, and the texture wraps
    private static SpriteQuad Tiled(SpriteRenderer s, Texture2D tile, Vector2 p, float w, float h, float rotation)
    {
        float rx = s.TileSize.X > 0f ? s.Size.X / s.TileSize.X : 1f, ry = s.TileSize.Y > 0f ? s.Size.Y / s.TileSize.Y : 1f;
        var src = new Rectangle(0, 0, tile.Width * rx, tile.Height * ry);
        return new SpriteQuad(src, new Rectangle(p.X, p.Y, MathF.Abs(w), MathF.Abs(h)), -rotation, s.Color.ToRaylib(), tile);
    }
}

/// <summary>
/// One sprite as drawn: where from in the atlas (or in its own repeating <paramref name="Tile"/>), where to on the
/// screen (about its middle), turned and tinted.
/// </summary>
public readonly record struct SpriteQuad(Rectangle Source, Rectangle Dest, float Rotation, Color Tint, Texture2D? Tile = null)
{
    public void Draw(Texture2D atlas) =>
        Quads.Draw(Tile ?? atlas, Source, Dest, new Vector2(Dest.Width * 0.5f, Dest.Height * 0.5f), Rotation, Tint);
}
