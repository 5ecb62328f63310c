using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>One running boost in the boost bar: its picture and a ring that empties as the effect runs out.</summary>
public sealed class UIBoost : Component
{
    public GameObject? icon;
    public GameObject? circle;
    public float timer;
    public float coef;

    private UIImage? _ring;

    public override void Awake() => _ring = circle?.GetComponent<UIImage>();

    /// <summary>Starts the ring full for an effect of <paramref name="t"/> seconds and counts the icon in its bar.</summary>
    public void StartUI(float t)
    {
        timer = t;
        coef = t > 0f ? 1f / t : 0f;
        var bar = Transform.Parent?.GameObject.GetComponent<OnBoostUIMain>();
        if (bar is null) return;
        bar.count += 1;
        bar.countOld += 1;
    }

    public override void Update()
    {
        if (timer < 0f) timer = 0f;
        if (_ring is not null) _ring.FillAmount = coef * timer;
    }
}
