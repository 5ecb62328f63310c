using System.Numerics;

namespace Myrmex.Desktop.Motion;

/// <summary>
/// The camera's shake after a big kill or the player's loss: a small wobble, in world units, that eases out to
/// nothing. Only the world's picture moves; the interface, and so every button the player aims at, stays put.
/// A second kick while one runs takes the stronger of the two.
/// </summary>
public sealed class CameraShake
{
    public const float Small = 0.18f, Big = 0.45f;
    public const float SmallSeconds = 0.35f, BigSeconds = 0.6f;
    private float _age = float.MaxValue, _length = 1f, _strength;

    /// <summary>Off: kicks are ignored and the offset is nothing (reduced motion).</summary>
    public bool Off { get; set; }

    public void Kick(bool big)
    {
        if (Off) return;
        float strength = big ? Big : Small, length = big ? BigSeconds : SmallSeconds;
        if (Running && Left >= strength) return;
        _strength = strength;
        _length = length;
        _age = 0f;
    }

    public bool Running => _age < _length;

    private float Left => Running ? _strength * Ease(_age / _length) : 0f;

    public void Step(float dt)
    {
        if (Running) _age += dt;
    }

    /// <summary>Where the camera's view is pushed now.</summary>
    public Vector2 Offset
    {
        get
        {
            if (Off || !Running) return Vector2.Zero;
            float a = Left;
            // two unrelated quick wobbles, so the shake has no one direction
            return new Vector2(a * MathF.Sin(_age * 53f), a * MathF.Sin(_age * 41f + 1.3f));
        }
    }

    // strong at first, easing out to rest
    private static float Ease(float t) => t >= 1f ? 0f : (1f - t) * (1f - t);
}
