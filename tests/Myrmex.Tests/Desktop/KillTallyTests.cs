using System.Numerics;
using Myrmex.Desktop.Simulation;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Tests.Game.Combat;

namespace Myrmex.Tests.Desktop;

/// <summary>The balance report's kills: only what the player's crowd killed, told apart by the arena at each death.</summary>
public class KillTallyTests
{
    [Theory]
    [InlineData("bot", "player", 1, 0, "")]
    [InlineData("bot", "bot", 0, 0, "")]      // a bigger bot's kill pays the quest counter but is not the player's
    [InlineData("bot", "none", 0, 0, "")]     // its count set below nothing, no hand in it
    [InlineData("unit", "player", 0, 1, "Bee:1")]
    [InlineData("unit", "none", 0, 0, "")]
    public void Only_deaths_by_the_players_strike_count(string victim, string killer, int bots, int units, string byKind)
    {
        var arena = new CombatArena();
        var tally = new KillTally();
        tally.Watch(arena.GM);
        // the watcher stands far off, so a unit's death near it pays nothing that could be mistaken for a kill
        if (killer != "player") arena.Player(new Vector2(30f, 30f), 0);
        Controll dying = victim == "bot" ? arena.Bot(Vector2.Zero, 0) : arena.Unit(Vector2.Zero, 0, unitCrowd: 20, name: "Bee");
        if (killer == "player") arena.Player(new Vector2(0.8f, 0f), 20);
        if (killer == "bot") arena.Bot(new Vector2(0.8f, 0f), 20);
        arena.Step();
        if (killer == "none") dying.Count = -1;

        arena.Seconds(2f);

        Assert.False(dying.Exists());
        Assert.Equal((bots, units, byKind), (tally.BotKills, tally.UnitKills, tally.UnitsByKind()));
        tally.Reset();
        Assert.Equal((0, 0, ""), (tally.BotKills, tally.UnitKills, tally.UnitsByKind()));
    }
}
