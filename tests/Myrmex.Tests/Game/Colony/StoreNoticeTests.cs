using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Game.Menu;

namespace Myrmex.Tests.Game.Colony;

/// <summary>The colony says when a store is full, where its number shows, and what each stock is when its icon is tapped.</summary>
public class StoreNoticeTests
{
    private static MenuFixture Colony(int leaves) => new(s =>
    {
        s.WriteInt(Keys.FirstHill, 1);
        foreach (var key in new[] { Keys.LevelLeaves, Keys.LevelFood, Keys.LevelFeets, Keys.LevelQueen }) s.WriteInt(key, 1);
        s.WriteInt(Keys.Leaves, leaves);
    });

    [Theory]
    // leaves held in a level-1 room (it holds 100), whether it says it is full
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void A_full_store_says_so_on_its_room_and_on_the_bar(int leaves, bool full)
    {
        var m = Colony(leaves);
        var anthill = m.Any(Anthill.ObjectName).GetComponent<Anthill>()!;
        anthill.ButtonRoom(1); // the leaves room, with the stocks' bar
        m.Step(70);
        var label = m.Any("t_leaves").GetComponent<TextMesh>()!;
        Assert.Equal(full ? "100/100 STORE FULL" : "99/100", label.Text);
        Assert.Equal(full ? Anthill.FullColour : Color.White, label.Color);
        var counter = m.Any("tm_leaves").GetComponent<UIText>()!;
        Assert.Equal(full ? Anthill.FullColour : Color.White, counter.Color);
        Assert.Equal(Color.White, m.Any("tm_food").GetComponent<UIText>()!.Color);
    }

    [Fact]
    public void A_tap_on_a_stocks_icon_says_what_it_is_for_a_while_even_with_time_stopped()
    {
        var m = Colony(0);
        var anthill = m.Any(Anthill.ObjectName).GetComponent<Anthill>()!;
        anthill.ButtonRoom(1);
        m.Step();
        m.Press("tm_feets_icon");
        m.Step();
        Assert.True(m.Any("stockTip").ActiveSelf);
        Assert.Equal(StockTips.Feets, m.Text("t_stockTip"));
        m.Press("tm_leaves_icon");
        Assert.Equal(StockTips.Leaves, m.Text("t_stockTip"));
        m.World.Time.TimeScale = 0f;
        m.Step((int)(StockTips.ShowSeconds * 60) - 5);
        Assert.True(m.Any("stockTip").ActiveSelf);
        m.Step(10);
        Assert.False(m.Any("stockTip").ActiveSelf);
        m.Press("tm_food_icon");
        m.Press("tm_food_icon"); // the same icon again puts it away
        Assert.False(m.Any("stockTip").ActiveSelf);
    }
}
