using Myrmex.Engine;
using Myrmex.Game.Content.Translations;
using Myrmex.Game.Services;

namespace Myrmex.Game.Match;

/// <summary>
/// The texts the match shows at its events, in the game's language: the kill events' labels and what completing
/// one pays, and the days' titles. Each is made once and kept, so an event or a dawn makes no new text in play.
/// </summary>
public static class MatchTexts
{
    /// <summary>"Kill " and the unit's name.</summary>
    public static string Kill(World world, string name) =>
        Localisation.Compose(world, PlayTexts.Kill, "unit", Localisation.Name(world, name, capitals: false));

    /// <summary>"EVENT COMPLETED +<paramref name="coins"/> COINS".</summary>
    public static string EventDone(World world, int coins) => Localisation.Compose(world, PlayTexts.EventDone, "coins", coins);

    /// <summary>Makes the texts a match can meet (its first hundred days, every event's label and payout) before play.</summary>
    public static void MakeReady(World world)
    {
        for (int d = 0; d < 100; d++) Day(world, d);
        foreach (var message in Messages) Localisation.Say(world, message);
        foreach (var (name, coins) in Myrmex.Game.Content.KillEvents.Chain)
        {
            Kill(world, name);
            EventDone(world, coins);
        }
    }

    /// <summary>The fixed messages of the message plane: the day's and the boosts'.</summary>
    public static readonly string[] Messages =
        { "NEW DAY", "NIGHT HAS COME", "SPEED UP", "FAST GROWTH OF ANTS", "INCREASED OVERVIEW", "ADDED +2 ANTS", "INVULNERABILITY" };

    /// <summary>"DAY " and the day's number.</summary>
    public static string Day(World world, int day) => Localisation.Compose(world, PlayTexts.Day, "day", day);
}
