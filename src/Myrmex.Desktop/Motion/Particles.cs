using System.Numerics;
using Myrmex.Desktop.Art;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Motion;

/// <summary>
/// The bursts: a fixed pool of particles, each a picture from the atlas that flies out, slows, fades and shrinks.
/// World bursts (crumbs, shell, a puff) live in world units and stand still with the game; interface bursts
/// (stars, coins) live in window pixels and run on real time. A full pool takes no more until some end:
/// nothing is made during play.
/// </summary>
public sealed class Particles
{
    public const int Capacity = 768;
    private readonly Particle[] _all = new Particle[Capacity];
    private uint _random = 0x2545F491u;
    private int _alive;

    public enum Look : byte { Dot, Star, Coin }

    private struct Particle
    {
        public bool On, OnScreen;
        public Look Look;
        public Vector2 At, Velocity;
        public float Age, Life, Size, Angle, Spin, Gravity;
        public Engine.Color Tint;
    }

    public int Alive => _alive;

    private AtlasRegion _dot, _star, _coin;
    private bool _found;

    /// <summary>Throws the burst a request asks for.</summary>
    public void Burst(in MotionQueue.Request r)
    {
        switch (r.Kind)
        {
            case MotionKind.Crumbs: Spray(r, 6, Look.Dot, speed: 2.2f, size: 0.16f, life: 0.45f, gravity: 0f); break;
            case MotionKind.Hatch: Spray(r, 8, Look.Dot, speed: 1.6f, size: 0.14f, life: 0.6f, gravity: 0f); break;
            case MotionKind.Death: Spray(r, 5, Look.Dot, speed: 1.2f, size: 0.22f, life: 0.5f, gravity: 0f); break;
            // on the interface: pixels a second, pixels, falling a little as they fade
            case MotionKind.Claim: Spray(r, 16, Look.Star, speed: 520f, size: 46f, life: 0.9f, gravity: 700f); break;
            case MotionKind.Purchase: Spray(r, 12, Look.Coin, speed: 460f, size: 40f, life: 0.8f, gravity: 900f); break;
        }
    }

    private void Spray(in MotionQueue.Request r, int count, Look look, float speed, float size, float life, float gravity)
    {
        for (int i = 0, slot = 0; i < count; i++)
        {
            while (slot < _all.Length && _all[slot].On) slot++;
            if (slot == _all.Length) return;
            float angle = Next() * MathF.Tau, pace = speed * (0.5f + 0.5f * Next());
            var v = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * pace;
            // interface bursts spring upwards first (y grows downwards there)
            if (r.OnScreen) v.Y -= speed * 0.6f;
            _all[slot] = new Particle
            {
                On = true, OnScreen = r.OnScreen, Look = look, At = r.At, Velocity = v,
                Life = life * (0.7f + 0.3f * Next()), Size = size * (0.7f + 0.6f * Next()),
                Angle = Next() * 360f, Spin = (Next() - 0.5f) * 400f, Gravity = gravity, Tint = r.Tint,
            };
            _alive++;
        }
    }

    /// <summary>Moves the world's particles by <paramref name="gameDt"/> and the interface's by <paramref name="realDt"/>.</summary>
    public void Step(float gameDt, float realDt)
    {
        if (_alive == 0) return;
        for (int i = 0; i < _all.Length; i++)
        {
            ref var p = ref _all[i];
            if (!p.On) continue;
            float dt = p.OnScreen ? realDt : gameDt;
            p.Age += dt;
            if (p.Age >= p.Life) { p.On = false; _alive--; continue; }
            p.At += p.Velocity * dt;
            p.Velocity *= MathF.Max(0f, 1f - 3.5f * dt);
            p.Velocity.Y += p.Gravity * dt;
            p.Angle += p.Spin * dt;
        }
    }

    /// <summary>Takes every particle away (a new scene).</summary>
    public void Clear()
    {
        Array.Clear(_all);
        _alive = 0;
    }

    public void DrawWorld(TextureAtlas atlas, in Viewport view) => Draw(atlas, view, onScreen: false);

    public void DrawScreen(TextureAtlas atlas) => Draw(atlas, default, onScreen: true);

    private void Draw(TextureAtlas atlas, in Viewport view, bool onScreen)
    {
        if (_alive == 0) return;
        if (!_found)
        {
            _dot = atlas.Find(Game.Content.SpriteNames.Circle).First;
            _star = atlas.Find(Game.Content.SpriteNames.Star).First;
            _coin = atlas.Find(Game.Content.SpriteNames.Coin).First;
            _found = true;
        }
        for (int i = 0; i < _all.Length; i++)
        {
            ref readonly var p = ref _all[i];
            if (!p.On || p.OnScreen != onScreen) continue;
            float t = p.Age / p.Life;
            float size = p.Size * (1f - 0.5f * t) * (onScreen ? 1f : view.PixelsPerUnit);
            var at = onScreen ? p.At : view.ToScreen(p.At);
            if (!onScreen && !view.Sees(at, size)) continue;
            var region = p.Look switch { Look.Star => _star, Look.Coin => _coin, _ => _dot };
            var tint = p.Tint with { A = p.Tint.A * (1f - t * t) };
            Quads.Draw(atlas.TextureOf(region), TextureAtlas.Source(region), new Rectangle(at.X, at.Y, size, size),
                new Vector2(size / 2f, size / 2f), p.Angle, tint.ToRaylib());
        }
    }

    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return _random / (float)uint.MaxValue;
    }
}
