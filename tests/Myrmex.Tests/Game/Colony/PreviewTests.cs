/*
 * Checks the preview texts both at their source and on screen. The two theories pass a world, a
 * key and the current level straight to UpgradePreview.For and SkillPreview.For, with no menu
 * involved. The last test seeds a store through MenuFixture, opens the upgrades panel, buys once,
 * and reads the row's text back with WhatOf.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Engine;
using Myrmex.Tests.Game.Menu;

namespace Myrmex.Tests.Game.Colony;

/// <summary>Each upgrade and skill says what its next level gives, in the figures the game applies.</summary>
public class PreviewTests
{
    [Theory]
    [InlineData(Keys.UpgradeGrow, 6, "+1 ant at the start: 6 → 7")]
    [InlineData(Keys.UpgradeGrow, 99, "+1 ant at the start: 99 → 100")]
    [InlineData(Keys.UpgradeGrow, 100, "HIGHEST LEVEL")]
    [InlineData(Keys.UpgradeEat, 4, "+2 % growth: 4 % → 6 %")]
    [InlineData(Keys.UpgradeEat, 199, "+2 % growth: 199 % → 200 %")] // the step stops at the cap
    [InlineData(Keys.UpgradeSpeed, 0, "+1 % speed: 0 % → 1 %")]
    [InlineData(Keys.UpgradeSpeed, 200, "HIGHEST LEVEL")]
    public void An_upgrade_says_what_its_next_level_gives(string key, int value, string expected)
        => Assert.Equal(expected, UpgradePreview.For(TestWorld.Create(1), key, value));

    /// <summary>
    /// Chances count the rolls that win: level 0 wins on a roll of 0 alone, 1 %, level 1 on 0, 1 or
    /// 2, 3 %, and level 19 on 0 to 38, 39 %.
    /// </summary>
    [Theory]
    [InlineData(Keys.SkillLeaves, 2, "LEVEL 2 → 3: 20 s → 19 s")]        // a worker's 22 s a leaf, one less a level
    [InlineData(Keys.SkillRevive, 0, "LEVEL 0 → 1: 1 % → 3 %")]          // a roll of 0 to 99 at most twice the level
    [InlineData(Keys.SkillDouble, 19, "LEVEL 19 → 20: 39 % → 41 %")]
    [InlineData(Keys.SkillGold, 3, "LEVEL 3 → 4: +3 → +4")]
    [InlineData(Keys.SkillStorage, 1, "LEVEL 1 → 2: +5 % → +10 %")]
    [InlineData(Keys.SkillFood, 0, "LEVEL 0 → 1: +0 % → +5 %")]          // 100 points a food, then 95
    [InlineData(Keys.SkillZoom, 10, "HIGHEST LEVEL: 13.0")]
    public void A_skill_says_what_its_next_level_gives(string key, int level, string expected)
    {
        var world = TestWorld.Create(1);
        // Fixes the decimal point, so that 13.0 reads the same whatever the machine's language.
        world.Platform.Culture = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal(expected, SkillPreview.For(world, key, level));
    }

    [Fact]
    public void A_purchase_moves_the_preview_on_even_with_the_menus_time_stopped()
    {
        var m = new MenuFixture(s => { s.WriteInt(Keys.UpgradeGrow, 6); s.WriteInt(Keys.Gold, 10_000); });
        Myrmex.Game.Scenes.MenuPanels.OpenUpgrades(m.Menu);
        m.Step(40);
        Assert.Equal("+1 ant at the start: 6 → 7", WhatOf(m, "item_up_1"));
        // Game time stands still from here, so the row can change only if the panel refreshes
        // without scaled time.
        m.World.Time.TimeScale = 0f;
        m.Menu.UpgradeGrow();
        m.Step(40);
        Assert.Equal("+1 ant at the start: 7 → 8", WhatOf(m, "item_up_1"));
    }

    private static string WhatOf(MenuFixture m, string row) =>
        Myrmex.Game.Match.ScreenButtons.Piece(m.Any(row), "what")!.GetComponent<UIText>()!.Text;
}
