/*
 * Checks what a leader holds once it has been set up: the player from its stored upgrades, bonus
 * and looks, a revived copy from the values it was handed, and bots and units as rivals. Settings
 * go in through the fixture's callback, before the first step, because that step reads them into
 * the player. Leaders made later are set up in a following step, so a test writes their fields
 * first and steps before it looks.
 */
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Game.Crowds;

public class LeaderSetupTests
{
    /// <summary>
    /// Speed is 3.5 plus one percent for each upgrade level: level 10 gives 3.5 x 1.10 = 3.85.
    /// Growth rises only at whole hundreds: 98 still gives 1, while 100 and 199 both give 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3.5f, 1f)]
    [InlineData(10, 98, 3.85f, 1f)]
    [InlineData(1, 100, 3.535f, 2f)]
    [InlineData(0, 199, 3.5f, 2f)]
    public void Speed_and_growth_come_from_the_upgrades(int upgradeSpeed, int upgradeEat, float speed, float growth)
    {
        var a = new ArenaFixture(settings: s => { s.WriteInt(Keys.UpgradeSpeed, upgradeSpeed); s.WriteInt(Keys.UpgradeEat, upgradeEat); });
        a.Step();
        Assert.Equal(speed, a.Player.Speed, 0.0001f);
        Assert.Equal(growth, a.Player.eatBonusUpgrade);
    }

    [Fact]
    public void The_player_starts_with_its_upgrades_and_bonus_ants_and_spends_the_bonus()
    {
        var a = new ArenaFixture(settings: s =>
        {
            s.WriteInt(Keys.UpgradeGrow, 5);
            s.WriteInt(Keys.BonusAnts, 3);
            s.WriteInt(Keys.SkinColor, 2);
            s.WriteString(Keys.Nickname, "Player40000");
            s.WriteInt(Keys.SkillGold, 2);
            s.WriteInt(Keys.SkillDouble, 4);
        });
        a.Step();
        var p = a.Player;
        // Five from the upgrade and three bonus ants. The bonus is then cleared in the settings,
        // so a later match cannot add it again.
        Assert.Equal(8, p.Count);
        Assert.Equal(8, p.oldCount);
        Assert.Equal(0, a.World.Settings.ReadInt(Keys.BonusAnts));
        Assert.Equal(8, a.GM.pl_count);
        Assert.Equal("8", p.CountField!.GetComponentInChildren<TextMesh>()!.Text);
        Assert.Equal("Player40000", p.TextNickname!.GetComponent<TextMesh>()!.Text);
        Assert.Equal(a.GM.SkinColor[2], p.AntColor);
        Assert.Equal(a.GM.SkinColor[2], p.Model!.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(2, p.gold_coef);
        // Twice the stored skill level of 4, whereas the gold skill above is taken over unchanged.
        Assert.Equal(8, p.s_double);
        Assert.Matches("^Main[1-9][0-9]{7}$", p.GameObject.Name);
        Assert.Equal("Main" + p.uniqueName, p.GameObject.Name);
        Assert.Same(a.GM.scoreText, p.scoreText);
        Assert.False(p.InvulEffect!.ActiveSelf);
        Assert.True(p.AttackRange.Exists());
    }

    [Fact]
    public void A_revived_leader_keeps_the_count_it_was_given()
    {
        var a = new ArenaFixture(settings: s => { s.WriteInt(Keys.UpgradeGrow, 5); s.WriteInt(Keys.BonusAnts, 4); });
        a.Step();
        // The first step has already spent the four bonus ants, so six new ones are stored to see
        // what a revived leader does with them.
        a.World.Settings.WriteInt(Keys.BonusAnts, 6);
        var copy = a.World.Instantiate(a.GM.Character!, a.Player.Transform.Position, 0f).GetComponent<Controll>()!;
        // These three are written before the step because setup reads them: revived keeps it from
        // working out a starting count over the 40.
        copy.revived = true;
        copy.Count = 40;
        copy.ControlActive = true;
        a.Step();
        Assert.Equal(40, copy.Count);
        Assert.Same(copy.GameObject, a.GM.Player);
        // The bonus is cleared here too, although the count stayed at 40 and not 46.
        Assert.Equal(0, a.World.Settings.ReadInt(Keys.BonusAnts));
        Assert.Equal(3.5f, copy.Speed);
    }

    [Fact]
    public void A_bad_skin_colour_index_falls_back_to_the_first_colour()
    {
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.SkinColor, 99));
        a.Step();
        Assert.Equal(a.GM.SkinColor[0], a.Player.AntColor);
        // said once a run, not at every match, and left stored as it is
        a.World.LoadSceneNow("Game");
        a.Step();
        // Two matches have now read the bad index, yet the log holds one line about it.
        Assert.Single(a.World.Log.Lines, l => l.Contains("\"SkinColor\" holds 99"));
        Assert.Equal(99, a.World.Settings.ReadInt(Keys.SkinColor));
    }

    [Fact]
    public void Hidden_leader_labels_take_the_players_range_marker_away()
    {
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.HideCharUI, 1));
        a.Step(2);
        Assert.False(a.Player.AttackRange.Exists());
    }

    [Fact]
    public void Bots_and_units_are_set_up_as_rivals()
    {
        var a = new ArenaFixture();
        a.Step(2); // the unit made in the first frame is set up in the second
        var unit = Assert.Single(a.Leaders(c => c.EnemyUnit));
        Assert.True(unit.ControlActive);
        Assert.False(unit.AttackRange!.ActiveInHierarchy); // rivals show no range marker
        Assert.Equal(unit.UnitName, unit.TextNickname!.GetComponent<TextMesh>()!.Text);
        Assert.InRange(unit.Transform.Rotation, 0f, 269f);
        // The crowd is spread around the unit's own size: a UnitCrowd of 10 may start with 6 to
        // 13.
        Assert.InRange(unit.Count, unit.UnitCrowd - 4, unit.UnitCrowd + 3);
        Assert.Same(a.GM.Player, unit.Player);

        // Long enough for the first bot to arrive and too short for a second, which Assert.Single
        // relies on.
        a.Seconds(5.2f);
        var bot = Assert.Single(a.Leaders(c => c.Bot));
        Assert.True(bot.ControlActive);
        Assert.Equal(a.GM.eatPerMother, bot.EatForKillUnit);
        Assert.Contains(bot.AntColor, a.GM.SkinColor);
        Assert.NotEqual("", bot.TextNickname!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("botPivot_" + bot.uniqueName, bot.botPivot!.Name);
        Assert.Equal(1f, bot.eatCoef);
    }
}
