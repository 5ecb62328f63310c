using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>On a permanent upgrade's panel: once the value under <see cref="prefName"/> reaches 100 the price goes for good.</summary>
public sealed class UpgradePlaneMax : Component
{
    public const int Cap = 100;

    public GameObject? price;
    public GameObject? b_up;
    public string prefName = "";

    // checked as the menu loads, not when the panel is first shown: a value that reaches 100 on this visit keeps
    // its price until the next one, unless the purchase itself checks (as Grow and Speed do)
    public override void Awake() => CheckMax();

    public void CheckMax()
    {
        if (World.Settings.ReadInt(prefName) >= Cap) World.Destroy(price);
    }
}
