using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// A screen-space interface laid out at a reference resolution of 1080×1920 and scaled to fit the window: the
/// shorter fit decides the scale and the canvas stretches along the other axis, so anchored pieces keep to the
/// edges. Canvas units have their origin at the bottom-left, y up.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1080, 1920);
    public int SortingOrder;

    /// <summary>Pixels per canvas unit for the current window.</summary>
    public float Scale => MathF.Min(World.ScreenSize.X / ReferenceResolution.X, World.ScreenSize.Y / ReferenceResolution.Y);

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
