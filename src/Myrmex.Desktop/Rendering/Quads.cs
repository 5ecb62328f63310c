using System.Numerics;
using Myrmex.Desktop.Art;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>Textured quads from the atlas: stretched, nine-sliced, cut by a fill amount, or swept as a radial fill.</summary>
public static class Quads
{
    /// <summary>
    /// The stream every textured quad goes into, set once the window is up. Drawing runs on the window's thread
    /// alone. Without one (no window yet), quads go straight to raylib.
    /// </summary>
    public static QuadStream? Stream { get; set; }

    /// <summary>The one way the game puts a textured quad on the screen.</summary>
    public static void Draw(Texture2D tex, Rectangle src, Rectangle dst, Vector2 origin, float rotation, Color tint)
    {
        if (Stream is { } stream) stream.Add(tex, src, dst, origin, rotation, tint);
        else Raylib.DrawTexturePro(tex, src, dst, origin, rotation, tint);
    }

    /// <summary>Sends the quads so far; call before drawing anything through raylib itself, so it comes after them.</summary>
    public static void Flush()
    {
        if (Stream is { } stream) stream.Flush();
        else Rlgl.DrawRenderBatchActive();
    }

    public static void Stretch(Texture2D tex, AtlasRegion r, Rectangle dst, Color tint) =>
        Draw(tex, TextureAtlas.Source(r), dst, Vector2.Zero, 0f, tint);

    /// <summary>
    /// Nine slices: corners of <paramref name="border"/> source pixels drawn <paramref name="corner"/> pixels wide.
    /// With <paramref name="solidMiddle"/> (a picture whose middle slice is wholly opaque) and an opaque tint, what
    /// the frame drew before under the middle is left out (see <see cref="QuadStream.Hide"/>).
    /// </summary>
    public static void NineSlice(Texture2D tex, AtlasRegion r, float border, Rectangle dst, float corner, Color tint, bool solidMiddle = false)
    {
        corner = MathF.Max(0f, MathF.Min(corner, MathF.Min(dst.Width, dst.Height) * 0.5f));
        Span<float> sx = stackalloc float[] { r.X, r.X + border, r.X + r.Width - border, r.X + r.Width };
        Span<float> sy = stackalloc float[] { r.Y, r.Y + border, r.Y + r.Height - border, r.Y + r.Height };
        Span<float> dx = stackalloc float[] { dst.X, dst.X + corner, dst.X + dst.Width - corner, dst.X + dst.Width };
        Span<float> dy = stackalloc float[] { dst.Y, dst.Y + corner, dst.Y + dst.Height - corner, dst.Y + dst.Height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float w = dx[i + 1] - dx[i], h = dy[j + 1] - dy[j];
                if (w <= 0.01f || h <= 0.01f) continue;
                var src = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                Draw(tex, src, new Rectangle(dx[i], dy[j], w, h), Vector2.Zero, 0f, tint);
                if (i == 1 && j == 1 && solidMiddle && tint.A == 255) Stream?.Hide(new Rectangle(dx[i], dy[j], w, h));
            }
    }

    /// <summary>
    /// A picture swept clockwise from the top over <paramref name="amount"/> of a full turn, as a fan of textured
    /// triangles (a square's edge mapped onto the rectangle).
    /// </summary>
    public static void Radial(Texture2D tex, AtlasRegion r, Rectangle dst, float amount, Color tint)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        const int Steps = 48;
        int n = Math.Max(1, (int)MathF.Ceiling(Steps * amount));
        uint rgba = QuadVertex.Pack(tint);
        Vector2 prev = EdgePoint(0f);
        for (int i = 1; i <= n; i++)
        {
            Vector2 next = EdgePoint(amount * i / n);
            var centre = Vertex(tex, r, dst, new Vector2(0.5f, 0.5f), rgba);
            if (Stream is { } stream) stream.AddTriangle(tex.Id, centre, Vertex(tex, r, dst, next, rgba), Vertex(tex, r, dst, prev, rgba));
            prev = next;
        }
    }

    // a point on the unit square's edge (0..1, y down) at a fraction of a clockwise turn from the top
    private static Vector2 EdgePoint(float turn)
    {
        float a = turn * MathF.Tau;
        float x = MathF.Sin(a), y = -MathF.Cos(a);
        float m = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return new Vector2(0.5f + 0.5f * x / m, 0.5f + 0.5f * y / m);
    }

    private static QuadVertex Vertex(Texture2D tex, AtlasRegion r, Rectangle dst, Vector2 f, uint rgba) =>
        new(dst.X + f.X * dst.Width, dst.Y + f.Y * dst.Height, (r.X + f.X * r.Width) / tex.Width, (r.Y + f.Y * r.Height) / tex.Height, rgba);
}
