/*
 * Turns simple geometry into fills. The shape methods hand Painter.Fill a bounding box, a signed
 * distance that is negative inside, and a Paint that gives the colour at a point; the box must
 * enclose the shape or it is cut off. Polyline is built from Capsule, and Polygon measures its
 * edges with SegmentDistance. Star and Blob only compute corner points, to be passed to Polygon.
 * Hash supplies the repeatable numbers for Blob and for the scattered details in the pictures.
 */
using System.Numerics;

namespace Myrmex.Desktop.Art;

/// <summary>The shapes pictures are made of, as anti-aliased fills on a <see cref="Painter"/>.</summary>
public static class Shapes
{
    public static Paint Solid(Rgba c) => (_, _) => c;

    /// <summary>A rounded body lit from the upper left, darker towards its rim, with a small highlight.</summary>
    public static Paint Shaded(Rgba c, float cx, float cy, float rx, float ry, float gloss = 0.35f) => (x, y) =>
    {
        // Scales the body so its rim lies at length 1; rx and ry must not be zero. The axes are
        // the picture's own, so the light stays at the upper left even on a turned ellipse.
        float nx = (x - cx) / rx, ny = (y - cy) / ry;
        float d2 = MathF.Min(1f, nx * nx + ny * ny);
        // The centre keeps the plain colour. On the rim the upper left gets about 0.88 of it and
        // the lower right about 0.56.
        float k = 1f + 0.22f * (-nx + ny) * 0.5f - 0.28f * d2 * d2;
        // Puts the highlight's peak at (-0.35, 0.4) of the radii. It adds gloss at the peak and
        // about 0.37 of that a third of a radius away.
        float hx = nx + 0.35f, hy = ny - 0.4f;
        float glint = MathF.Exp(-(hx * hx + hy * hy) * 9f) * gloss;
        return c.Scale(k).Add(glint);
    };

    public static void Circle(this Painter p, float cx, float cy, float r, Paint paint, float soft = 0f) =>
        p.Fill(cx - r, cy - r, cx + r, cy + r, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, paint, soft);

    public static void Circle(this Painter p, float cx, float cy, float r, Rgba c, float soft = 0f) => p.Circle(cx, cy, r, Solid(c), soft);

    /// <summary>An ellipse turned by <paramref name="degrees"/> counter-clockwise.</summary>
    public static void Ellipse(this Painter p, float cx, float cy, float rx, float ry, Paint paint, float degrees = 0f, float soft = 0f)
    {
        float a = degrees * MathF.PI / 180f, cs = MathF.Cos(a), sn = MathF.Sin(a);
        // A square with the longer radius as half side holds the ellipse at any turn.
        float m = MathF.Max(rx, ry), mn = MathF.Min(rx, ry);
        p.Fill(cx - m, cy - m, cx + m, cy + m, (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            // Turns the point back by the angle, so the test can use an upright ellipse.
            float u = dx * cs + dy * sn, v = -dx * sn + dy * cs;
            float len = MathF.Sqrt(u * u / (rx * rx) + v * v / (ry * ry));
            // The sign is exact but the distance is approximate. With radii 0.4 and 0.2, a point
            // 0.1 past the short end gives 0.1, while one 0.1 past the long end gives 0.05.
            return (len - 1f) * mn;
        }, paint, soft);
    }

    public static void Ellipse(this Painter p, float cx, float cy, float rx, float ry, Rgba c, float degrees = 0f) => p.Ellipse(cx, cy, rx, ry, Solid(c), degrees);

    public static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        // Clamping keeps the nearest point between the two ends. The tiny minimum avoids dividing
        // by zero when a equals b, and the result is then the distance to that point.
        float h = Math.Clamp((px * dx + py * dy) / MathF.Max(1e-6f, dx * dx + dy * dy), 0f, 1f);
        float ex = px - dx * h, ey = py - dy * h;
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>A stroke with round ends from a to b, narrowing from <paramref name="r0"/> to <paramref name="r1"/>.</summary>
    public static void Capsule(this Painter p, float ax, float ay, float bx, float by, float r0, Rgba c, float r1 = -1f)
    {
        // A negative r1 means an even stroke; 0 is a real value and narrows the stroke to a point.
        if (r1 < 0f) r1 = r0;
        float m = MathF.Max(r0, r1);
        p.Fill(MathF.Min(ax, bx) - m, MathF.Min(ay, by) - m, MathF.Max(ax, bx) + m, MathF.Max(ay, by) + m, (x, y) =>
        {
            float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
            float h = Math.Clamp((px * dx + py * dy) / MathF.Max(1e-6f, dx * dx + dy * dy), 0f, 1f);
            float ex = px - dx * h, ey = py - dy * h;
            // The radius is interpolated at the nearest point of the axis, which is why h is
            // worked out here and not through SegmentDistance.
            return MathF.Sqrt(ex * ex + ey * ey) - (r0 + (r1 - r0) * h);
        }, Solid(c));
    }

    /// <summary>A chain of strokes through the points, for legs, tails and stems.</summary>
    public static void Polyline(this Painter p, ReadOnlySpan<Vector2> pts, float r0, float r1, Rgba c)
    {
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            // Width follows the point's index, not the length walked. Three points from 0.05 to
            // 0.02 give 0.05 to 0.035, then 0.035 to 0.02, so neighbours match at the joint. Fewer
            // than two points draw nothing.
            float t0 = (float)i / (pts.Length - 1), t1 = (float)(i + 1) / (pts.Length - 1);
            p.Capsule(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, r0 + (r1 - r0) * t0, c, r0 + (r1 - r0) * t1);
        }
    }

    public static void RoundRect(this Painter p, float cx, float cy, float hw, float hh, float radius, Paint paint, float soft = 0f) =>
        p.Fill(cx - hw, cy - hh, cx + hw, cy + hh, (x, y) =>
        {
            // Measures from an inner rectangle, smaller by radius on each side; hw and hh are half
            // sizes. Keep radius no larger than the smaller of them, or that rectangle turns
            // inside out.
            float qx = MathF.Abs(x - cx) - hw + radius, qy = MathF.Abs(y - cy) - hh + radius;
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, paint, soft);

    public static void Ring(this Painter p, float cx, float cy, float r, float halfWidth, Paint paint, float soft = 0f) =>
        p.Fill(cx - r - halfWidth, cy - r - halfWidth, cx + r + halfWidth, cy + r + halfWidth,
            (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - halfWidth, paint, soft);

    /// <summary>A filled polygon (any winding).</summary>
    public static void Polygon(this Painter p, Vector2[] pts, Paint paint, float soft = 0f)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in pts) { minX = MathF.Min(minX, v.X); minY = MathF.Min(minY, v.Y); maxX = MathF.Max(maxX, v.X); maxY = MathF.Max(maxY, v.Y); }
        p.Fill(minX, minY, maxX, maxY, (x, y) =>
        {
            float d = float.MaxValue; bool inside = false;
            // j trails i and starts at the last point, so the closing edge is included and the
            // list need not repeat its first corner.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j]; var b = pts[i];
                d = MathF.Min(d, SegmentDistance(x, y, a.X, a.Y, b.X, b.Y));
                // Even-odd test: each edge crossed to the right of the point flips inside. The
                // uneven comparison counts a shared corner once and skips level edges, so the
                // division never meets a zero height.
                if ((b.Y > y) != (a.Y > y) && x < (a.X - b.X) * (y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
            }
            return inside ? -d : d;
        }, paint, soft);
    }

    public static void Polygon(this Painter p, Vector2[] pts, Rgba c) => p.Polygon(pts, Solid(c));

    /// <summary>A regular star or polygon outline as points, starting at the top.</summary>
    public static Vector2[] Star(float cx, float cy, int points, float outer, float inner, float turnDegrees = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Corners go counter-clockwise from the top, alternating outer and inner. Five points
            // make ten corners, 36 degrees apart.
            float a = (turnDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx - MathF.Sin(a) * r, cy + MathF.Cos(a) * r);
        }
        return v;
    }

    /// <summary>A lumpy closed outline (stones, crumbs, splashes): radius varies smoothly with the angle.</summary>
    public static Vector2[] Blob(float cx, float cy, float r, float lumpiness, int seed, int n = 28)
    {
        var rng = new Hash(seed);
        float p1 = rng.Next() * 6.28f, p2 = rng.Next() * 6.28f, p3 = rng.Next() * 6.28f;
        var v = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            // The weights add up to 1, so k stays within 1 plus or minus lumpiness; a value below
            // 1 keeps the radius positive. Whole multiples of the angle make the outline close
            // smoothly.
            float k = 1f + lumpiness * (0.5f * MathF.Sin(2 * a + p1) + 0.3f * MathF.Sin(3 * a + p2) + 0.2f * MathF.Sin(5 * a + p3));
            v[i] = new Vector2(cx + MathF.Cos(a) * r * k, cy + MathF.Sin(a) * r * k);
        }
        return v;
    }
}

/// <summary>A tiny repeatable hash for picture details (speckles, lumps); art must look the same on every run.</summary>
public struct Hash
{
    /// <summary>
    /// Changes on each draw, and as this is a struct, a copy repeats the same numbers. A default
    /// Hash has state 0, which the shifts never leave, so create it with a seed.
    /// </summary>
    private uint _s;
    public Hash(int seed) => _s = (uint)seed * 2654435761u + 0x9E3779B9u;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
        // Keeps the upper 24 bits, which a float holds exactly, so the result cannot round up to
        // 1.
        return (_s >> 8) / 16777216f;
    }

    public float Range(float a, float b) => a + (b - a) * Next();
}
