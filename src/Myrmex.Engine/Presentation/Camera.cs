namespace Myrmex.Engine;

/// <summary>An orthographic camera; <see cref="OrthographicSize"/> is half the view's height in world units.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize = 10f;
    public Color Background = new(0.3f, 0.25f, 0.18f);

    internal override void OnAttach() => World.Render.Cameras.Add(this);
    internal override void OnDetach() => World.Render.Cameras.Remove(this);
}
