/*
 * Checks that GetRewardCoins adds 50 to the stored gold, refreshes the menu's label and puts a
 * notice under the canvas that is gone a few seconds later.
 */
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Tests.Game.Menu;

public class FreeGoldTests
{
    [Fact]
    public void The_free_gold_advert_pays_fifty_through_the_menu_and_shows_a_passing_notice()
    {
        var m = new MenuFixture(settings: s => s.WriteInt(Keys.Gold, 100));
        m.Step();
        var gm = m.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        gm.GetRewardCoins();
        m.Step();
        Assert.Equal(150, m.Settings.ReadInt(Keys.Gold));
        Assert.Equal("150", m.Menu.t_gold!.Text);
        var notice = m.World.Find("GetCoinsUI(Clone)") ?? m.World.Find("GetCoinsUI");
        Assert.NotNull(notice);
        Assert.Same(m.World.Find("Canvas")!.Transform, notice!.Transform.Parent);
        // 160 frames of 1/60 s are about 2.7 s of game time.
        for (int i = 0; i < 160; i++) m.Step();
        Assert.False(notice.Exists());
    }
}
