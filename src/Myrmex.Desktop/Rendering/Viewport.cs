using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>The main camera's view for this frame: world units to window pixels, y flipped.</summary>
public readonly struct Viewport
{
    /// <summary><paramref name="shake"/> pushes the view by so many world units (the camera's shake), the camera itself unmoved.</summary>
    public Viewport(Camera? camera, Vector2 screen, Vector2 shake = default)
    {
        Screen = screen;
        Center = (camera is null ? Vector2.Zero : camera.Transform.Position) + shake;
        float half = camera is null || camera.OrthographicSize <= 0f ? 10f : camera.OrthographicSize;
        PixelsPerUnit = screen.Y / (2f * half);
    }

    public Vector2 Screen { get; }
    public Vector2 Center { get; }
    public float PixelsPerUnit { get; }

    public Vector2 ToScreen(Vector2 world) =>
        new(Screen.X * 0.5f + (world.X - Center.X) * PixelsPerUnit, Screen.Y * 0.5f - (world.Y - Center.Y) * PixelsPerUnit);

    /// <summary>True when a circle of <paramref name="radius"/> pixels about a screen point can be seen.</summary>
    public bool Sees(Vector2 p, float radius) =>
        p.X + radius >= 0 && p.Y + radius >= 0 && p.X - radius <= Screen.X && p.Y - radius <= Screen.Y;
}
