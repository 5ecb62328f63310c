using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Rewards;

/// <summary>The laboratory: selection, prices, the buy button, the highest levels, and each skill seen where it acts.</summary>
public class SkillsTests
{
    private sealed class Lab
    {
        /// <summary>
        /// The step after opening room 6 lets the controller set itself up, and its default
        /// selection and prices can be read from then on.
        /// </summary>
        public Lab(Action<SettingsStore>? settings = null)
        {
            O = new OfferWorld(settings).Load(MenuScene.Name);
            O.Anthill.ButtonRoom(6);
            O.Step();
            Skills = O.Anthill.laboratoryRoom!.GetComponent<SkillsController>()!;
        }

        public OfferWorld O { get; }
        public SkillsController Skills { get; }
        public GameObject Button(string key) => O.Any("skill_" + key)!;
        public string Level(string key) => Button(key).Child("t_lvl")!.GetComponent<UIText>()!.Text;
        public string Feets => Skills.t_feets!.GetComponent<UIText>()!.Text;
        public string Food => Skills.t_food!.GetComponent<UIText>()!.Text;
        public UIButton Buy => Skills.b_upgrade!.GetComponent<UIButton>()!;
        /// <summary>
        /// Runs the handlers directly, whether or not the button is interactable. Buy.Press, used
        /// by Bought, reports whether the press was taken.
        /// </summary>
        public void Select(string key) { foreach (var h in Button(key).GetComponent<UIButton>()!.OnClick) h(); }

        /// <summary>Stocks for any price, written just before a purchase: the colony's refresh cuts them to the rooms' limits.</summary>
        public void Fill()
        {
            Rich(O.S);
            // Refreshes the buy button at once; left to itself it would follow the new stocks only
            // at its next check, up to half a second later.
            Skills.CheckPrice();
        }
    }

    private static void Rich(SettingsStore s)
    {
        s.WriteInt(Keys.Feets, 1_000_000);
        s.WriteInt(Keys.Food, 1_000_000);
    }

    [Fact]
    public void Prices_grow_with_the_square_of_the_selected_skills_level_from_one_base_pair()
    {
        // Prices are 100 feets and 50 food times (1 + level squared): 100 and 50 at level 0, 200
        // and 100 at level 1, 1000 and 500 at level 3.
        var lab = new Lab(s => s.WriteInt(Keys.SkillGold, 3));
        lab.Fill();
        // the first skill is selected at the start
        Assert.Equal((Keys.SkillLeaves, "100", "50"), (lab.Skills.pref_name, lab.Feets, lab.Food));
        lab.Skills.UpgradeSkill();
        Assert.Equal(1, lab.O.S.ReadInt(Keys.SkillLeaves));
        Assert.Equal(("1", "200", "100"), (lab.Level(Keys.SkillLeaves), lab.Feets, lab.Food));
        // The purchase costs the price shown before it, not the higher one shown after.
        Assert.Equal((1_000_000 - 100, 1_000_000 - 50), (lab.O.S.ReadInt(Keys.Feets), lab.O.S.ReadInt(Keys.Food)));
        lab.Fill();

        lab.Select(Keys.SkillGold);
        Assert.Equal(("3", "1000", "500"), (lab.Level(Keys.SkillGold), lab.Feets, lab.Food));
        Assert.Equal(lab.Button(Keys.SkillGold).Transform.LocalPosition, lab.Skills.selecter!.Transform.LocalPosition);
        Assert.Equal(SkillTable.Of(Keys.SkillGold)!.Description, lab.Skills.description!.GetComponent<UIText>()!.Text);

        // back to a skill never bought: the base price again
        lab.Select(Keys.SkillZoom);
        // Shows that the price is worked out from the selected skill's own level and does not
        // carry over the 1000 of the skill before.
        Assert.Equal(("0", "100", "50"), (lab.Level(Keys.SkillZoom), lab.Feets, lab.Food));
    }

    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(99, 50, false)]
    [InlineData(100, 49, false)]
    public void The_buy_button_follows_the_stocks_within_half_a_second(int feets, int food, bool enabled)
    {
        // Starts with exactly the first price, which is enough. The store is then changed without
        // telling the laboratory, so only its own regular check can notice.
        var lab = new Lab(s => { s.WriteInt(Keys.Feets, 100); s.WriteInt(Keys.Food, 50); });
        Assert.True(lab.Buy.Interactable);
        lab.O.S.WriteInt(Keys.Feets, feets);
        lab.O.S.WriteInt(Keys.Food, food);
        lab.O.Seconds(0.52f);
        Assert.Equal(enabled, lab.Buy.Interactable);
        Assert.Equal(enabled, lab.Skills.b_upgrade!.GetComponent<UIImage>()!.Color != SkillsController.Short);
        // pressed anyway while short, it buys nothing
        lab.Skills.UpgradeSkill();
        Assert.Equal(enabled ? 1 : 0, lab.O.S.ReadInt(Keys.SkillLeaves));
        Assert.Equal(enabled ? 0 : feets, lab.O.S.ReadInt(Keys.Feets));
    }

    public static TheoryData<string> Skills()
    {
        var d = new TheoryData<string>();
        // Runs over the table itself, so a skill added there is tested without a change here.
        foreach (var s in SkillTable.All) d.Add(s.Key);
        return d;
    }

    // the highest levels as the laboratory promises them, written out: a change of the table shows here
    [Theory]
    [InlineData(Keys.SkillLeaves, 15)]
    [InlineData(Keys.SkillStorage, 20)]
    [InlineData(Keys.SkillBuild, 15)]
    [InlineData(Keys.SkillFood, 15)]
    [InlineData(Keys.SkillGold, 20)]
    [InlineData(Keys.SkillDouble, 20)]
    [InlineData(Keys.SkillRevive, 20)]
    [InlineData(Keys.SkillZoom, 10)]
    public void A_skill_stops_at_its_highest_level_shows_so_and_sells_no_more(string key, int highest)
    {
        // one below: still for sale, at 1 + 14² (or 1 + 19², 1 + 9²) times the base pair
        var below = new Lab(s => s.WriteInt(key, highest - 2));
        below.Select(key);
        below.Fill();
        below.Skills.UpgradeSkill();
        Assert.Equal(highest - 1, below.O.S.ReadInt(key));
        int step = 1 + (highest - 1) * (highest - 1);
        // prices are written as every number is: grouped from five digits
        Assert.Equal((NumberText.Of(100 * step), NumberText.Of(50 * step)), (below.Feets, below.Food));
        Assert.Equal($"{highest - 1}", below.Level(key));

        var lab = new Lab(s => s.WriteInt(key, highest - 1));
        lab.Select(key);
        lab.Fill();
        lab.Skills.UpgradeSkill();
        Assert.Equal(highest, lab.O.S.ReadInt(key));
        Assert.Equal(OnSkillButton.HighestText, lab.Level(key));
        Assert.Equal((SkillsController.HighestText, "-", "-"), (lab.Skills.t_buy!.Text, lab.Feets, lab.Food));
        lab.O.Seconds(0.52f);
        lab.Fill();
        int feets = lab.O.S.ReadInt(Keys.Feets);
        Assert.False(lab.Buy.Interactable);
        lab.Skills.UpgradeSkill();
        Assert.Equal((highest, feets), (lab.O.S.ReadInt(key), lab.O.S.ReadInt(Keys.Feets)));
    }

    public static TheoryData<string, int, float> AtTheTop => new()
    {
        // skill, stored level, what the next match makes of it: at the highest level and one past it
        { Keys.SkillDouble, 20, 40f },   // the draw a growth step wins at most: (2 x 20 + 1) in 100
        { Keys.SkillDouble, 21, 40f },
        { Keys.SkillGold, 20, 20f },     // gold a pickup brings beyond its own
        { Keys.SkillGold, 21, 20f },
        { Keys.SkillFood, 15, 75f },     // off the food divisor 100: a food per 25 points
        { Keys.SkillFood, 16, 75f },
        { Keys.SkillZoom, 10, 13f },     // the camera's view size, 10 + 0.3 x 10
        { Keys.SkillZoom, 11, 13f },
        { Keys.SkillRevive, 20, 40f },   // the highest roll of 0 to 99 that revives for free
        { Keys.SkillRevive, 21, 40f },
    };

    [Theory]
    [MemberData(nameof(AtTheTop))]
    public void A_level_at_or_past_the_highest_acts_in_the_match_as_the_highest(string key, int stored, float expected)
    {
        var o = new OfferWorld(s => s.WriteInt(key, stored)).Load("Game");
        o.Step();
        var player = o.GM.Player!.GetComponent<Controll>()!;
        float seen = key switch
        {
            Keys.SkillDouble => player.s_double,
            Keys.SkillGold => GoldPickup(o, player) - 1,
            Keys.SkillFood => o.GM.food_coef,
            Keys.SkillZoom => o.World.FindComponent<Camera>()!.OrthographicSize,
            _ => Enumerable.Range(0, 100).Last(roll => GameManager.FreeRevive(roll, StoredValues.SkillLevel(o.S, key))),
        };
        Assert.Equal(expected, seen, 3);
        Assert.Equal(stored, o.S.ReadInt(key)); // the store keeps what it held
    }

    [Theory]
    [InlineData(14, 8f)]
    [InlineData(15, 7f)]   // the highest level: 22 - 15 s a leaf
    [InlineData(16, 7f)]   // one past it reads as the highest
    public void The_workers_pace_stops_at_seven_seconds_a_leaf(int level, float interval)
    {
        var lab = new Lab(s => s.WriteInt(Keys.SkillLeaves, level));
        Assert.Equal(interval, lab.O.Anthill.HarvestInterval, 3);
    }

    [Fact]
    public void A_stored_level_above_the_highest_reads_as_the_highest_and_is_kept()
    {
        var lab = new Lab(s => s.WriteInt(Keys.SkillFood, 40));
        lab.Select(Keys.SkillFood);
        lab.Fill();
        Assert.Equal(15, lab.Skills.lvl);
        Assert.Equal(OnSkillButton.HighestText, lab.Level(Keys.SkillFood));
        lab.Skills.UpgradeSkill();
        Assert.Equal(40, lab.O.S.ReadInt(Keys.SkillFood));
    }

    [Fact]
    public void At_every_highest_level_the_effects_stay_in_their_range()
    {
        // levels far past the highest, as a hand-edited save might hold them, read as the highest
        var s = new SettingsStore();
        foreach (var key in new[] { Keys.SkillLeaves, Keys.SkillBuild, Keys.SkillStorage, Keys.SkillFood, Keys.SkillRevive, Keys.SkillDouble })
            s.WriteInt(key, 99);
        // a worker still needs 7 s a leaf, not 0 or less
        Assert.Equal(7f, Anthill.HarvestIntervalAt(StoredValues.SkillLevel(s, Keys.SkillLeaves)));
        // a 10-minute build keeps 2 whole minutes (a quarter), a 60-minute one 15
        Assert.Equal(2f, Anthill.BuildTime(10f, StoredValues.SkillLevel(s, Keys.SkillBuild)));
        Assert.Equal(15f, Anthill.BuildTime(60f, StoredValues.SkillLevel(s, Keys.SkillBuild)));
        // a room of 100 holds twice that
        Assert.Equal(200, Anthill.StorageLimit(100, StoredValues.SkillLevel(s, Keys.SkillStorage)));
        // the score pays a food per 25 points
        Assert.Equal(4, GameManager.FoodForScore(100, 5 * StoredValues.SkillLevel(s, Keys.SkillFood)));
        // a free revive stays a chance: rolls 0 to 40 of 0 to 99
        int revive = StoredValues.SkillLevel(s, Keys.SkillRevive);
        Assert.True(GameManager.FreeRevive(40, revive));
        Assert.False(GameManager.FreeRevive(41, revive));
        // the dearest step, from 19 to 20, is 100 x (1 + 19 x 19) feets: far inside a 32-bit stock
        Assert.Equal(36_200, SkillTable.Price(100, 19));
    }

    [Fact]
    public void A_skill_button_shows_its_level_on_its_last_child_named_t_lvl()
    {
        var world = TestWorld.WithScene(w =>
        {
            var b = w.Create("skill");
            b.AddComponent<OnSkillButton>().pref_name = Keys.SkillZoom;
            // Two children carry the same name with another between them. Only the last may
            // change, so the first t_lvl and the icon keep their "?".
            foreach (var name in new[] { "t_lvl", "icon", "t_lvl" })
            {
                var child = w.Create(name);
                child.Transform.SetParent(b.Transform);
                child.AddComponent<UIText>().Text = "?";
            }
        });
        // Written before the first frame, which is when the button puts its level on show.
        world.Settings.WriteInt(Keys.SkillZoom, 4);
        world.Frames(1, 1f / 60f);
        var texts = world.Find("skill")!.Transform.Children.Select(c => c.GameObject.GetComponent<UIText>()!.Text).ToArray();
        Assert.Equal(new[] { "?", "?", "4" }, texts);
    }

    // ---- each skill bought in the laboratory, seen in the next match or in the colony ----

    /// <summary>Buys <paramref name="levels"/> levels of a skill through the laboratory's buttons.</summary>
    private static Lab Bought(string key, int levels)
    {
        var lab = new Lab();
        lab.Select(key);
        for (int i = 0; i < levels; i++)
        {
            // Refilled before every level, because the price rises with each one and the last
            // purchase has used part of the stocks. The press must be accepted, which also shows
            // that the button is on.
            lab.Fill();
            Assert.True(lab.Buy.Press());
        }
        Assert.Equal(levels, lab.O.S.ReadInt(key));
        return lab;
    }

    public static TheoryData<string, float> Match => new()
    {
        // skill, what level 2 does in the arena
        { Keys.SkillDouble, 4f },    // the draw a growth step wins at most: (2 x 2 + 1) in 100
        { Keys.SkillGold, 2f },      // gold a pickup brings beyond its own
        { Keys.SkillFood, 10f },     // off the food divisor 100
        { Keys.SkillZoom, 10.6f },   // the camera's view size
        { Keys.SkillRevive, 4f },    // the highest roll of 0 to 99 that revives for free
    };

    [Theory]
    [MemberData(nameof(Match))]
    public void A_level_bought_in_the_laboratory_changes_the_next_match(string key, float expected)
    {
        var lab = Bought(key, 2);
        var o = lab.O.Load("Game");
        o.Step();
        var player = o.GM.Player!.GetComponent<Controll>()!;
        // Reads each skill where it acts. For gold the pickup's own 1 is taken off; for revival
        // all 100 rolls are tried and the highest that succeeds is kept, 4 at level 2.
        float seen = key switch
        {
            Keys.SkillDouble => player.s_double,
            Keys.SkillGold => GoldPickup(o, player) - 1,
            Keys.SkillFood => o.GM.food_coef,
            Keys.SkillZoom => o.World.FindComponent<Camera>()!.OrthographicSize,
            _ => Enumerable.Range(0, 100).Last(roll => GameManager.FreeRevive(roll, StoredValues.SkillLevel(o.S, key))),
        };
        Assert.Equal(expected, seen, 3);
    }

    private static int GoldPickup(OfferWorld o, Controll player)
    {
        // Measured as a difference, so gold the player already has does not matter.
        int before = o.S.ReadInt(Keys.Gold);
        player.GetGold(1);
        return o.S.ReadInt(Keys.Gold) - before;
    }

    [Fact]
    public void Levels_bought_in_the_laboratory_change_the_colony_at_its_next_refresh()
    {
        var lab = Bought(Keys.SkillStorage, 2);
        lab.Select(Keys.SkillBuild);
        for (int i = 0; i < 2; i++) { lab.Fill(); Assert.True(lab.Buy.Press()); }
        lab.Select(Keys.SkillLeaves);
        for (int i = 0; i < 3; i++) { lab.Fill(); Assert.True(lab.Buy.Press()); }
        var colony = lab.O.Anthill;
        lab.O.Seconds(1.1f);
        Assert.Equal(110, colony.LimitStorage[1]);   // a level-1 room's 100, 10 % more
        Assert.Equal(27f, colony.TimeBuilding[2]);   // the 30-minute build from level 2, 10 % sooner
        // the workers' pace is taken at the next visit: 22 s a leaf, 3 s less
        lab.O.Load(MenuScene.Name);
        Assert.Equal(19f, lab.O.Anthill.HarvestInterval);
    }
}
