using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>A corpse (or its blood) that lies still for nine seconds, fades out over the tenth and is removed.</summary>
public sealed class OnDeathAnt : Component
{
    private const float Lifetime = 10f;

    public float timer;
    public Color clr;

    private SpriteRenderer? _look;

    public override void Start()
    {
        timer = Lifetime;
        _look = GetComponent<SpriteRenderer>();
        clr = _look?.Color ?? Color.White;
        World.Destroy(GameObject, Lifetime);
    }

    public override void Update()
    {
        if (_look is null) return;
        if (timer < 0f)
        {
            timer = 0f;
            _look.Color = clr.WithAlpha(0f);
            return;
        }
        timer -= World.Time.DeltaTime;
        // a see-through splash fades from its own alpha, never brighter than it was
        if (timer < 1f) _look.Color = clr.WithAlpha(Math.Clamp(timer, 0f, clr.A));
    }
}
