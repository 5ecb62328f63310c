using Myrmex.Desktop.Hosting;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;

namespace Myrmex.Desktop.Art;

/// <summary>
/// The atlas with its smaller levels, read from the data folder when this build of the game painted it before, or
/// from the copy the build painted beside the program (see <see cref="BakedArt"/>), painted afresh otherwise (and
/// then kept for the next start). Its plain page is straight RGBA; its block page is compressed in DXT5 blocks
/// (<see cref="Bc3"/>, a quarter of the bytes) unless the whole atlas is asked plain (--plain-atlas, to compare),
/// each form in a file of its own, so comparing the two repaints neither.
/// </summary>
public static class AtlasStore
{
    private const int MaxTileSize = 4096;
    public static string KeyOf(bool plain) => plain ? $"atlas 5 plain {CacheFile.CodeVersion}" : $"atlas 5 {CacheFile.CodeVersion}";

    public static string FileName(bool plain) => plain ? "atlas-plain.bin" : "atlas.bin";

    /// <summary>The atlas; <paramref name="saving"/> is the writing of a freshly painted one, still under way.</summary>
    public static AtlasPixels Load(string cacheDir, Log log, out Task saving, string? bakedDir = null, bool plain = false)
    {
        string path = CacheFile.PathIn(cacheDir, FileName(plain));
        saving = Task.CompletedTask;
        var cached = TryRead(path, log, plain);
        if (cached is not null) return cached;
        // painted by this very build: read where it lies, there is nothing to copy into the data folder
        var baked = bakedDir is null ? null : TryRead(CacheFile.PathIn(bakedDir, FileName(plain)), log, plain);
        if (baked is not null) return baked;
        var atlas = Paint();
        if (!plain) atlas = Compressed(atlas);
        saving = Task.Run(() => CacheFile.Write(path, KeyOf(plain), w => Write(w, atlas), log));
        return atlas;
    }

    /// <summary>The same atlas with its block page compressed (the clear middles were found in the plain pixels).</summary>
    public static AtlasPixels Compressed(AtlasPixels plain) => new()
    {
        Pages = plain.Pages.Select((p, i) => i == AtlasPage.Blocks ? p.Compressed() : p).ToArray(),
        Sprites = plain.Sprites, Tiles = plain.Tiles, ClearMiddles = plain.ClearMiddles,
    };

    /// <summary>Whether a page of the atlas is kept in blocks in the given form.</summary>
    public static bool InBlocks(int page, bool plain) => !plain && page == AtlasPage.Blocks;

    /// <summary>Every picture painted, with its smaller levels and the clear middles found in it.</summary>
    public static AtlasPixels Paint()
    {
        var painted = AtlasBuilder.Build(ArtCatalog.All());
        var atlas = new AtlasPixels
        {
            Sprites = painted.Sprites, Tiles = painted.Tiles,
            Pages = painted.Pages.Select(p => LevelPixels.Of(MipChain.Build(p.InMemory!, p.Width, p.Height, 4, out int levels), p.Width, p.Height, levels, 4)).ToArray(),
        };
        atlas.ClearMiddles = ClearMiddle.FindAll(atlas);
        return atlas;
    }

    public static AtlasPixels? TryRead(string path, Log log, bool plain = false) =>
        CacheFile.Read(path, KeyOf(plain), log, (CacheFile.CachePayload p) => Read(p, plain));

    /// <summary>The atlas as it is, each page's levels compressed or plain (which the file says, and its reader checks).</summary>
    public static void Write(BinaryWriter w, AtlasPixels atlas)
    {
        w.Write(atlas.Pages.Length);
        foreach (var page in atlas.Pages)
        {
            w.Write(page.BlockCompressed);
            CacheFile.WriteLevels(w, page.Width, page.Height, page.Mipmaps, page.ToArray());
        }
        w.Write(atlas.Sprites.Count);
        foreach (var frames in atlas.Sprites.Values)
        {
            w.Write(frames.Key);
            w.Write(frames.States.Count);
            foreach (var (state, regions) in frames.States)
            {
                w.Write(state);
                w.Write(regions.Length);
                foreach (var g in regions) { w.Write(g.X); w.Write(g.Y); w.Write(g.Width); w.Write(g.Height); w.Write(g.Page); }
            }
        }
        w.Write(atlas.Tiles.Count);
        foreach (var (key, tile) in atlas.Tiles)
        {
            w.Write(key);
            w.Write(tile.Size);
            w.Write(tile.Rgba);
        }
        w.Write(atlas.ClearMiddles.Count);
        foreach (var (key, middle) in atlas.ClearMiddles) { w.Write(key); w.Write(middle.HalfX); w.Write(middle.HalfY); }
    }

    private static AtlasPixels Read(CacheFile.CachePayload payload, bool plain)
    {
        var r = payload.Reader;
        if (r.ReadInt32() != AtlasPage.Count) throw new InvalidDataException("the atlas was kept in another number of pages");
        var pages = new LevelPixels[AtlasPage.Count];
        for (int page = 0; page < pages.Length; page++)
        {
            bool blocks = InBlocks(page, plain);
            if (r.ReadBoolean() != blocks) throw new InvalidDataException(blocks ? "the atlas's page was kept plain" : "the atlas's page was kept compressed");
            // the pixels stay in the file until the window's thread puts them on the GL
            pages[page] = payload.LevelsInFile(4, blocks);
        }
        var sprites = new Dictionary<string, SpriteFrames>(StringComparer.Ordinal);
        for (int n = r.ReadInt32(), i = 0; i < n; i++)
        {
            var frames = new SpriteFrames(r.ReadString());
            for (int states = r.ReadInt32(), s = 0; s < states; s++)
            {
                string state = r.ReadString();
                var regions = new AtlasRegion[r.ReadInt32()];
                for (int f = 0; f < regions.Length; f++) regions[f] = Region(r, pages);
                if (regions.Length == 0) throw new InvalidDataException($"{frames.Key} has a state without frames");
                frames.Add(state, regions);
            }
            sprites[frames.Key] = frames;
        }
        var tiles = new Dictionary<string, TilePixels>(StringComparer.Ordinal);
        for (int n = r.ReadInt32(), i = 0; i < n; i++)
        {
            string key = r.ReadString();
            tiles[key] = Tile(r);
        }
        var middles = new Dictionary<string, ClearMiddle>(StringComparer.Ordinal);
        for (int n = r.ReadInt32(), i = 0; i < n; i++)
        {
            string key = r.ReadString();
            var middle = new ClearMiddle(r.ReadSingle(), r.ReadSingle());
            if (!sprites.ContainsKey(key) || !(middle.HalfX is > 0f and <= 1f) || !(middle.HalfY is > 0f and <= 1f)) throw new InvalidDataException($"a clear middle that does not hold for {key}");
            middles[key] = middle;
        }
        return new AtlasPixels { Pages = pages, Sprites = sprites, Tiles = tiles, ClearMiddles = middles };
    }

    private static TilePixels Tile(BinaryReader r)
    {
        int size = r.ReadInt32();
        if (size <= 0 || size > MaxTileSize) throw new InvalidDataException("a floor picture's size does not hold");
        long length = LevelPixels.LevelsLength(size, size, MipChain.Levels(size, size), 4);
        var rgba = r.ReadBytes((int)length);
        if (rgba.Length != length) throw new EndOfStreamException();
        return new TilePixels(size, rgba);
    }

    private static AtlasRegion Region(BinaryReader r, LevelPixels[] pages)
    {
        var g = new AtlasRegion(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadByte());
        if (g.Page >= pages.Length) throw new InvalidDataException("frame on a page the atlas lacks");
        var page = pages[g.Page];
        if (g.X < 0 || g.Y < 0 || g.Width <= 0 || g.Height <= 0 || g.X + g.Width > page.Width || g.Y + g.Height > page.Height) throw new InvalidDataException("frame outside the atlas");
        return g;
    }
}
