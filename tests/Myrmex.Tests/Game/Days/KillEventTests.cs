/*
 * Checks how a creature's death pays the armed kill event and counts towards the quest target, and
 * how EventSystem arms one event after another. Many tests call EventCheck directly with a unit
 * name, which pays at once and clears EventName; one lets real units die to cover the distance
 * rule. Arming the next event is EventSystem's work and needs a frame, so the chain tests run
 * frames between kills. Events are set up in the extra callback, which runs while the scene is
 * built and before the arena's first frame.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Days;

public class KillEventTests
{
    /// <summary>
    /// Name and coins are matched by their index in two separate lists, so both are extended
    /// together. The HUD is built in the same callback, and the first event is already armed when
    /// the arena is returned.
    /// </summary>
    private static DaysArena ArenaWithEvents(params (string name, int coins)[] events)
    {
        return new DaysArena(extra: (w, gm) =>
        {
            var canvas = w.Find("CanvasUI")!;
            EventHudBuilder.Build(w, canvas);
            var chain = gm.GameObject.AddComponent<EventSystem>();
            foreach (var (name, coins) in events)
            {
                chain.eventName.Add(name);
                chain.eventCoins.Add(coins);
            }
        });
    }

    /// <summary>
    /// Gold and quest kills are decided separately, so one death can bring both, either or neither.
    /// The last row matters because an empty unit name equals an empty event name and target, yet
    /// must not count as a match.
    /// </summary>
    [Theory]
    // event, quest target, the dying unit, gold paid, quest kills counted
    [InlineData("Bee", "Spider", "Bee", 15, 0)]
    [InlineData("Bee", "Bee", "Bee", 15, 1)]
    [InlineData("Bee", "Spider", "Spider", 0, 1)]
    [InlineData("Bee", "Spider", "Crab", 0, 0)]
    [InlineData("", "", "", 0, 0)] // no event and no target: a nameless creature pays nothing
    public void A_kill_pays_the_event_and_counts_the_quest_target_independently(string eventName, string target, string unit, int gold, int kills)
    {
        var arena = new DaysArena();
        var gm = arena.GM;
        // Starting from 100 shows that the payment is added to the stored gold, while goldIncome
        // holds only what was earned.
        arena.World.Settings.WriteInt(Keys.Gold, 100);
        gm.EventName = eventName;
        gm.EventCoins = 15;
        gm.targetName = target;

        gm.EventCheck(unit);

        Assert.Equal(100 + gold, arena.World.Settings.ReadInt(Keys.Gold));
        Assert.Equal(gold, gm.goldIncome);
        Assert.Equal(kills, arena.World.Settings.ReadInt(Keys.TargetKills));
        // A paid event is cleared, so a second death of that kind pays nothing. No EventSystem is
        // present here to arm another.
        Assert.Equal(gold > 0 ? "" : eventName, gm.EventName);
        Assert.Equal(gold > 0 ? 1 : 0, arena.CountAlive("scoreText(Clone)"));
    }

    [Fact]
    public void A_completed_event_floats_its_gold_over_the_leader_and_announces_it()
    {
        var arena = new DaysArena();
        arena.GM.EventName = "Scorpion";
        arena.GM.EventCoins = 40;

        arena.GM.EventCheck("Scorpion");

        Assert.Equal("EVENT COMPLETED +40 COINS", arena.PlaneText.Text);
        var floating = arena.World.Find("scoreText(Clone)")!;
        // Compared before any further frame runs, so neither the leader nor the floating text has
        // had time to move.
        Assert.Equal(arena.Leader.Transform.Position + new Vector2(0, 1), floating.Transform.Position);
        var mesh = floating.GetComponentInChildren<TextMesh>()!;
        Assert.Equal("+40", mesh.Text);
        Assert.Equal(Color.Yellow, mesh.Color);
    }

    /// <summary>
    /// Without a metrica object task_completed stays at 0, but the 50 gold must still arrive.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Completed_events_are_counted_only_where_analytics_exist_but_always_paid(bool metrica, int counted)
    {
        var arena = new DaysArena(metrica: metrica);
        arena.GM.EventName = "Crab";
        arena.GM.EventCoins = 50;
        arena.GM.EventCheck("Crab");
        Assert.Equal(counted, arena.GM.task_completed);
        Assert.Equal(50, arena.World.Settings.ReadInt(Keys.Gold));
    }

    [Fact]
    public void An_event_stays_armed_until_a_unit_of_its_kind_dies_near_the_player()
    {
        List<GameObject> units = null!;
        var arena = new DaysArena(extra: (w, gm) =>
        {
            var chain = gm.GameObject.AddComponent<EventSystem>();
            chain.eventName.AddRange(new[] { "Young Larva", "Bee" });
            chain.eventCoins.AddRange(new[] { 10, 15 });
            EventHudBuilder.Build(w, w.Find("CanvasUI")!);
            units = LeaderTemplates.BuildEnemies(w);
        });
        Assert.Equal("Young Larva", arena.GM.EventName);
        // Single fails the test at once if no template, or more than one, carries this unit name.
        var larva = units.Single(u => u.GetComponent<Controll>()!.UnitName == "Young Larva");
        Controll Larva(Vector2 offset) => arena.World.Instantiate(larva, arena.Leader.Transform.Position + offset, 0f).GetComponent<Controll>()!;

        // a larva dying far away pays nothing; another kind dying nearby does not count
        var far = Larva(new Vector2(12f, 0f));
        arena.Frames(1);
        // A negative Count is what kills the unit. The frame before lets the fresh clone set
        // itself up, and the two after let its death be handled; Enabled turning false proves that
        // it died, so the missing gold is due to the distance of 12.
        far.Count = -1;
        arena.Frames(2);
        Assert.False(far.Enabled);
        arena.GM.EventCheck("Bee");
        arena.Frames(2);
        Assert.Equal("Young Larva", arena.GM.EventName);
        Assert.Equal("Kill Young Larva", arena.World.Find("t_eventName")!.GetComponent<UIText>()!.Text);
        Assert.Equal(0, arena.World.Settings.ReadInt(Keys.Gold));

        // the same kind dying beside the player does
        var near = Larva(new Vector2(2f, 0f));
        arena.Frames(1);
        near.Count = -1;
        arena.Frames(2);
        // At a distance of 2 the death pays the first entry's 10 coins, and the chain moves on to
        // its second entry.
        Assert.Equal(10, arena.World.Settings.ReadInt(Keys.Gold));
        Assert.Equal("Bee", arena.GM.EventName);
    }

    /// <summary>
    /// The label and the EventSystem go when the last event is handed out, not when it is
    /// completed. Termit is therefore still armed and still pays its 20 after both are gone, which
    /// brings the total to 45.
    /// </summary>
    [Fact]
    public void A_three_entry_list_hands_out_all_three_and_the_label_goes_with_the_last()
    {
        var arena = ArenaWithEvents(("Young Larva", 10), ("Bee", 15), ("Termit", 20));
        var coinsText = arena.World.Find("t_eventCoins")!.GetComponent<UIText>()!;
        Assert.Equal("10", coinsText.Text);

        arena.GM.EventCheck("Young Larva");
        arena.Frames(1);
        Assert.Equal("Bee", arena.GM.EventName);
        Assert.Equal(15, arena.GM.EventCoins);
        Assert.Equal("15", coinsText.Text);
        Assert.NotNull(arena.World.Find("EventText"));

        arena.GM.EventCheck("Bee");
        arena.Frames(1);
        Assert.Equal("Termit", arena.GM.EventName);
        Assert.Null(arena.World.Find("EventText"));
        Assert.Null(arena.GM.GetComponent<EventSystem>());

        arena.GM.EventCheck("Termit");
        Assert.Equal("EVENT COMPLETED +20 COINS", arena.PlaneText.Text);
        Assert.Equal(10 + 15 + 20, arena.World.Settings.ReadInt(Keys.Gold));
        // Two more frames show that nothing is armed again once the list has run out.
        arena.Frames(2);
        Assert.Equal("", arena.GM.EventName);
    }

    /// <summary>
    /// GameMenu is set before the first frame, so the chain finds it on start, removes itself and
    /// arms nothing.
    /// </summary>
    [Fact]
    public void The_menus_match_manager_runs_no_events()
    {
        var arena = new DaysArena(extra: (w, gm) =>
        {
            gm.GameMenu = true;
            EventHudBuilder.AddEventSystem(gm.GameObject);
        });
        arena.Frames(2);
        Assert.Equal("", arena.GM.EventName);
        Assert.Null(arena.GM.GetComponent<EventSystem>());
    }

    [Fact]
    public void The_match_event_chain_names_the_arena_creatures_and_pays_for_each()
    {
        // the units' own names, spelling and all: an event naming no creature could never be completed
        string[] kinds = { "Young Larva", "Giant Larva", "Bee", "Termit", "Spider", "Scorpion", "Crab", "Giant Posion Spider" };
        var arena = new DaysArena(extra: (w, gm) => EventHudBuilder.AddEventSystem(gm.GameObject));
        var chain = arena.GM.GetComponent<EventSystem>()!;
        // The All checks below would pass on an empty list, so the list is first required to hold
        // something.
        Assert.NotEmpty(chain.eventName);
        Assert.All(chain.eventName, name => Assert.Contains(name, kinds));
        // Equal lengths matter because a name without coins at the same index would have no
        // payment to go with it.
        Assert.Equal(chain.eventName.Count, chain.eventCoins.Count);
        Assert.All(chain.eventCoins, c => Assert.True(c > 0));
        Assert.Equal(chain.eventName[0], arena.GM.EventName);
    }
}
