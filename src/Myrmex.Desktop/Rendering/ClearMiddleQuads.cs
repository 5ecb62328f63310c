using System.Numerics;
using Myrmex.Desktop.Art;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Draws a stretched picture that is clear in its middle as the bands around that middle: the same pixels on the
/// screen, without filling the clear part (the dusk shade is clear over the whole window all day long).
/// </summary>
public static class ClearMiddleQuads
{
    public static void Draw(Texture2D tex, AtlasRegion r, Rectangle box, ClearMiddle middle, Vector2 screen, Color tint)
    {
        float sx = box.Width / r.Width, sy = box.Height / r.Height;
        // filtering reads a texel's neighbours, on smaller levels further out: keep clear of the box's edge by that
        float margin = 2f + 2f * MathF.Max(1f, 1f / MathF.Min(sx, sy));
        float hx = middle.HalfX * r.Width * 0.5f - margin, hy = middle.HalfY * r.Height * 0.5f - margin;
        if (hx <= 0f || hy <= 0f)
        {
            Quads.Stretch(tex, r, box, tint);
            return;
        }
        float x0 = box.X + (r.Width * 0.5f - hx) * sx, x1 = box.X + (r.Width * 0.5f + hx) * sx;
        float y0 = box.Y + (r.Height * 0.5f - hy) * sy, y1 = box.Y + (r.Height * 0.5f + hy) * sy;
        if (x0 <= 0f && y0 <= 0f && x1 >= screen.X && y1 >= screen.Y) return; // the window sees only the clear middle
        float right = box.X + box.Width, bottom = box.Y + box.Height;
        Band(tex, r, box, sx, sy, box.X, box.Y, right, y0, tint);
        Band(tex, r, box, sx, sy, box.X, y1, right, bottom, tint);
        Band(tex, r, box, sx, sy, box.X, y0, x0, y1, tint);
        Band(tex, r, box, sx, sy, x1, y0, right, y1, tint);
    }

    // the part of the box from (ax, ay) to (bx, by) on the screen, with the matching part of the picture
    private static void Band(Texture2D tex, AtlasRegion r, Rectangle box, float sx, float sy, float ax, float ay, float bx, float by, Color tint)
    {
        if (bx - ax <= 0.01f || by - ay <= 0.01f) return;
        var src = new Rectangle(r.X + (ax - box.X) / sx, r.Y + (ay - box.Y) / sy, (bx - ax) / sx, (by - ay) / sy);
        Quads.Draw(tex, src, new Rectangle(ax, ay, bx - ax, by - ay), Vector2.Zero, 0f, tint);
    }
}
