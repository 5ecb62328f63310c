using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Game.Match;

/// <summary>
/// The texts the match shows at its events, written once for the whole game: the kill events' labels and what
/// completing one pays, and the days' titles. An event or a dawn then makes no new text in play; a name, a payout
/// or a day beyond these is written when it comes.
/// </summary>
public static class MatchTexts
{
    private const int Days = 100;

    private static readonly Dictionary<string, string> KillLabels =
        KillEvents.Chain.ToDictionary(e => e.Name, e => "Kill " + e.Name, StringComparer.Ordinal);

    private static readonly Dictionary<int, string> Payouts =
        KillEvents.Chain.Select(e => e.Coins).Distinct().ToDictionary(c => c, c => "EVENT COMPLETED +" + c + " COINS");

    private static readonly string[] DayTitles = Enumerable.Range(0, Days).Select(d => "DAY " + d).ToArray();

    /// <summary>"Kill " and the unit's name.</summary>
    public static string Kill(string name) => KillLabels.TryGetValue(name, out var text) ? text : "Kill " + name;

    /// <summary>"EVENT COMPLETED +<paramref name="coins"/> COINS".</summary>
    public static string EventDone(int coins) => Payouts.TryGetValue(coins, out var text) ? text : "EVENT COMPLETED +" + coins + " COINS";

    /// <summary>"DAY " and the day's number.</summary>
    public static string Day(int day) => day >= 0 && day < Days ? DayTitles[day] : "DAY " + NumberText.Of(day);
}
