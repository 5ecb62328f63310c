/*
 * Boots the game and follows one PullingMinions object from the boot into the menu and on into the
 * match, checking that both scene changes leave the same pool in place and that the player's crowd
 * then counts five.
 */
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Tests.Game.Services;

namespace Myrmex.Tests.Game.Menu;

public class FirstMatchPoolTests
{
    [Fact]
    public void The_boot_makes_the_member_pool_so_the_first_match_from_the_menu_takes_it_ready()
    {
        var boot = new BootFixture();
        boot.Step(2);
        var pool = boot.World.Find("PullingMinions")?.GetComponent<PullingMinions>();
        Assert.NotNull(pool);
        Assert.Equal(MemberTuning.PoolSize, pool.Minions.Length);
        Assert.All(pool.Minions, m => Assert.False(m.ActiveSelf));

        boot.Adverts.Send(Myrmex.Engine.AdNotice.SdkInitialized);
        boot.Step(2);
        Assert.Equal("Menu", boot.World.SceneName);
        Assert.Same(pool, boot.World.Find("PullingMinions")!.GetComponent<PullingMinions>());

        boot.World.Find(MenuManager.ObjectName)!.GetComponent<MenuManager>()!.MenuState(2);
        boot.Step(3);
        Assert.Equal("Game", boot.World.SceneName);
        // Same compares references, so a pool built anew by the match scene would fail here even
        // with equal contents.
        Assert.Same(pool, boot.World.Find("PullingMinions")!.GetComponent<PullingMinions>());
        var player = boot.World.Find("GameManager")!.GetComponent<Myrmex.Game.Match.GameManager>()!.Player!.GetComponent<Controll>()!;
        Assert.Equal(5, player.Count);
    }
}
