using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>
/// The growth bar of the player's crowd, on the scene object "eatProgress": it slides to a new fill over a
/// third of a second; a new value during the slide starts from the fill reached so far.
/// </summary>
public sealed class eatProgress : Component
{
    private const float SlideRate = 3f;

    /// <summary>The bar's fill picture; the image on this object when not set.</summary>
    public UIImage? Image;
    public float curFill;
    public float curFillStart;
    public float timer;

    public override void Awake() => Image ??= GetComponent<UIImage>();

    /// <summary>Animates the bar towards a fill from 0 to 1.</summary>
    public void SetFill(float fl)
    {
        curFill = fl;
        curFillStart = Image?.FillAmount ?? 0f;
        timer = 0f;
    }

    public override void Update()
    {
        if (timer > 1f || Image is null) return;
        timer += SlideRate * World.Time.DeltaTime;
        Image.FillAmount = curFillStart + (curFill - curFillStart) * MathF.Min(timer, 1f);
    }
}
