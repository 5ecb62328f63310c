using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>
/// A corpse (or its blood) that lies still for nine seconds, fades out over the tenth and is removed: put back in
/// its pool when it came from one. A pooled corpse taken again starts its ten seconds afresh.
/// </summary>
public sealed class OnDeathAnt : Component
{
    private const float Lifetime = 10f;

    public float timer;
    public Color clr;

    private SpriteRenderer? _look;
    private float _removeAt;

    public override void Start()
    {
        timer = Lifetime;
        _look = GetComponent<SpriteRenderer>();
        clr = _look?.Color ?? Color.White;
        _removeAt = World.Time.Time + Lifetime;
    }

    public override void Update()
    {
        // its own clock rather than a delayed removal: a delayed call would outlive the copy's return to its pool
        if (World.Time.Time >= _removeAt) World.Park(GameObject);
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
