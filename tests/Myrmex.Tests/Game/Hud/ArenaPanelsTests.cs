using Myrmex.Engine;
using Myrmex.Game.Scenes;
using Myrmex.Tests.Engine;
using Myrmex.Tests.Game.Rewards;

namespace Myrmex.Tests.Game.Hud;

/// <summary>
/// The names and counts over the crowds move freely under the arena's panels: a panel that lets any of the ground
/// through lets them read through too, mixed into the score or the middle of a prompt.
/// </summary>
public class ArenaPanelsTests
{
    [Theory]
    [InlineData("ScoreBack")]
    [InlineData("ScoreBoard")]
    [InlineData("InfoPlane")]
    public void The_huds_panels_are_opaque(string name)
    {
        var o = new OfferWorld().Load("Game");
        var panel = o.Any(name)!.GetComponent<UIImage>()!;
        Assert.Equal(1f, panel.Color.A);
    }

    [Theory]
    [InlineData("exitMenu", "Panel")]
    [InlineData("gameFinished", "RevivePopup")]
    [InlineData("gameFinished", "finishPopup")]
    public void The_prompts_over_the_arena_are_opaque(string template, string panel)
    {
        var world = TestWorld.Create();
        var root = template == "exitMenu" ? ExitMenuBuilder.Build(world) : EndScreenBuilder.Build(world);
        Assert.Equal(1f, root.Child(panel)!.GetComponent<UIImage>()!.Color.A);
    }
}
