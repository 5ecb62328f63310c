/*
 * Converts the engine's float colours to raylib's byte colours and multiplies engine colours
 * channel by channel, alpha included.
 */
using Raylib_cs;
using EngineColor = Myrmex.Engine.Color;

namespace Myrmex.Desktop.Rendering;

public static class Colors
{
    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.5 gives 128; channels outside 0 to 1 are
    /// clamped.
    /// </summary>
    public static Color ToRaylib(this EngineColor c) =>
        new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public static EngineColor Times(this EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
