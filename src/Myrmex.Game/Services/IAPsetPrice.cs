using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Services;

/// <summary>
/// A price label of the shop: shows the cached price of <see cref="IapName"/> at once, or the store's live price
/// once the store is open; either way it is set once and stays. It never writes the cache.
/// </summary>
public sealed class IAPsetPrice : Component
{
    public string IapName = "";
    public bool priceSet;

    private UIText? _label;

    public override void Awake()
    {
        _label = GetComponent<UIText>();
        string cached = World.Settings.ReadString(Keys.Price(IapName));
        if (cached == "") return;
        if (_label is not null) _label.Text = cached;
        priceSet = true;
    }

    public override void Update()
    {
        if (priceSet) return;
        var controller = InAppManager.StoreControllerOf(World);
        if (controller is null) return;
        if (_label is not null) _label.Text = controller.Product(IapName)?.LocalizedPriceString ?? "";
        priceSet = true;
    }
}
