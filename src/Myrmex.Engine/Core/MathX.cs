using System.Numerics;

namespace Myrmex.Engine;

/// <summary>Small angle and vector helpers. Headings are degrees about the screen axis, 0 facing +y, counter-clockwise.</summary>
public static class MathX
{
    public const float Rad2Deg = 57.29578f;
    public const float Deg2Rad = 0.017453292f;

    /// <summary>The heading that faces (px, py) from (x, y).</summary>
    public static float HeadingTo(Vector2 from, Vector2 to) => MathF.Atan2(from.X - to.X, to.Y - from.Y) * Rad2Deg;

    /// <summary>Unit vector a heading points along (the object's local +y).</summary>
    public static Vector2 Up(float heading)
    {
        float r = heading * Deg2Rad;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>Unit vector of the object's local +x at a heading.</summary>
    public static Vector2 Right(float heading)
    {
        float r = heading * Deg2Rad;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float r = degrees * Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Signed difference b − a wrapped into (−180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>Interpolates a heading towards another along the shorter arc.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return a + DeltaAngle(a, b) * t;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        Vector2 d = target - current;
        float len = d.Length();
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }
}
