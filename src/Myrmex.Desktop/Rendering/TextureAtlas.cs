using Myrmex.Desktop.Art;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Every picture on two textures, its pages (<see cref="AtlasPage"/>), so that thousands of sprites are plain
/// textured quads in a few batches. A key the atlas lacks shows the soft circle, and is logged once.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    private readonly Dictionary<string, SpriteFrames> _sprites;
    private readonly Dictionary<string, ClearMiddle> _clearMiddles;
    private readonly Dictionary<string, Texture2D> _tiles = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Log _log;
    private string? _lastKey;
    private SpriteFrames? _lastFrames;

    public TextureAtlas(AtlasPixels pixels, Log log) : this(pixels, null, log) { }

    /// <summary>The pictures on pages already made (the drawers' tests give made-up textures; no GL is touched).</summary>
    public static TextureAtlas OnPages(AtlasPixels pixels, Texture2D[] pages, Log log) => new(pixels, pages, log);

    private TextureAtlas(AtlasPixels pixels, Texture2D[]? pages, Log log)
    {
        _log = log;
        _pages = pages ?? UploadOrPaint(ref pixels, log);
        _sprites = pixels.Sprites;
        _clearMiddles = pixels.ClearMiddles;
        foreach (var (key, tile) in pixels.Tiles) _tiles[key] = UploadTile(tile);
        Fallback = _sprites[Myrmex.Game.Content.SpriteNames.Circle];
        White = _sprites[ArtCatalog.WhitePixel].First;
        RoundedBox = _sprites[ArtCatalog.RoundedBox].First;
        if (White.Page != AtlasPage.Plain || RoundedBox.Page != AtlasPage.Plain) throw new InvalidDataException("the flat fills are not on the plain page");
    }

    private readonly Texture2D[] _pages;

    /// <summary>The plain page, where the flat fills (<see cref="White"/>, <see cref="RoundedBox"/>) lie.</summary>
    public Texture2D Texture => _pages[AtlasPage.Plain];

    /// <summary>The texture of the page a region lies on.</summary>
    public Texture2D TextureOf(in AtlasRegion r) => _pages[r.Page];

    public ReadOnlySpan<Texture2D> Pages => _pages;

    /// <summary>Every picture, by name (for the benches' fill by picture).</summary>
    public IReadOnlyDictionary<string, SpriteFrames> Sprites => _sprites;

    /// <summary>The pictures that tile a floor, each on a texture of its own.</summary>
    public IReadOnlyDictionary<string, Texture2D> Tiles => _tiles;
    public SpriteFrames Fallback { get; }
    public AtlasRegion White { get; }
    public AtlasRegion RoundedBox { get; }

    /// <summary>
    /// The atlas on the GL; pixels read from a cache file that no longer reads whole (changed under the game since
    /// it was checked) are painted again here, late but whole.
    /// </summary>
    private static Texture2D[] UploadOrPaint(ref AtlasPixels pixels, Log log)
    {
        var pages = new Texture2D[pixels.Pages.Length];
        int up = 0;
        try
        {
            for (; up < pages.Length; up++)
                pages[up] = Upload(pixels.Pages[up], TextureWrap.Clamp, why => log.Info($"the atlas's page goes to the GL as plain RGBA, decoded from its blocks: {why}"));
            return pages;
        }
        catch (IOException e)
        {
            log.Warn($"the cached pictures could not be read to the end ({e.Message}); painting them again");
            for (int i = 0; i < up; i++) Raylib.UnloadTexture(pages[i]);
            pixels.Dispose();
            pixels = AtlasStore.Paint();
            for (int i = 0; i < pages.Length; i++) pages[i] = Upload(pixels.Pages[i], TextureWrap.Clamp);
            return pages;
        }
    }

    /// <summary>A picture that repeats: wrapped at its edges, so one quad with stretched coordinates covers a floor.</summary>
    private static Texture2D UploadTile(TilePixels tile) => Upload(LevelPixels.Of(tile.Rgba, tile.Size, tile.Size, tile.Mipmaps, 4), TextureWrap.Repeat);

    private static Texture2D Upload(LevelPixels pixels, TextureWrap wrap, Action<string>? decoded = null)
    {
        var texture = LevelUpload.Upload(pixels, decoded);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    /// <summary>The texture of a picture that tiles a floor, when <paramref name="key"/> names one.</summary>
    public bool TryTile(string key, out Texture2D texture) => _tiles.TryGetValue(key, out texture);

    /// <summary>Writes the painted atlas to a PNG for looking at every picture: its pages one under another, decoded.</summary>
    public static unsafe bool ExportSheet(AtlasPixels pixels, string path)
    {
        int width = pixels.Pages.Max(p => p.Width), height = pixels.Pages.Sum(p => p.Height);
        var sheet = new byte[width * height * 4];
        int top = 0;
        foreach (var page in pixels.Pages)
        {
            var rgba = page.Plain().ToArray();
            for (int y = 0; y < page.Height; y++) Array.Copy(rgba, y * page.Width * 4, sheet, ((top + y) * width) * 4, page.Width * 4);
            top += page.Height;
        }
        fixed (byte* data = sheet)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
    }

    /// <summary>The frames of a picture; the same key asked twice in a row costs no look-up.</summary>
    public SpriteFrames Find(string key)
    {
        if (ReferenceEquals(key, _lastKey)) return _lastFrames!;
        if (!_sprites.TryGetValue(key, out var frames))
        {
            if (_reportedMissing.Add(key)) _log.Warn($"no picture named \"{key}\"; drawing a soft circle instead");
            frames = Fallback;
        }
        _lastKey = key;
        _lastFrames = frames;
        return frames;
    }

    public bool Has(string key) => _sprites.ContainsKey(key);

    /// <summary>The wholly clear middle of a picture's first frame; empty when it has none.</summary>
    public ClearMiddle ClearMiddleOf(string key) => _clearMiddles.GetValueOrDefault(key);

    public static Rectangle Source(AtlasRegion r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        foreach (var tile in _tiles.Values) Raylib.UnloadTexture(tile);
        foreach (var page in _pages) Raylib.UnloadTexture(page);
    }
}
