using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Engine;
using Myrmex.Tests.Game.Menu;

namespace Myrmex.Tests.Game.Spending;

/// <summary>
/// Priced buttons that refuse (a full room, a pack that would not fit whole) and the advert-free button asking
/// whether it is owned check every half second, and the colony's labels refresh every second, and none of them
/// makes garbage once warm. Bytes counted on the frame's own thread, never time.
/// </summary>
[Collection(Myrmex.Tests.Engine.AllocationCounts.Name)]
public class RefusedButtonsAllocationTests
{
    [Fact]
    public void The_shop_with_its_packs_refused_allocates_nothing_once_warm()
    {
        var m = new MenuFixture(s =>
        {
            s.WriteInt(Keys.Gold, 5000);
            s.WriteInt(Keys.Food, 75);
            s.WriteInt(Keys.Feets, 100);
        });
        m.Menu.MenuState(3);
        m.Step(120);
        Assert.False(m.Any("b_buy_food").GetComponent<UIButton>()!.Interactable);
        Assert.False(m.Any("b_buy_feets").GetComponent<UIButton>()!.Interactable);

        Assert.Equal(0, AllocationCounts.Counted(() => m.Step(180)));
    }
}
