using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// A screen-space interface laid out at a reference resolution of 1080×1920 and scaled to fit the window: the
/// shorter fit decides the scale and the canvas stretches along the other axis, so anchored pieces keep to the
/// edges. Canvas units have their origin at the bottom-left, y up.
/// A canvas with a <see cref="PointScale"/> keeps its letters at one size instead: a bigger window shows more
/// canvas, not bigger pieces. It shrinks only when the window cannot hold the reference layout nor, on its side,
/// <see cref="LandscapeResolution"/> (whichever of the two fits bigger); it is then <see cref="Landscape"/>.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1080, 1920);
    /// <summary>The least canvas a layout on its side needs: two columns, and the tallest panel with room to spare.</summary>
    public Vector2 LandscapeResolution = new(1920, 1600);
    /// <summary>Pixels per canvas unit at most (the portrait window of 540×960 draws at 0.5); 0 fits the reference resolution.</summary>
    public float PointScale;
    public int SortingOrder;

    /// <summary>The pixels per unit the portrait window of 540×960 draws the reference layout at: the size letters keep.</summary>
    public const float PortraitPoints = 0.5f;

    /// <summary>Pixels per canvas unit for the current window.</summary>
    public float Scale => ScaleFor(World.ScreenSize, ReferenceResolution, LandscapeResolution, PointScale);

    /// <summary>
    /// Pixels per unit of a canvas of the portrait window's letter size (<see cref="PortraitPoints"/>, the default
    /// resolutions) in a window of <paramref name="screen"/> pixels: what letters drawn outside a canvas (the
    /// colony's labels, the desktop's pause) scale by to keep the same size as the interface's.
    /// </summary>
    public static float PointScaleFor(Vector2 screen) => ScaleFor(screen, new Vector2(1080, 1920), new Vector2(1920, 1600), PortraitPoints);

    private static float ScaleFor(Vector2 screen, Vector2 reference, Vector2 landscape, float pointScale)
    {
        float fit = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        if (!(pointScale > 0f)) return fit;
        float side = MathF.Min(screen.X / landscape.X, screen.Y / landscape.Y);
        return MathF.Min(pointScale, MathF.Max(fit, side));
    }

    /// <summary>
    /// The canvas is laid out on its side: too short for the reference layout's height, or clearly wider than tall.
    /// Always false without a <see cref="PointScale"/>.
    /// </summary>
    public bool Landscape
    {
        get
        {
            if (!(PointScale > 0f)) return false;
            var size = Size;
            return size.Y < ReferenceResolution.Y - 0.5f || size.X > size.Y * 1.2f;
        }
    }

    /// <summary>The canvas size in its own units for the current window.</summary>
    public Vector2 Size => World.ScreenSize / Scale;

    public Vector2 ScreenToCanvas(Vector2 screenPixels)
    {
        float s = Scale;
        return new Vector2(screenPixels.X / s, (World.ScreenSize.Y - screenPixels.Y) / s);
    }

    internal override void OnAttach() => World.Render.Canvases.Add(this);
    internal override void OnDetach() => World.Render.Canvases.Remove(this);
}
