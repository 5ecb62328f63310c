using System.Globalization;
using System.Text;
using Myrmex.Desktop.Art;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// How many times the frame fills each pixel of the window, by layer: each quad's area on the screen (cut to the
/// window) summed and divided by the window's pixels. Every quad costs its whole area to the GL, clear texels
/// included, so this is the overdraw the filling pays for. The render bench measures its frames with it. Given the
/// atlas, it also sums the pixels by picture (found from each quad's texture and picture coordinates), which says
/// which pictures the GL reads most and so belong on the atlas's plain page, and counts the texture runs a frame.
/// </summary>
public sealed class FillMeter
{
    private AtlasMap? _map;
    private double[] _byPicture = Array.Empty<double>();
    private long _runs;

    /// <summary>Sums the pixels by picture of <paramref name="atlas"/> from now on (the first call counts; it is on the GL by then).</summary>
    public void ByPictureOf(TextureAtlas atlas)
    {
        if (_map is not null) return;
        _map = new AtlasMap(atlas);
        _byPicture = new double[_map.Names.Count];
    }

    public static readonly string[] Layers = { "floor", "floor patches and bands", "dressing", "crowds, pickups and effects", "world texts", "interface" };
    private readonly double[] _pixels = new double[Layers.Length];
    private readonly int[] _quads = new int[Layers.Length];
    private double _screen;
    private int _frames;

    /// <summary>The layer a sprite's sorting order draws in.</summary>
    public static byte LayerOf(int order) => order switch
    {
        <= SortingOrders.Ground => 0,
        < SortingOrders.Decoration => 1,
        < SortingOrders.Hole => 2,
        _ => 3,
    };

    /// <summary>The layers of sprites, world texts and the interface, as the stream tags their quads.</summary>
    public const byte WorldTexts = 4, Interface = 5;

    /// <summary>One frame's quads with the layer each was tagged with.</summary>
    public void Measure(ReadOnlySpan<QuadVertex> vertices, ReadOnlySpan<byte> layers, float width, float height, ReadOnlySpan<QuadRun> runs = default)
    {
        int quads = vertices.Length / 4;
        for (int q = 0; q < quads; q++)
        {
            int layer = q < layers.Length ? Math.Min((int)layers[q], Layers.Length - 1) : Interface;
            double area = ClippedArea(vertices.Slice(q * 4, 4), width, height);
            _pixels[layer] += area;
            _quads[layer]++;
        }
        if (_map is not null)
            foreach (var run in runs)
                for (int q = run.First; q < run.First + run.Count; q++)
                    _byPicture[_map.Find(run.Texture, vertices.Slice(q * 4, 4))] += ClippedArea(vertices.Slice(q * 4, 4), width, height);
        _runs += runs.Length;
        _screen += (double)width * height;
        _frames++;
    }

    /// <summary>The pictures that fill the most, each with its share of the frame's fill, down to <paramref name="share"/> of it in all.</summary>
    public string ByPicture(double share = 0.97)
    {
        if (_map is null || _frames == 0) return "nothing measured";
        double total = _byPicture.Sum();
        var sb = new StringBuilder();
        sb.Append((_runs / (double)_frames).ToString("F1", CultureInfo.InvariantCulture)).Append(" texture runs a frame; the pixels by picture:");
        double sum = 0;
        foreach (int i in Enumerable.Range(0, _byPicture.Length).OrderByDescending(i => _byPicture[i]))
        {
            if (sum >= share * total || _byPicture[i] <= 0) break;
            sum += _byPicture[i];
            sb.Append(' ').Append(_map.Names[i]).Append(' ').Append((100 * _byPicture[i] / total).ToString("F1", CultureInfo.InvariantCulture)).Append('%');
        }
        return sb.ToString();
    }

    public string Summary()
    {
        if (_frames == 0) return "nothing measured";
        var sb = new StringBuilder();
        double total = 0;
        foreach (var p in _pixels) total += p;
        sb.Append("each pixel filled ").Append((total / _screen).ToString("F2", CultureInfo.InvariantCulture)).Append(" times a frame: ");
        for (int i = 0; i < Layers.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(Layers[i]).Append(' ').Append((_pixels[i] / _screen).ToString("F2", CultureInfo.InvariantCulture))
              .Append(" (").Append((_quads[i] / (double)_frames).ToString("F0", CultureInfo.InvariantCulture)).Append(" quads)");
        }
        return sb.ToString();
    }

    /// <summary>The area of a quad (its four corners in order) inside the window from (0, 0) to (width, height).</summary>
    public static double ClippedArea(ReadOnlySpan<QuadVertex> quad, float width, float height)
    {
        // the quad cut by each edge of the window in turn; a convex quad stays within 8 corners
        Span<double> xs = stackalloc double[16], ys = stackalloc double[16], nx = stackalloc double[16], ny = stackalloc double[16];
        int n = 0;
        for (int i = 0; i < 4; i++) { xs[n] = quad[i].X; ys[n] = quad[i].Y; n++; }
        n = Cut(xs, ys, n, nx, ny, 0, -1, 0); // x >= 0
        n = Cut(nx, ny, n, xs, ys, 0, 1, width); // x <= width
        n = Cut(xs, ys, n, nx, ny, 1, -1, 0); // y >= 0
        n = Cut(nx, ny, n, xs, ys, 1, 1, height); // y <= height
        double area = 0;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            area += xs[i] * ys[j] - xs[j] * ys[i];
        }
        return Math.Abs(area) * 0.5;
    }

    // keeps the part where sign * (coordinate - limit) <= 0 on the given axis (0 = x, 1 = y)
    private static int Cut(Span<double> xs, Span<double> ys, int n, Span<double> ox, Span<double> oy, int axis, double sign, double limit)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            double a = sign * ((axis == 0 ? xs[i] : ys[i]) - limit), b = sign * ((axis == 0 ? xs[j] : ys[j]) - limit);
            if (a <= 0) { ox[m] = xs[i]; oy[m] = ys[i]; m++; }
            if ((a < 0 && b > 0) || (a > 0 && b < 0))
            {
                double t = a / (a - b);
                ox[m] = xs[i] + t * (xs[j] - xs[i]);
                oy[m] = ys[i] + t * (ys[j] - ys[i]);
                m++;
            }
        }
        return m;
    }
}

/// <summary>
/// Which picture a quad shows, from its texture and the middle of its picture coordinates: each page of the atlas
/// cut into cells of 4 pixels, each cell naming the picture that lies on it (frames lie 6 pixels apart, so no cell
/// holds two). For measuring only: it costs a few megabytes and is made once.
/// </summary>
internal sealed class AtlasMap
{
    private const int Cell = 4;
    private readonly Dictionary<uint, (int[] Cells, int Across, int Width, int Height)> _pages = new();
    private readonly Dictionary<uint, int> _textures = new();

    public List<string> Names { get; } = new() { "(other textures)", "(between pictures)" };

    public AtlasMap(TextureAtlas atlas)
    {
        var pages = atlas.Pages;
        for (int p = 0; p < pages.Length; p++)
        {
            int across = (pages[p].Width + Cell - 1) / Cell, down = (pages[p].Height + Cell - 1) / Cell;
            var cells = new int[across * down];
            Array.Fill(cells, 1);
            _pages[pages[p].Id] = (cells, across, pages[p].Width, pages[p].Height);
        }
        foreach (var (key, frames) in atlas.Sprites.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            int name = Names.Count;
            Names.Add(key);
            foreach (var regions in frames.States.Values)
                foreach (var r in regions)
                {
                    var (cells, across, _, _) = _pages[atlas.TextureOf(r).Id];
                    for (int y = r.Y / Cell; y <= (r.Y + r.Height - 1) / Cell; y++)
                        for (int x = r.X / Cell; x <= (r.X + r.Width - 1) / Cell; x++) cells[y * across + x] = name;
                }
        }
        foreach (var (key, tile) in atlas.Tiles)
        {
            _textures[tile.Id] = Names.Count;
            Names.Add("floor " + key);
        }
    }

    public int Find(uint texture, ReadOnlySpan<QuadVertex> quad)
    {
        if (!_pages.TryGetValue(texture, out var page)) return _textures.GetValueOrDefault(texture, 0);
        float u = (quad[0].U + quad[2].U) * 0.5f, v = (quad[0].V + quad[2].V) * 0.5f;
        int x = Math.Clamp((int)(u * page.Width) / Cell, 0, page.Across - 1), y = Math.Clamp((int)(v * page.Height) / Cell, 0, page.Cells.Length / page.Across - 1);
        return page.Cells[y * page.Across + x];
    }
}
