using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>
/// Keeps an interface piece over a place in the world, at the size of <see cref="WorldSize"/> world units, as
/// the main camera moves: a room's button stays on its room while the camera travels between menu and colony.
/// The piece must be anchored at its canvas's bottom-left corner.
/// </summary>
public sealed class ScreenAnchor : Component
{
    public Transform? Target;
    public Vector2 WorldSize = Vector2.One;

    private UIRect? _rect;
    private Canvas? _canvas;

    public override void Start()
    {
        _rect = GetComponent<UIRect>();
        _canvas = _rect?.Canvas;
        Follow();
    }

    public override void LateUpdate() => Follow();

    private void Follow()
    {
        var camera = World.Render.MainCamera;
        if (_rect is null || _canvas is null || Target is null || camera is null) return;
        Vector2 screen = World.ScreenSize;
        float half = camera.OrthographicSize > 0f ? camera.OrthographicSize : 10f;
        float ppu = screen.Y / (2f * half);
        Vector2 world = Target.Position - camera.Transform.Position;
        var pixels = new Vector2(screen.X * 0.5f + world.X * ppu, screen.Y * 0.5f - world.Y * ppu);
        float scale = _canvas.Scale;
        Transform.LocalPosition = _canvas.ScreenToCanvas(pixels);
        _rect.Size = WorldSize * (ppu / scale);
    }
}
