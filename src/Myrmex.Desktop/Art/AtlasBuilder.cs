namespace Myrmex.Desktop.Art;

/// <summary>The painted atlas: its pages of pixels (<see cref="AtlasPage"/>) and the frames of every picture.</summary>
public sealed class AtlasPixels : IDisposable
{
    /// <summary>
    /// Each page's full-size pixels, then its smaller levels: in memory when painted, left in the cache file when
    /// read. Indexed by <see cref="AtlasRegion.Page"/>.
    /// </summary>
    public required Rendering.LevelPixels[] Pages { get; init; }
    /// <summary>The pictures with a wholly clear middle; found once the atlas is painted, and kept with it.</summary>
    public Dictionary<string, ClearMiddle> ClearMiddles { get; set; } = new(StringComparer.Ordinal);
    public required Dictionary<string, SpriteFrames> Sprites { get; init; }
    /// <summary>The pictures that repeat across a floor, each kept whole for a texture of its own.</summary>
    public required Dictionary<string, TilePixels> Tiles { get; init; }

    /// <summary>The pixels a region lies in.</summary>
    public Rendering.LevelPixels PageOf(AtlasRegion r) => Pages[r.Page];

    /// <summary>Closes the cache file the pixels lie in, once they are on the GL (the first page holds it open).</summary>
    public void Dispose()
    {
        for (int i = Pages.Length - 1; i >= 0; i--) Pages[i].Dispose();
    }
}

/// <summary>A square picture whose edges meet themselves, as straight RGBA bytes with its smaller levels after them.</summary>
public sealed record TilePixels(int Size, byte[] Rgba)
{
    public int Mipmaps => Rendering.MipChain.Levels(Size, Size);

    /// <summary>A freshly painted tile, its smaller levels made here: the GL would make them on the window's thread.</summary>
    public static TilePixels WithLevels(int size, byte[] top) => new(size, Rendering.MipChain.Build(top, size, size, 4, out _));
}

/// <summary>
/// Paints every picture once and packs the frames into two pages, the pictures marked <see cref="SpriteArt.Plain"/>
/// on one and the rest on the other, shelf by shelf, with a border of repeated edge pixels around each frame so
/// filtering never reads a neighbour. Pictures that tile a floor are painted apart, whole, since a repeat has to
/// wrap round the picture's own edges.
/// </summary>
public static class AtlasBuilder
{
    private const int Pad = 3;

    public static AtlasPixels Build(IReadOnlyList<SpriteArt> all, int width = 2048)
    {
        var arts = all.Where(a => !a.Tiled).ToList();
        var tiles = new Dictionary<string, TilePixels>(StringComparer.Ordinal);
        foreach (var art in all.Where(a => a.Tiled)) tiles[art.Key] = PaintTile(art);

        var jobs = new List<(SpriteArt art, string state, int frame, int frames, int cell)>();
        foreach (var art in arts)
            for (int si = 0; si < art.States.Length; si++)
                for (int f = 0; f < art.States[si].Frames; f++) jobs.Add((art, art.States[si].Name, f, art.States[si].Frames, art.CellOf(si, f)));

        var painted = new Painter[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            var j = jobs[i];
            var p = new Painter(j.cell);
            j.art.PaintFrame(p, j.state, j.frame, j.frames);
            painted[i] = p;
        });

        var pageOf = jobs.Select(j => j.art.Plain ? AtlasPage.Plain : AtlasPage.Blocks).ToArray();
        var places = new AtlasRegion[painted.Length];
        var pages = new Rendering.LevelPixels[AtlasPage.Count];
        for (byte page = 0; page < AtlasPage.Count; page++)
        {
            int[] on = Enumerable.Range(0, painted.Length).Where(i => pageOf[i] == page).ToArray();
            var cells = on.Select(i => painted[i]).ToArray();
            // the narrowest of a few widths whose shelves waste the fewest rows: the small plain page packs tighter narrow
            int across = width, height = 0;
            long best = long.MaxValue;
            AtlasRegion[] placed = Array.Empty<AtlasRegion>();
            foreach (int w in new[] { width, width / 2, width / 4 })
            {
                if (cells.Length > 0 && w < cells.Max(c => c.Size) + Pad * 2) break;
                var tried = Pack(cells, w, out int h);
                if ((long)w * h < best) { best = (long)w * h; placed = tried; across = w; height = h; }
            }
            var rgba = new byte[across * height * 4];
            Parallel.For(0, on.Length, k =>
            {
                var r = placed[k];
                painted[on[k]].CopyTo(rgba, across, r.X, r.Y, Pad);
                places[on[k]] = r with { Page = page };
            });
            pages[page] = Rendering.LevelPixels.Of(rgba, across, height, 1, 4);
        }

        var sprites = new Dictionary<string, SpriteFrames>(StringComparer.Ordinal);
        int n = 0;
        foreach (var art in arts)
        {
            var frames = new SpriteFrames(art.Key);
            foreach (var s in art.States)
            {
                var regions = new AtlasRegion[s.Frames];
                for (int f = 0; f < s.Frames; f++, n++) regions[f] = places[n];
                frames.Add(s.Name, regions);
            }
            sprites[art.Key] = frames;
        }
        return new AtlasPixels { Pages = pages, Sprites = sprites, Tiles = tiles };
    }

    private static TilePixels PaintTile(SpriteArt art)
    {
        var p = new Painter(art.CellSize);
        art.PaintFrame(p, art.States[0].Name, 0, 1);
        var rgba = new byte[art.CellSize * art.CellSize * 4];
        p.CopyTo(rgba, art.CellSize, 0, 0, 0);
        return TilePixels.WithLevels(art.CellSize, rgba);
    }

    private static AtlasRegion[] Pack(Painter[] cells, int width, out int height)
    {
        var order = Enumerable.Range(0, cells.Length).OrderByDescending(i => cells[i].Size).ToArray();
        var places = new AtlasRegion[cells.Length];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int s = cells[i].Size, step = s + Pad * 2;
            if (x + step > width) { x = 0; y += shelf; shelf = 0; }
            places[i] = new AtlasRegion(x + Pad, y + Pad, s, s);
            x += step;
            shelf = Math.Max(shelf, step);
        }
        // no power of two: the rows below the last shelf would only be uploaded and filtered for nothing
        // a page with nothing on it keeps a few rows, so that it is still a texture
        height = Math.Max(8, (y + shelf + 7) / 8 * 8);
        return places;
    }
}
