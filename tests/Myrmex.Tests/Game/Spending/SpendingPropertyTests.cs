/*
 * Plays seeded random sequences of presses against a menu, a colony and a sandbox store, and holds
 * each spending press to a prediction worked out from the tables. The test builds a Run for each
 * seed and hands it to Play, which draws what to do next. For a spend, Spend returns the press
 * together with a function that predicts its change, and Check compares snapshots taken just
 * before and just after. Pass, Income and Shop move time, stocks and store purchases on between
 * spends, so that later presses meet varied states. Gold paid by the store is counted in Frames,
 * so once a Run is built its frames must be stepped there; Settle empties the store's queue before
 * that count is compared with the ledger.
 */
using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;
using Myrmex.PlatformServices;
using Myrmex.Tests.Game.Menu;

namespace Myrmex.Tests.Game.Spending;

/// <summary>
/// Seeded random presses over every spending button of the menu and the colony (twice in a frame now and then,
/// at caps, with full rooms, store purchases confirmed, cancelled and restored, time passing between): each press
/// either changes nothing or takes exactly the price of one thing and delivers exactly that thing, no purchase
/// leaves a stock above its room's limit, and the gold the store's charges paid for arrives once per charge.
/// A failure names its seed; MYRMEX_SPENDING_SEED runs that seed alone.
/// </summary>
public class SpendingPropertyTests
{
    /// <summary>
    /// Presses counts turns of Play's loop: a turn may be a wait, an income or a store purchase,
    /// and a spend turn may press twice.
    /// </summary>
    private const int Seeds = 16, Presses = 500;
    /// <summary>
    /// In the zone below this is 05:00 on the next day, so the local date and the UTC date differ
    /// from the start, and half an hour of play crosses midnight in UTC.
    /// </summary>
    private static readonly DateTime Start = new(2025, 7, 9, 23, 30, 0, DateTimeKind.Utc);
    private static readonly TimeZoneInfo East = TimeZoneInfo.CreateCustomTimeZone("test+5:30", TimeSpan.FromMinutes(330), "test+5:30", "test+5:30");

    /// <summary>
    /// A snapshot holds these values and no others. A new kind of spend must have its keys listed
    /// here, or Check cannot see them move and State's indexer throws when a rule asks for them.
    /// </summary>
    private static readonly string[] Counted =
    {
        Keys.Gold, Keys.Leaves, Keys.Food, Keys.Feets, Keys.Queen,
        Keys.LevelLeaves, Keys.LevelFood, Keys.LevelFeets, Keys.LevelQueen,
        Keys.UpgradeGrow, Keys.UpgradeEat, Keys.UpgradeSpeed,
        Keys.SkillLeaves, Keys.SkillStorage, Keys.SkillBuild, Keys.SkillFood, Keys.SkillGold, Keys.SkillDouble, Keys.SkillRevive, Keys.SkillZoom,
    };

    /// <summary>
    /// The order matters: Spend uses one index for both this array and Run.Panel, so leaves, food,
    /// feets and queen must stand in the same places in both.
    /// </summary>
    private static readonly (string Level, string Stamp, string Stock)[] Rooms =
    {
        (Keys.LevelLeaves, Keys.TimeLeaves, Keys.Leaves), (Keys.LevelFood, Keys.TimeFood, Keys.Food),
        (Keys.LevelFeets, Keys.TimeFeets, Keys.Feets), (Keys.LevelQueen, Keys.TimeQueen, Keys.Queen),
    };

    /// <summary>Every counted value, which builds run and when each started.</summary>
    private sealed record State(Dictionary<string, int> Values, Dictionary<string, DateTime> Building)
    {
        public int this[string key] => Values[key];

        public static State Of(SettingsStore s)
        {
            var values = Counted.ToDictionary(k => k, s.ReadInt);
            var building = new Dictionary<string, DateTime>();
            // A build is recorded when the game calls it running and its stamp can be parsed; the
            // start moment is kept because CheckFinish works out the price from it.
            foreach (var r in Rooms)
                if (Anthill.BuildRunning(s, r.Stamp) && DateStamp.TryReadUtc(s.ReadString(r.Stamp), out var started)) building[r.Stamp] = started;
            return new State(values, building);
        }

        /// <summary>
        /// Compares which rooms are building, not when they began. The record's own equality would
        /// compare the two dictionaries by reference and find any two snapshots different.
        /// </summary>
        public bool SameBuilds(State other) => Building.Keys.ToHashSet().SetEquals(other.Building.Keys);
    }

    /// <summary>One press's expected change: the values that move and by how much, and the builds that start or end.</summary>
    private sealed record Change(Dictionary<string, int> Deltas, string? Starts = null, string? Ends = null)
    {
        /// <summary>
        /// Empty deltas mean a refusal: Check then demands that no counted value moves and that the
        /// same builds run on.
        /// </summary>
        public static readonly Change None = new(new Dictionary<string, int>());
    }

    // ---- the rules as the game's tables and the shop state them, worked independently of the game's code ----

    private static int Level(State s, string key) => Math.Clamp(s[key], 1, ColonyTables.LimitStorage.Length - 1);
    private static int Skill(State s, string key) => Math.Clamp(s[key], 0, SkillTable.Highest(key));

    /// <summary>
    /// Workers are limited to 5 for each queen level, untouched by the storage skill. Other stocks
    /// multiply before dividing, so the fraction is dropped once: a base of 150 at skill 3 gives
    /// 150 × 23 / 20 = 172.
    /// </summary>
    private static int Limit(State s, string stock) => stock == Keys.Queen
        ? 5 * Level(s, Keys.LevelQueen)
        : ColonyTables.LimitStorage[Level(s, Rooms.First(r => r.Stock == stock).Level)] * (20 + Skill(s, Keys.SkillStorage)) / 20;

    /// <summary>
    /// Evaluated left to right, so the time is cut to whole minutes before it becomes seconds: 10
    /// minutes at skill 3 is 10 × 17 / 20 = 8 minutes, or 480 s, not 510.
    /// </summary>
    private static int BuildSeconds(State s, int level) => (int)ColonyTables.TimeBuilding[level] * (20 - Skill(s, Keys.SkillBuild)) / 20 * 60;

    private sealed class Run
    {
        public readonly MenuFixture M;
        public readonly ManualWallClock Clock = new(Start, East);
        public readonly StoreLedger Ledger = StoreLedger.Open(null, new Log(toStderr: false));
        /// <summary>
        /// Set by the beforeLoad callback while the constructor builds the menu, hence the null
        /// placeholder until then.
        /// </summary>
        public SandboxStore Store = null!;
        public readonly Random R;
        public readonly Anthill Colony;
        public readonly SkillsController Lab;
        /// <summary>
        /// What was done, in order; the last twelve entries go into a failure's message.
        /// </summary>
        public readonly List<string> Trail = new();
        /// <summary>The kinds of spend that bought something in this run.</summary>
        public readonly HashSet<string> Bought = new();
        /// <summary>
        /// Gold that arrived while frames ran, summed by Frames and compared at the end with what
        /// the ledger's charges should have paid.
        /// </summary>
        public long StoreGold;

        public Run(int seed)
        {
            // The same seed drives the test's choices and the fixture, so running a seed alone
            // repeats the sequence.
            R = new Random(seed);
            M = new MenuFixture(s =>
            {
                s.WriteInt(Keys.FirstHill, 1);
                foreach (var r in Rooms) { s.WriteInt(r.Level, 1); s.WriteString(r.Stamp, DateStamp.None); }
                s.WriteString(Keys.CollectLeaves, DateStamp.None);
                s.WriteInt(Keys.Queen, 1);
            }, beforeLoad: w =>
            {
                Store = new SandboxStore(w, Ledger, CultureInfo.GetCultureInfo("en-US"), new SandboxStoreOptions { OpenDelay = 0f });
                w.Platform.Store = Store;
                var iap = w.Create(InAppManager.ObjectName);
                iap.AddComponent<InAppManager>();
                w.DontDestroyOnLoad(iap);
            }, seed: seed, clock: Clock);
            Colony = M.Menu.AHM!;
            // every panel opened once, as a player finds them, so each has set itself up
            M.Menu.MenuState(1);
            M.Step(30);
            for (int room = 1; room <= 8; room++) { Colony.ButtonRoom(room); M.Step(); }
            Colony.ButtonRoom(0);
            M.Menu.MenuState(3);
            M.Step();
            M.Press("b_upgrades");
            M.Step();
            Lab = Colony.laboratoryRoom!.GetComponent<SkillsController>()!;
        }

        /// <summary>
        /// The index follows the order of Rooms; anything but 0, 1 or 2 gives the queen's room.
        /// </summary>
        public UpgradeMenu Panel(int i) => (i switch { 0 => Colony.leavesRoom, 1 => Colony.foodRoom, 2 => Colony.feetsRoom, _ => Colony.queenRoom })!.GetComponent<UpgradeMenu>()!;

        public static void Click(GameObject go)
        {
            // The handlers are called directly, without asking whether the button is interactable,
            // so a refusal has to come from the spending code itself. The copy keeps the loop
            // valid if a handler changes the list.
            foreach (var h in go.GetComponent<UIButton>()!.OnClick.ToArray()) h();
        }
    }

    [Fact]
    public void Random_presses_over_every_spending_button_never_take_a_price_without_its_thing()
    {
        var only = Environment.GetEnvironmentVariable("MYRMEX_SPENDING_SEED");
        var seeds = only is not null ? new[] { int.Parse(only, CultureInfo.InvariantCulture) } : Enumerable.Range(1, Seeds).ToArray();
        // Gathered over all the seeds, since a single seed need not reach every kind of spend;
        // that is why a run of one chosen seed skips the last assertion.
        var bought = new HashSet<string>();
        foreach (int seed in seeds)
        {
            var run = new Run(seed);
            try
            {
                Play(run);
                bought.UnionWith(run.Bought);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException { Message: var m } || !m.StartsWith("seed ", StringComparison.Ordinal))
            {
                // Any exception, the game's own as well as a failed assertion, is wrapped with its
                // seed and recent trail. The filter lets through a message that already starts
                // with "seed ", so it is not labelled twice.
                throw new Xunit.Sdk.XunitException($"seed {seed} (run it alone with MYRMEX_SPENDING_SEED={seed}), after: "
                    + string.Join(", ", run.Trail.TakeLast(12)) + "\n" + e.Message);
            }
        }
        // the presses reached every kind of spend, so none of them passed by buying nothing
        if (only is null)
            Assert.Equal(new[] { "b_buy_feets", "b_buy_food", "b_room_buy_feets", "b_room_buy_food", "finish", "new worker", "skill", "upgrade", "upgrade room" },
                bought.Order(StringComparer.Ordinal));
    }

    private static void Play(Run run)
    {
        var r = run.R;
        for (int i = 0; i < Presses; i++)
        {
            int pick = r.Next(100);
            // Of 100 draws, 12 pass time, 8 bring income, 8 visit the shop and 72 spend.
            if (pick < 12) { Pass(run); continue; }
            if (pick < 20) { Income(run); continue; }
            if (pick < 28) { Shop(run); continue; }
            // a spend, sometimes pressed twice before the next frame
            int times = r.Next(4) == 0 ? 2 : 1;
            // The target is chosen once, so a double press hits the same button twice.
            var (name, press, expect) = Spend(run, pick);
            for (int t = 0; t < times; t++)
            {
                run.Trail.Add(name);
                var before = State.Of(run.M.Settings);
                // Predicted afresh for each press: the second of a pair is judged by what the
                // first left behind, so it must be refused if the first used up the gold or the
                // room. No frame runs between the snapshots, so any difference belongs to the
                // press.
                var expected = expect(before);
                press();
                var after = State.Of(run.M.Settings);
                Check(name, before, after, expected, run);
                if (Counted.Any(k => before[k] != after[k])) run.Bought.Add(Kind(name));
            }
        }
        // the store's answers all in: each charge paid its gold once
        Settle(run);
        // Settle must come first, or a charge still waiting for delivery would be in the ledger
        // without its gold in StoreGold.
        Assert.Equal(run.Ledger.All().Sum(e => (long)ShopCatalogue.Find(e.ProductId)!.Gold), run.StoreGold);
        Assert.True(run.Ledger.All().Count(e => e.ProductId == InAppManager.pNoAds) <= 1, "the advert-free product was charged twice");
        Assert.All(run.Ledger.All(), e => Assert.True(e.Finished));
    }

    // "upgrade room t_lvl_food" -> "upgrade room", "skill s_gold" -> "skill"; a pack's button stands for itself
    private static string Kind(string name) =>
        name.StartsWith("upgrade room", StringComparison.Ordinal) ? "upgrade room"
        : name.StartsWith("b_", StringComparison.Ordinal) || name == "new worker" ? name
        : name[..name.IndexOf(' ')];

    /// <summary>
    /// All random draws happen here and none inside the returned functions, so pressing twice does
    /// not shift the sequence. Spends arrive with pick from 28 to 99, which gives each remainder of
    /// 8 nine values: room upgrades and skills, with two remainders each, come up twice as often as
    /// the others.
    /// </summary>
    private static (string, Action, Func<State, Change>) Spend(Run run, int pick)
    {
        var m = run.M;
        var r = run.R;
        switch (pick % 8)
        {
            case 0:
            {
                var (row, key, step) = new[] { ("item_up_1", Keys.UpgradeGrow, 1), ("item_up_2", Keys.UpgradeEat, 2), ("item_up_3", Keys.UpgradeSpeed, 1) }[r.Next(3)];
                // The cap is compared before the step is added: "item_up_2" moves by 2, so at 198
                // it still sells and at 200 it refuses.
                int cap = key == Keys.UpgradeGrow ? 100 : 200;
                return ("upgrade " + key, () => Run.Click(m.Any(row).Child("b_up")!), s =>
                    s[Keys.Gold] >= 250 && s[key] < cap ? new Change(new() { [Keys.Gold] = -250, [key] = step }) : Change.None);
            }
            case 1:
            {
                var (button, key) = new[] { ("b_buy_food", Keys.Food), ("b_buy_feets", Keys.Feets), ("b_room_buy_food", Keys.Food), ("b_room_buy_feets", Keys.Feets) }[r.Next(4)];
                // A pack must fit whole. With a limit of 100, an empty room buys it and a room
                // holding 1 refuses.
                return (button, () => Run.Click(m.Any(button)), s =>
                    s[Keys.Gold] >= 1200 && s[key] + 100 <= Limit(s, key) ? new Change(new() { [Keys.Gold] = -1200, [key] = 100 }) : Change.None);
            }
            case 2:
                return ("new worker", () => Run.Click(m.Any("b_antworker")), s =>
                    s[Keys.Food] >= 20 && s[Keys.Queen] < Limit(s, Keys.Queen) ? new Change(new() { [Keys.Food] = -20, [Keys.Queen] = 1 }) : Change.None);
            case 3:
            case 4:
            {
                int room = r.Next(4);
                var (levelKey, stampKey, _) = Rooms[room];
                var panel = run.Panel(room);
                return ("upgrade room " + levelKey, () => Run.Click(panel.b_upgrade!.GameObject), s =>
                {
                    // Starting a build takes the leaves and sets the stamp; the level stays as it
                    // is until the build ends, so no level delta is expected.
                    int level = s[levelKey];
                    int cost = ColonyTables.CostStorage[Level(s, levelKey)];
                    return !s.Building.ContainsKey(stampKey) && level < ColonyTables.LimitStorage.Length - 1 && s[Keys.Leaves] >= cost
                        ? new Change(new() { [Keys.Leaves] = -cost }, Starts: stampKey) : Change.None;
                });
            }
            case 5:
            {
                int room = r.Next(4);
                var (levelKey, stampKey, _) = Rooms[room];
                var panel = run.Panel(room);
                // the price (the seconds left at 0.4 gold each) is checked in Check, within a gold of rounding
                return ("finish " + levelKey, () => Run.Click(panel.b_finish!.GameObject), s => new Change(new(), Ends: stampKey));
            }
            default:
            {
                var skill = SkillTable.All[r.Next(SkillTable.All.Length)];
                return ("skill " + skill.Key, () =>
                {
                    // Two clicks make one spend: the first picks the skill, the second buys its
                    // next level.
                    Run.Click(m.Any("skill_" + skill.Key));
                    Run.Click(run.Lab.b_upgrade!);
                }, s =>
                {
                    int n = s[skill.Key];
                    // The price grows with the square of the level: 100 feets and 50 food at level
                    // 0, 500 and 250 at level 2.
                    int feets = 100 * (1 + n * n), food = 50 * (1 + n * n);
                    return n < skill.Highest && s[Keys.Feets] >= feets && s[Keys.Food] >= food
                        ? new Change(new() { [Keys.Feets] = -feets, [Keys.Food] = -food, [skill.Key] = 1 }) : Change.None;
                });
            }
        }
    }

    private static void Check(string name, State before, State after, Change expected, Run run)
    {
        // Finishing a build is priced by the clock, so it has no exact delta and is checked apart.
        if (expected.Ends is { } ends)
        {
            CheckFinish(name, before, after, ends, run);
            return;
        }
        bool changed = Counted.Any(k => before[k] != after[k]) || !before.SameBuilds(after);
        bool wanted = expected.Deltas.Count > 0;
        Assert.True(changed == wanted, $"{name}: {(wanted ? "bought nothing though it could" : "changed the store though it could not buy")}\n{Diff(before, after)}");
        foreach (var k in Counted)
        {
            // A key absent from the deltas must move by 0, so a spend that also touched another
            // stock fails here.
            int delta = expected.Deltas.GetValueOrDefault(k);
            Assert.True(after[k] - before[k] == delta, $"{name}: {k} moved by {after[k] - before[k]}, not {delta}\n{Diff(before, after)}");
        }
        var building = before.Building.Keys.ToHashSet();
        if (expected.Starts is { } starts) building.Add(starts);
        Assert.True(building.SetEquals(after.Building.Keys), $"{name}: the builds running are {string.Join(" ", after.Building.Keys)}");
        // nothing bought leaves its room over its limit
        foreach (var stock in new[] { Keys.Food, Keys.Feets, Keys.Queen })
            if (after[stock] > before[stock]) Assert.True(after[stock] <= Limit(after, stock), $"{name}: {stock} {after[stock]} over its limit {Limit(after, stock)}");
    }

    private static void CheckFinish(string name, State before, State after, string stamp, Run run)
    {
        var (levelKey, _, _) = Rooms.First(r => r.Stamp == stamp);
        int level = before[levelKey];
        bool running = before.Building.TryGetValue(stamp, out var started);
        // The lower bound on the elapsed time keeps a start later than the clock from adding to
        // the time left.
        double remaining = running ? BuildSeconds(before, Level(before, levelKey)) - Math.Max(0, (run.Clock.UtcNow - started).TotalSeconds) : 0;
        // A 10-minute build started 5 minutes ago has 300 s left, so about 120 gold.
        int price = (int)Math.Floor(Math.Max(0, remaining) * 0.4);
        // A purchase is demanded when it is clearly possible: over half a second left and one gold
        // above the rounded-down price. Nearer the edge rounding decides, and either outcome
        // passes as long as it is consistent.
        bool canBuy = running && level < ColonyTables.LimitStorage.Length - 1 && remaining > 0.5 && before[Keys.Gold] >= price + 1;
        bool bought = after[levelKey] == level + 1;
        if (canBuy) Assert.True(bought, $"{name}: a running build with {remaining:0} s left and {before[Keys.Gold]} gold was not finished");
        if (!bought)
        {
            // A refusal must be complete: no value moved and no build started or stopped.
            Assert.True(Counted.All(k => before[k] == after[k]) && before.SameBuilds(after), $"{name}: bought nothing but changed\n{Diff(before, after)}");
            return;
        }
        Assert.True(running, $"{name}: finished a build that was not running");
        int paid = before[Keys.Gold] - after[Keys.Gold];
        Assert.InRange(paid, Math.Max(0, price - 1), price + 1);
        Assert.DoesNotContain(stamp, after.Building.Keys);
        foreach (var k in Counted.Where(k => k != Keys.Gold && k != levelKey)) Assert.Equal(before[k], after[k]);
    }

    private static string Diff(State a, State b) =>
        string.Join(", ", Counted.Where(k => a[k] != b[k]).Select(k => $"{k} {a[k]} -> {b[k]}"));

    /// <summary>Time passes: frames (the colony's refresh, the price widgets, the store's answers) and minutes on the clock.</summary>
    private static void Pass(Run run)
    {
        // Zero stands twice, so a third of the passes run frames with the clock unmoved, while 45
        // minutes outlasts a 10-minute first-level build.
        var minutes = new[] { 0, 0, 1, 4, 15, 45 }[run.R.Next(6)];
        run.Trail.Add($"{minutes} min");
        run.Clock.Advance(TimeSpan.FromMinutes(minutes));
        Frames(run, run.R.Next(1, 40));
    }

    private static void Frames(Run run, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            // Gold is read around each single step, so gold spent or earned between frames stays
            // out of the store's count.
            int gold = run.M.Settings.ReadInt(Keys.Gold);
            run.M.Step();
            // nothing but the store pays gold while frames pass
            run.StoreGold += run.M.Settings.ReadInt(Keys.Gold) - gold;
        }
    }

    /// <summary>What an arena match brings home: gold, leaves, food and feets, past the rooms' limits at times.</summary>
    private static void Income(Run run)
    {
        var s = run.M.Settings;
        run.Trail.Add("income");
        // Written straight to the settings, outside Frames, so this gold is not mistaken for the
        // store's. Stocks may end above their limits, which is why Check tests a limit just for a
        // stock the press raised.
        s.AddInt(Keys.Gold, run.R.Next(0, 900));
        s.AddInt(Keys.Leaves, run.R.Next(0, 150));
        s.AddInt(Keys.Food, run.R.Next(0, 150));
        s.AddInt(Keys.Feets, run.R.Next(0, 150));
    }

    /// <summary>A store purchase: a pack or the advert-free product, confirmed or cancelled; now and then a restore.</summary>
    private static void Shop(Run run)
    {
        var r = run.R;
        if (r.Next(5) == 0)
        {
            run.Trail.Add("restore");
            run.Store.RestoreTransactions(_ => { });
            Frames(run, 2);
            return;
        }
        // The advert-free product stands twice so that it is tried often, including after it is
        // owned.
        var ids = new[] { InAppManager.item1, InAppManager.item2, InAppManager.pNoAds, InAppManager.pNoAds, InAppManager.item7 };
        string id = ids[r.Next(ids.Length)];
        bool confirm = r.Next(3) > 0;
        run.Trail.Add($"buy {id} {(confirm ? "confirmed" : "cancelled")}");
        var before = State.Of(run.M.Settings);
        run.M.Menu.B_Buy(id);
        if (r.Next(3) == 0) run.M.Menu.B_Buy(id); // pressed twice
        Assert.True(Counted.All(k => before[k] == run.M.Settings.ReadInt(k)), "a store button changed the save before the store answered");
        // Nothing is being asked when the shop turned the press away, as it does for a product
        // already owned.
        if (run.Store.Asking is not null)
        {
            if (confirm) run.Store.Confirm();
            else run.Store.Cancel();
        }
        Frames(run, 2);
    }

    private static void Settle(Run run)
    {
        // Cancelling answers an open question without a new charge, and the frames let pending
        // deliveries finish. The bound of 20 rounds keeps a stuck transaction from hanging the
        // test; Play's check that every entry is finished then reports it.
        for (int i = 0; i < 20 && (run.Store.Asking is not null || run.Ledger.Unfinished().Count > 0); i++)
        {
            run.Store.Cancel();
            Frames(run, 2);
        }
        Frames(run, 2);
    }
}
