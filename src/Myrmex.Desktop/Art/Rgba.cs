namespace Myrmex.Desktop.Art;

/// <summary>A straight (not premultiplied) colour used while painting pictures at start-up.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithA(float a) => new(R, G, B, a);
    public Rgba Scale(float k) => new(Math.Clamp(R * k, 0, 1), Math.Clamp(G * k, 0, 1), Math.Clamp(B * k, 0, 1), A);
    public Rgba Add(float v) => new(Math.Clamp(R + v, 0, 1), Math.Clamp(G + v, 0, 1), Math.Clamp(B + v, 0, 1), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
}

/// <summary>Colour of a shape at a point of the picture (unit coordinates, y up).</summary>
public delegate Rgba Paint(float x, float y);

/// <summary>Signed distance from a shape's edge in unit coordinates: negative inside.</summary>
public delegate float Sdf(float x, float y);
