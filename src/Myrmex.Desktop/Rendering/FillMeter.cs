using System.Globalization;
using System.Text;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// How many times the frame fills each pixel of the window, by layer: each quad's area on the screen (cut to the
/// window) summed and divided by the window's pixels. Every quad costs its whole area to the GL, clear texels
/// included, so this is the overdraw the filling pays for. The render bench measures its frames with it.
/// </summary>
public sealed class FillMeter
{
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
    public void Measure(ReadOnlySpan<QuadVertex> vertices, ReadOnlySpan<byte> layers, float width, float height)
    {
        int quads = vertices.Length / 4;
        for (int q = 0; q < quads; q++)
        {
            int layer = q < layers.Length ? Math.Min((int)layers[q], Layers.Length - 1) : Interface;
            _pixels[layer] += ClippedArea(vertices.Slice(q * 4, 4), width, height);
            _quads[layer]++;
        }
        _screen += (double)width * height;
        _frames++;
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
