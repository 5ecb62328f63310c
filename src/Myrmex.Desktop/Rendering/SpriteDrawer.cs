using System.Numerics;
using Myrmex.Desktop.Art;
using Myrmex.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Draws the sprites lowest sorting order first, equal orders in the list's order (see <see cref="DrawOrder"/>).
/// A slot kept in step with each place in the sprite list holds what the drawing needs (the picture looked up, the
/// animation state's frames, the quad as it will be drawn), so a frame walks arrays, not objects. Static sprites
/// (<see cref="SpriteRenderer.Static"/>) are filed in a grid of cells by where they were laid, and only those in
/// the cells the camera sees are looked at; the rest are placed, culled and turned into quads one by one.
/// </summary>
public sealed class SpriteDrawer
{
    private readonly TextureAtlas _atlas;
    private readonly DrawOrder _order = new();
    private Slot[] _slots = new Slot[4096];
    private int[] _orders = new int[4096];
    private bool[] _visible = new bool[4096];
    private int _count;
    private readonly SpriteGrid _grid = new();

    public SpriteDrawer(TextureAtlas atlas) => _atlas = atlas;

    /// <summary>Where a struck sprite's flash comes from; null draws none.</summary>
    public Motion.MotionLayer? Motion { get; set; }

    /// <summary>The game time the sprites are prepared at (a flash fades by it).</summary>
    public float Now { get; set; }

    public int Drawn { get; private set; }


    /// <summary>Static sprites filed by place.</summary>
    public int Filed => _grid.Count;

    /// <summary>Sprites looked at in the last frame (placed and tested against the camera).</summary>
    public int Visited { get; private set; }

    private struct Slot
    {
        public SpriteRenderer? Sprite;
        public bool Static;
        // the picture, looked up again only when the sprite names another
        public string? Name;
        public bool IsTile;
        public Texture2D Tile;
        public SpriteFrames? Frames;
        public string? State;
        public AtlasRegion[]? StateFrames;
        // the quad as this frame draws it
        public uint Texture;
        public float TexWidth, TexHeight;
        public Rectangle Source, Dest;
        public float Rotation;
        public uint Rgba;
    }

    public void Draw(IReadOnlyList<SpriteRenderer> sprites, in Viewport view)
    {
        Prepare(sprites, view);
        Emit();
    }

    /// <summary>
    /// Places and culls the sprites and works out their quads for the camera's view, touching no GL: the window
    /// does it while the GL still fills the frame before. <see cref="Emit"/> then draws them.
    /// </summary>
    public void Prepare(IReadOnlyList<SpriteRenderer> sprites, in Viewport view)
    {
        Follow(sprites);
        int n = _count;
        Array.Clear(_visible, 0, n);
        int visited = 0;
        // the sprites that move: every one is placed and tested
        for (int i = 0; i < n; i++)
        {
            if (_slots[i].Static) continue;
            visited++;
            _visible[i] = Prepare(ref _slots[i], i, view);
        }
        // the static ones: only those filed where the camera looks
        var look = new Look { Drawer = this, View = view };
        var half = view.Screen * (0.5f / view.PixelsPerUnit);
        _grid.Look(view.Center - half, view.Center + half, ref look);
        visited += look.Visited;
        Visited = visited;
        _order.Update(_orders.AsSpan(0, n));
        _prepared = true;
    }

    private bool _prepared;

    /// <summary>
    /// Whether the first prepared sprite in drawing order is a square-on, untinted-by-clear floor that covers the
    /// whole window (a repeating picture, which is opaque): then nothing of a cleared background would show.
    /// </summary>
    public bool FloorCoversWindow(in Viewport view)
    {
        if (!_prepared) return false;
        var keys = _order.Last;
        for (int k = 0; k < keys.Length; k++)
        {
            int i = (int)(keys[k] & 0xFFFFFFFF);
            if (!_visible[i]) continue;
            ref var s = ref _slots[i];
            if (!s.IsTile || s.Rotation != 0f || (s.Rgba >> 24) != 255) return false;
            float halfW = s.Dest.Width * 0.5f, halfH = s.Dest.Height * 0.5f;
            return s.Dest.X - halfW <= 0f && s.Dest.Y - halfH <= 0f && s.Dest.X + halfW >= view.Screen.X && s.Dest.Y + halfH >= view.Screen.Y;
        }
        return false;
    }

    /// <summary>Whether <see cref="Prepare"/> ran since the last <see cref="Emit"/>.</summary>
    public bool Prepared => _prepared;

    /// <summary>The prepared sprites into the frame's quad stream, in drawing order.</summary>
    public void Emit()
    {
        if (!_prepared) return;
        _prepared = false;
        var keys = _order.Last;
        var stream = Quads.Stream;
        int drawn = 0;
        for (int k = 0; k < keys.Length; k++)
        {
            int i = (int)(keys[k] & 0xFFFFFFFF);
            if (!_visible[i]) continue;
            ref var s = ref _slots[i];
            var origin = new Vector2(s.Dest.Width * 0.5f, s.Dest.Height * 0.5f);
            if (stream is not null)
            {
                stream.Tag = FillMeter.LayerOf(_orders[i]);
                QuadStream.Corners(s.TexWidth, s.TexHeight, s.Source, s.Dest, origin, s.Rotation, s.Rgba, stream.Next(s.Texture));
                stream.Commit(s.Texture);
            }
            else Raylib.DrawTexturePro(new Texture2D { Id = s.Texture, Width = (int)s.TexWidth, Height = (int)s.TexHeight }, s.Source, s.Dest, origin, s.Rotation, Unpack(s.Rgba));
            drawn++;
        }
        Drawn = drawn;
    }

    private struct Look : SpriteGrid.IVisitor
    {
        public SpriteDrawer Drawer;
        public Viewport View;
        public int Visited;

        public void Visit(int i)
        {
            Visited++;
            Drawer._visible[i] = Drawer.Prepare(ref Drawer._slots[i], i, View);
        }
    }

    private static Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    /// <summary>Places one sprite, tests it against the camera and works out its quad; false when nothing is drawn.</summary>
    private bool Prepare(ref Slot slot, int index, in Viewport view)
    {
        var s = slot.Sprite!;
        _orders[index] = s.SortingOrder;
        if (!s.IsActiveAndEnabled || s.Color.A <= 0f || s.Sprite.Length == 0) return false;
        s.Transform.GetWorld(out var position, out float rotation, out var scale);
        float w = s.Size.X * scale.X * view.PixelsPerUnit, h = s.Size.Y * scale.Y * view.PixelsPerUnit;
        Vector2 p = view.ToScreen(position);
        if (!view.Sees(p, (MathF.Abs(w) + MathF.Abs(h)) * 0.75f)) return false;

        if (!ReferenceEquals(s.Sprite, slot.Name))
        {
            slot.Name = s.Sprite;
            slot.IsTile = _atlas.TryTile(s.Sprite, out slot.Tile);
            slot.Frames = slot.IsTile ? null : _atlas.Find(s.Sprite);
            slot.State = null;
            slot.StateFrames = null;
        }
        var colour = s.Color;
        if (s.StruckAt > float.NegativeInfinity && Motion is { } motion)
        {
            // struck: most of the way to white, fading back over the flash
            float f = motion.FlashOf(s.StruckAt, Now) * 0.75f;
            if (f > 0f) colour = new Engine.Color(colour.R + (1f - colour.R) * f, colour.G + (1f - colour.G) * f, colour.B + (1f - colour.B) * f, colour.A);
        }
        slot.Rgba = QuadVertex.Pack(colour.ToRaylib());
        slot.Rotation = -rotation;
        if (slot.IsTile)
        {
            // the source rectangle runs over the texture as many times as the tile fits, and the texture wraps
            var tile = slot.Tile;
            float rx = s.TileSize.X > 0f ? s.Size.X / s.TileSize.X : 1f, ry = s.TileSize.Y > 0f ? s.Size.Y / s.TileSize.Y : 1f;
            slot.Texture = tile.Id;
            slot.TexWidth = tile.Width;
            slot.TexHeight = tile.Height;
            slot.Source = new Rectangle(0, 0, tile.Width * rx, tile.Height * ry);
            slot.Dest = new Rectangle(p.X, p.Y, MathF.Abs(w), MathF.Abs(h));
            return true;
        }
        var frames = slot.Frames!;
        var anim = s.Animator;
        AtlasRegion region;
        if (anim is null || anim.Controller is null) region = frames.First;
        else
        {
            string state = anim.CurrentState();
            if (!ReferenceEquals(state, slot.State))
            {
                slot.State = state;
                slot.StateFrames = frames.Find(state);
            }
            var list = slot.StateFrames;
            region = list is null ? frames.First : list[SpriteFrames.FrameAt(list.Length, anim.NormalizedTime())];
        }
        var src = TextureAtlas.Source(region);
        if (s.FlipX != (w < 0)) src.Width = -src.Width;
        if (h < 0) src.Height = -src.Height;
        var atlas = _atlas.TextureOf(region);
        slot.Texture = atlas.Id;
        slot.TexWidth = atlas.Width;
        slot.TexHeight = atlas.Height;
        slot.Source = src;
        slot.Dest = new Rectangle(p.X, p.Y, MathF.Abs(w), MathF.Abs(h));
        return true;
    }

    /// <summary>Keeps a slot for each place in the list: a place that now holds another sprite is set up again.</summary>
    private void Follow(IReadOnlyList<SpriteRenderer> sprites)
    {
        int n = sprites.Count;
        if (_slots.Length < n)
        {
            int size = Math.Max(n, _slots.Length * 2);
            Array.Resize(ref _slots, size);
            Array.Resize(ref _orders, size);
            _visible = new bool[size];
        }
        for (int i = 0; i < n; i++)
        {
            var s = sprites[i];
            if (!ReferenceEquals(_slots[i].Sprite, s)) Take(i, s);
        }
        for (int i = n; i < _count; i++) Leave(i);
        _count = n;
    }

    private void Take(int i, SpriteRenderer s)
    {
        Leave(i);
        ref var slot = ref _slots[i];
        slot.Sprite = s;
        _orders[i] = s.SortingOrder;
        if (!s.Static) return;
        slot.Static = true;
        s.Transform.GetWorld(out var position, out _, out var scale);
        _grid.Add(i, position, (MathF.Abs(s.Size.X * scale.X) + MathF.Abs(s.Size.Y * scale.Y)) * 0.75f);
    }

    private void Leave(int i)
    {
        if (_slots[i].Static) _grid.Remove(i);
        _slots[i] = default;
    }
}
