using System.Numerics;
using Myrmex.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Draws the sprites lowest sorting order first, equal orders in the list's order (see <see cref="DrawOrder"/>).
/// </summary>
public sealed class SpriteDrawer
{
    private readonly TextureAtlas _atlas;
    private readonly DrawOrder _order = new();
    private string? _lastName;
    private bool _lastIsTile;
    private Texture2D _lastTile;
    private Art.SpriteFrames? _lastFrames;

    public SpriteDrawer(TextureAtlas atlas) => _atlas = atlas;

    public int Drawn { get; private set; }

    public void Draw(IReadOnlyList<SpriteRenderer> sprites, in Viewport view)
    {
        var keys = _order.Update(sprites);
        int drawn = 0;
        for (int k = 0; k < keys.Length; k++)
        {
            var s = sprites[(int)(keys[k] & 0xFFFFFFFF)];
            if (s.IsActiveAndEnabled && DrawOne(s, view)) drawn++;
        }
        Drawn = drawn;
    }

    private bool DrawOne(SpriteRenderer s, in Viewport view)
    {
        if (s.Color.A <= 0f || s.Sprite.Length == 0) return false;
        s.Transform.GetWorld(out var position, out float rotation, out var scale);
        float w = s.Size.X * scale.X * view.PixelsPerUnit, h = s.Size.Y * scale.Y * view.PixelsPerUnit;
        Vector2 p = view.ToScreen(position);
        if (!view.Sees(p, (MathF.Abs(w) + MathF.Abs(h)) * 0.75f)) return false;

        // sprites in drawing order mostly follow others of their kind: the last picture looked up is kept
        if (!ReferenceEquals(s.Sprite, _lastName))
        {
            _lastName = s.Sprite;
            _lastIsTile = _atlas.TryTile(s.Sprite, out _lastTile);
            if (!_lastIsTile) _lastFrames = _atlas.Find(s.Sprite);
        }
        if (_lastIsTile) { Show(Tiled(s, _lastTile, p, w, h, rotation)); return true; }
        var frames = _lastFrames!;
        var anim = s.Animator;
        var region = anim is null || anim.Controller is null ? frames.First : frames.Pick(anim.CurrentState(), anim.NormalizedTime());
        var src = TextureAtlas.Source(region);
        if (s.FlipX != (w < 0)) src.Width = -src.Width;
        if (h < 0) src.Height = -src.Height;
        w = MathF.Abs(w); h = MathF.Abs(h);
        Show(new SpriteQuad(src, new Rectangle(p.X, p.Y, w, h), -rotation, s.Color.ToRaylib()));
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
