/*
 * Checks that one press of the back key is used up by the panel in front, here the daily reward,
 * so that the quit prompt appears on the next press and not on the same one.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Scenes;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Menu;

public class BackKeyOverPanelsTests
{
    private static bool RewardShown(World w) => w.Objects.Any(o => o.ActiveInHierarchy && !o.IsDestroyed && o.GetComponent<DailyReward>() is not null);

    [Fact]
    public void Esc_over_the_daily_reward_closes_it_and_does_not_ask_to_quit_beneath_it()
    {
        var w = TestWorld.Create();
        SceneCatalog.Register(w);
        w.LoadSceneNow(MenuScene.Name);
        w.Frames(2);
        Assert.True(RewardShown(w));

        w.Input.PressBack();
        w.Frames(1);
        Assert.False(RewardShown(w));
        // A key press handled by both the panel and the menu would already show the prompt here.
        Assert.Null(w.Find("QuitPrompt"));

        // with nothing in front any more, Esc is the menu's own again
        w.Input.PressBack();
        w.Frames(1);
        Assert.NotNull(w.Find("QuitPrompt"));
    }
}
