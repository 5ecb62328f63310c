/*
 * Covers what happens when the player confirms a nickname: blank and overlong names are refused,
 * visible ones are stored as typed, and a name equal to a hidden code also sets off that code's
 * effect. Most tests go through Typed, which starts a menu with a stored name, fills the field and
 * calls ChangeNickname; the outcome is then read from the settings, the scene or the calls
 * recorded by a scripted advert network. The second class follows the codes from configuration
 * text into HiddenCodes and on into a running menu.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Game.Menu;

public class MenuNicknameTests
{
    /// <summary>
    /// Leaves the menu just after one confirmation. Replacement codes have to be set before
    /// ChangeNickname, which reads them, while beforeLoad is for what must exist before the menu's
    /// scene loads.
    /// </summary>
    private static MenuFixture Typed(string text, Action<World>? beforeLoad = null, HiddenCodes? codes = null)
    {
        var m = new MenuFixture(s => { s.WriteInt(Keys.FirstStart, 1); s.WriteString(Keys.Nickname, "Messor"); }, beforeLoad);
        if (codes is not null) m.Menu.Codes = codes;
        m.Field.Text = text;
        m.Menu.ChangeNickname();
        return m;
    }

    [Theory]
    [InlineData("")]
    [InlineData("    ")]
    [InlineData("               ")]            // fifteen
    [InlineData("                ")]           // sixteen: blank whatever its length
    [InlineData("\t \u00A0\u3000")]            // other white space
    [InlineData("\u200B\u200D\u2060\uFEFF")]   // zero-width characters
    [InlineData("\u3164\u3164")]               // the Hangul filler, a letter drawn as nothing
    [InlineData("\u2800 \u115F")]
    public void A_blank_name_is_refused_and_the_field_shows_the_stored_one(string text)
    {
        var m = Typed(text);
        // Refusal has two halves: the store keeps "Messor", and the field is put back to it so
        // that the player sees the name in force.
        Assert.Equal(("Messor", "Messor"), (m.Settings.ReadString(Keys.Nickname), m.Field.Text));
        // A refused name still gives the one click of the button.
        Assert.Equal(1, m.Clicks());
    }

    /// <summary>
    /// Nothing is trimmed, so the leading spaces of "  Bob" are stored too. The last row has
    /// exactly sixteen characters, the longest name accepted.
    /// </summary>
    [Theory]
    [InlineData("  Bob")]
    [InlineData("Zoë")]
    [InlineData("蟻の王")]
    [InlineData("a")]
    [InlineData("Ant 🐜")]
    [InlineData("sixteen letters!")]
    public void A_visible_name_is_kept_as_typed(string text)
    {
        var m = Typed(text);
        Assert.Equal(text, m.Settings.ReadString(Keys.Nickname));
    }

    [Fact]
    public void Half_a_surrogate_pair_is_blank_and_a_whole_pair_is_not()
    {
        // here and not in the table above: an attribute cannot carry half a pair
        Assert.True(NicknameRules.IsBlank("\uD83D "));
        // A lone low half draws nothing, just like the lone high half above; only the two together
        // form a visible character.
        Assert.True(NicknameRules.IsBlank(" \uDC1C"));
        Assert.False(NicknameRules.IsBlank("\uD83D\uDC1C"));
    }

    [Fact]
    public void A_name_longer_than_the_field_holds_is_refused()
    {
        // Seventeen characters, one over the limit. The text is set from code and not typed, so it
        // is ChangeNickname that has to refuse it.
        var m = Typed("seventeen letters");
        Assert.Equal(("Messor", "Messor"), (m.Settings.ReadString(Keys.Nickname), m.Field.Text));
    }

    [Fact]
    public void Each_hidden_code_acts_and_becomes_the_nickname()
    {
        var codes = HiddenCodes.Defaults;

        // This code swaps the main menu for the cheat panel, hence the check that one is present
        // and the other gone.
        var panel = Typed(codes.TestPanel);
        Assert.NotNull(panel.World.Find("CheatMenu"));
        Assert.Null(panel.World.Find("MainMenu"));

        var food = Typed(codes.MoreFood);
        Assert.Equal(1, food.Settings.ReadInt(Keys.MoreEat));

        var gold = Typed(codes.Gold);
        // gold is grouped as every number of five digits and more is
        Assert.Equal((9999999, "9,999,999"), (gold.Settings.ReadInt(Keys.Gold), gold.Text("t_gold")));

        var network = new Myrmex.Tests.Game.Services.ScriptedAdverts();
        // The network and the "ADS" object are set up before the menu loads, and DontDestroyOnLoad
        // carries the object through that load.
        var debugger = Typed(codes.AdvertDebugger, w =>
        {
            w.Platform.Adverts = network;
            var ads = w.Create("ADS");
            ads.AddComponent<Myrmex.Game.Services.ads_go>();
            w.DontDestroyOnLoad(ads);
        });
        Assert.Equal(codes.AdvertDebugger, debugger.Settings.ReadString(Keys.Nickname));
        Assert.Equal(1, network.Calls.Count(c => c == "debugger"));
        // a name that only looks like it opens nothing
        network.Calls.Clear();
        // The recorded calls were cleared first, so a "debugger" entry could only come from this
        // longer name.
        debugger.Field.Text = codes.AdvertDebugger + "x";
        debugger.Menu.ChangeNickname();
        Assert.DoesNotContain("debugger", network.Calls);
        var bare = Typed(codes.AdvertDebugger); // without "ADS" the code does nothing else
        Assert.Equal(codes.AdvertDebugger, bare.Settings.ReadString(Keys.Nickname));

        foreach (var (code, arena) in new[] { (codes.YellowArena, "GameYellow"), (codes.BlueArena, "GameBlue") })
        {
            var m = Typed(code);
            // The arena is loaded in the frames after the confirmation, so they must run before
            // the scene name is read.
            m.Step(2);
            Assert.Equal(arena, m.World.SceneName);
            Assert.Equal(code, m.Settings.ReadString(Keys.Nickname));
        }
        foreach (var m in new[] { panel, food, gold }) Assert.Equal(m.Field.Text, m.Settings.ReadString(Keys.Nickname));
    }

    [Fact]
    public void The_codes_are_configuration_a_build_can_change_and_every_code_that_matches_acts()
    {
        // one text cannot match two of the shipped codes; a build that gives two the same word gets both
        var defaults = HiddenCodes.Defaults;
        // Matching does not stop at the first hit, so two equal words among the shipped codes
        // would set off two effects at once.
        var shipped = new[] { defaults.TestPanel, defaults.AdvertDebugger, defaults.MoreFood, defaults.YellowArena, defaults.BlueArena, defaults.Gold };
        Assert.Equal(shipped.Length, shipped.Distinct().Count());

        var both = Typed("honeydew", codes: defaults with { Gold = "honeydew", MoreFood = "honeydew" });
        Assert.Equal((9999999, 1, "honeydew"), (both.Settings.ReadInt(Keys.Gold), both.Settings.ReadInt(Keys.MoreEat), both.Settings.ReadString(Keys.Nickname)));

        // A configured word replaces the built-in one: the default gold word is now an ordinary
        // name and gold stays at 0.
        var old = Typed(defaults.Gold, codes: defaults with { Gold = "honeydew" });
        Assert.Equal(0, old.Settings.ReadInt(Keys.Gold));
    }

    [Fact]
    public void Codes_are_matched_exactly_and_by_case()
    {
        // The variants change the case, add a space at either end or drop the last letter. Gold
        // staying at 0 shows that the text is neither trimmed nor case-folded before it is
        // compared.
        foreach (var text in new[] { "3816CASH", " 3816cash", "3816cash ", "3816cas" })
            Assert.Equal(0, Typed(text).Settings.ReadInt(Keys.Gold));
    }

    [Fact]
    public void Enter_in_the_field_confirms_the_typed_name_and_does_not_start_a_match()
    {
        var m = new MenuFixture(s => { s.WriteInt(Keys.FirstStart, 1); s.WriteString(Keys.Nickname, "Lasius"); });
        var field = m.World.Find("InputField")!.GetComponent<UIRect>()!.ScreenRect;
        float scale = m.World.Find("Canvas")!.GetComponent<Canvas>()!.Scale;
        // Screen rectangles are in canvas units with y running down, while the pointer is in
        // window pixels with y running up; hence the scaling and the flip.
        var at = new System.Numerics.Vector2(field.Center.X * scale, m.World.ScreenSize.Y - field.Center.Y * scale);
        m.World.Input.SetPointer(true, at);
        m.Step();
        m.World.Input.SetPointer(false, at);
        m.Step();
        Assert.True(m.Field.IsFocused);
        // Six backspaces, one for each letter of the stored "Lasius".
        for (int i = 0; i < 6; i++) m.World.Input.PressBackspace();
        m.Step();
        // The bell and newline at the end are control characters that the field must drop, or the
        // stored name would not equal "Camponotus".
        foreach (char c in "Camponotus\u0007\n") m.World.Input.Type(c);
        m.World.Input.PressEnter();
        m.Step(3);
        Assert.Equal("Camponotus", m.Settings.ReadString(Keys.Nickname));
        Assert.Equal("Menu", m.World.SceneName);
    }
}

public class HiddenCodeConfigTests
{
    [Fact]
    public void The_codes_come_from_the_configuration_file_and_a_blank_or_overlong_code_keeps_its_built_in_word()
    {
        // The log is kept in memory so that its lines can be searched below for leaked words.
        var log = new Log(toStderr: false, keepInMemory: true);
        var config = GameConfig.FromText("""
            { "menu": { "codes": { "gold": "honeydew", "testPanel": "", "moreFood": " padded ", "blueArena": "seventeen letters" } } }
            """, ConfigKeys.All, log);
        var codes = HiddenCodes.From(config);
        Assert.Equal("honeydew", codes.Gold);
        Assert.Equal((HiddenCodes.Defaults.TestPanel, HiddenCodes.Defaults.MoreFood, HiddenCodes.Defaults.BlueArena),
            (codes.TestPanel, codes.MoreFood, codes.BlueArena));
        // One fault each for the empty word, the word with spaces around it and the word of
        // seventeen characters; "honeydew" is valid and adds none.
        Assert.Equal(3, config.Faults.Count);
        // the words are kept out of the log
        Assert.DoesNotContain(log.Lines, l => l.Contains("honeydew") || l.Contains("padded") || l.Contains("seventeen"));

        // The configuration is put on the platform before the menu loads, which is how its codes
        // reach the menu without Codes being set by hand.
        var m = new MenuFixture(beforeLoad: w => w.Platform.Config = config);
        m.Field.Text = "honeydew";
        m.Menu.ChangeNickname();
        Assert.Equal(9999999, m.Settings.ReadInt(Keys.Gold));
    }
}
