/*
 * Checks the hidden test panel of the menu, from its opening by a nickname code to its effect on a
 * match. Opened() builds the menu with any settings a test needs, enters the code and confirms
 * that the panel is showing. The tests then press buttons by object name and read back the
 * settings store, which is the link between the panel, the colony labels and the next match. A
 * switch shows a state once it has been pressed, and what it shows is the value it has just
 * written.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;
using Xunit;

namespace Myrmex.Tests.Game.Menu;

public class CheatMenuTests
{
    /// <summary>The menu with the test panel opened the way a tester does: the nickname code.</summary>
    private static MenuFixture Opened(Action<SettingsStore>? settings = null)
    {
        // The settings action goes to the fixture before the panel opens, so the panel meets keys
        // that are already set.
        var f = new MenuFixture(settings);
        // The code is read from the menu itself, so the tests keep working when it changes.
        f.Field.Text = f.Menu.Codes.TestPanel;
        f.Menu.ChangeNickname();
        f.Step();
        Assert.True(f.Any(CheatMenu.ObjectName).ActiveInHierarchy);
        return f;
    }

    private static (UIImage image, string label) Switch(MenuFixture f, string name) =>
        (f.Any(name).GetComponent<UIImage>()!, f.Any(name).Child("label")!.GetComponent<UIText>()!.Text);

    [Fact]
    public void The_more_food_switch_flips_its_key_and_shows_what_it_wrote()
    {
        var f = Opened(s => s.WriteInt(Keys.MoreEat, 1));
        // not pressed yet: the switch claims no state, though the key is set
        Assert.Equal("SWITCH", Switch(f, "b_more_food").label);

        // The key started at 1, so the first press must write 0; a switch that assumed it began as
        // off would write 1.
        f.Press("b_more_food");
        Assert.Equal(0, f.Settings.ReadInt(Keys.MoreEat));
        var (image, label) = Switch(f, "b_more_food");
        Assert.Equal(CheatMenu.OffColour, image.Color);
        Assert.Equal("OFF", label);

        f.Press("b_more_food");
        Assert.Equal(1, f.Settings.ReadInt(Keys.MoreEat));
        (image, label) = Switch(f, "b_more_food");
        Assert.Equal(CheatMenu.OnColour, image.Color);
        Assert.Equal("ON", label);
    }

    [Fact]
    public void Each_switch_flips_only_its_own_key()
    {
        var f = Opened();
        f.Press("b_hide_ui");
        f.Press("b_hide_char_ui");
        // The second press brings this key back to 0 while the other switch's key stays at 1, so a
        // shared key would be noticed.
        f.Press("b_hide_char_ui");
        Assert.Equal(1, f.Settings.ReadInt(Keys.HideUI));
        Assert.Equal(0, f.Settings.ReadInt(Keys.HideCharUI));
        Assert.Equal(0, f.Settings.ReadInt(Keys.MoreEat));
    }

    /// <summary>
    /// Fractions, exponents, empty text and a number beyond the int range leave the stored 30
    /// alone. Spaces around a number are accepted, and 0 is a valid entry.
    /// </summary>
    [Theory]
    [InlineData("abc", 30)]
    [InlineData("", 30)]
    [InlineData("12.5", 30)]
    [InlineData("1e3", 30)]
    [InlineData("99999999999", 30)]
    [InlineData(" 40 ", 40)]
    [InlineData("0", 0)]
    public void The_day_length_field_stores_only_a_whole_number(string typed, int stored)
    {
        var f = Opened(s => s.WriteInt(Keys.DayTimer, 30));
        var field = f.Any("DayTimerField").GetComponent<UIInputField>()!;
        field.Text = typed;
        // The end-of-edit handlers are called by hand with the typed text, as no real typing takes
        // place.
        foreach (var end in field.OnEndEdit) end(typed);
        Assert.Equal(stored, f.Settings.ReadInt(Keys.DayTimer));
    }

    [Fact]
    public void The_full_colony_shows_level_15_within_a_second()
    {
        var f = Opened(s => s.WriteInt(Keys.Queen, 3));
        f.Press("b_full_colony");
        // At 60 frames a second, 61 steps are just over a second, enough for labels that refresh
        // once a second.
        f.Step(61);
        foreach (var label in new[] { "t_lvl_leaves", "t_lvl_food", "t_lvl_feets", "t_lvl_queen" })
            Assert.Equal("15", f.Any(label).GetComponent<TextMesh>()!.Text);
        // The saved queen level is still 3 although its label reads 15, so the button leaves that
        // key alone.
        Assert.Equal(3, f.Settings.ReadInt(Keys.Queen));
        foreach (var key in new[] { Keys.Leaves, Keys.Food, Keys.Feets })
            Assert.InRange(f.Settings.ReadInt(key), 1, CheatMenu.FullStock);
    }

    [Fact]
    public void A_reset_takes_a_running_build_away_and_keeps_gold_and_skills()
    {
        var f = Opened(s =>
        {
            s.WriteInt(Keys.LevelFood, 4);
            s.WriteInt(Keys.UpgradeGrow, 40);
            s.WriteInt(Keys.Gold, 777);
            s.WriteInt(Keys.SkillGold, 2);
        });
        // SaveDate starts a build by storing its time, and the next check makes sure there really
        // is one for the reset to clear.
        f.World.Find("GameManager")!.GetComponent<GameManager>()!.SaveDate(Keys.TimeFood);
        Assert.NotEqual("0", f.Settings.ReadString(Keys.TimeFood));

        f.Press("b_reset_upgrade");
        f.Step(61);
        Assert.Equal("0", f.Settings.ReadString(Keys.TimeFood));
        Assert.Equal(1, f.Settings.ReadInt(Keys.LevelFood));
        Assert.Equal("1", f.Any("t_lvl_food").GetComponent<TextMesh>()!.Text);
        // The growth upgrade goes back to 5 and not to 0, while gold and skills below keep their
        // values.
        Assert.Equal(5, f.Settings.ReadInt(Keys.UpgradeGrow));
        Assert.Equal(777, f.Settings.ReadInt(Keys.Gold));
        Assert.Equal(2, f.Settings.ReadInt(Keys.SkillGold));
    }

    [Fact]
    public void Closed_the_panel_is_gone_for_the_visit_and_back_on_the_next()
    {
        var f = Opened();
        // every sheet has its own "b_close": this one is the test panel's
        foreach (var close in f.Any(CheatMenu.ObjectName).Child("card")!.Child("b_close")!.GetComponent<UIButton>()!.OnClick) close();
        f.Step();
        Assert.DoesNotContain(f.World.Objects, go => go.Name == CheatMenu.ObjectName && !go.IsDestroyed);
        // Moving to another menu state and back must work although the panel object no longer
        // exists.
        f.Menu.MenuState(999);
        f.Menu.MenuState(0);
        f.Step();
        Assert.True(f.Any("MainMenu").ActiveInHierarchy);

        f.World.LoadSceneNow("Menu");
        f.Step();
        // The reloaded scene has the panel again, but closed, so the code has to be entered once
        // more.
        Assert.False(f.Any(CheatMenu.ObjectName).ActiveInHierarchy);
    }

    [Fact]
    public void What_the_panel_sets_reaches_the_next_match()
    {
        var f = Opened();
        f.Press("b_hide_ui");
        f.Press("b_hide_char_ui");
        f.Press("b_more_food");
        var field = f.Any("DayTimerField").GetComponent<UIInputField>()!;
        field.Text = "45";
        foreach (var end in field.OnEndEdit) end("45");

        f.World.LoadSceneNow("Game");
        f.Step(2);
        var gm = f.World.Find("GameManager")!.GetComponent<GameManager>()!;
        Assert.Equal(45f, gm.DayLength);
        // One press took the more-food key from 0 to 1, and the match reads it as an eatCounts of
        // 0.2.
        Assert.Equal(0.2f, gm.eatCounts);
        // The interface is hidden by moving the canvas's children far off the screen, so they
        // still exist for code that looks them up.
        Assert.All(f.World.Find("CanvasUI")!.Transform.Children, c => Assert.True(c.LocalPosition.Y > 9000f));
        Assert.False(gm.Player!.GetComponent<Controll>()!.AttackRange.Exists());
    }
}
