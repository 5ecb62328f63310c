using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;

namespace Myrmex.Desktop.Simulation;

/// <summary>
/// The bot crowds and enemy units the player's crowd killed in a match, by unit kind, as the arena tells it:
/// each leader's death names the crowd whose strike took it below nothing. Deaths by another hand, or with no
/// hand at all, are not the player's.
/// </summary>
public sealed class KillTally
{
    private readonly Dictionary<string, int> _units = new();

    public int BotKills { get; private set; }
    public int UnitKills { get; private set; }

    /// <summary>Counts the deaths of this arena's leaders from now on.</summary>
    public void Watch(GameManager gm) => gm.LeaderDied += Died;

    public void Reset()
    {
        BotKills = UnitKills = 0;
        _units.Clear();
    }

    /// <summary>Units killed by kind, "Bee:2;Spider:1", weakest kind first (unnamed units last as "unit").</summary>
    public string UnitsByKind() =>
        string.Join(';', _units.OrderBy(k => Strength(k.Key)).ThenBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Key}:{k.Value}"));

    private static int Strength(string kind)
    {
        int i = Array.FindIndex(EnemyKinds.All, k => k.UnitName == kind);
        return i < 0 ? int.MaxValue : i;
    }

    private void Died(Controll leader)
    {
        if (!ByPlayer(leader.KilledBy)) return;
        if (leader.Bot) BotKills++;
        else if (leader.EnemyUnit)
        {
            UnitKills++;
            string kind = leader.UnitName.Length > 0 ? leader.UnitName : "unit";
            _units[kind] = _units.GetValueOrDefault(kind) + 1;
        }
    }

    // the player's crowd is the leader that is neither a bot, an enemy unit nor the menu's decoration
    private static bool ByPlayer(Controll? killer) => killer is not null && !killer.Bot && !killer.EnemyUnit && !killer.GameMenu;
}
