using System.Runtime.CompilerServices;
using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>
/// The one way the colony and the menu spend: first whether the thing can be delivered at all (a room with space
/// for the whole pack, a level below its cap, a build that runs), then whether the price is there, and only then
/// the price taken and the thing delivered, in the same call. Both land in the settings store in the same frame's
/// commit, so a game killed at any moment keeps both or neither. Each press is judged on the store as the press
/// before it left it, so two presses in one frame pay once per thing delivered.
/// </summary>
public static class Spending
{
    /// <summary>The steps of a spend, as a watcher hears them: after the price is taken, after the thing is delivered.</summary>
    public const string Debited = "debited", Delivered = "delivered";

    /// <summary>A refusal with no words of its own to show (a panel that shows its state otherwise: a build running, the top level).</summary>
    public const string Refused = "";

    private static readonly ConditionalWeakTable<World, Action<string>> Watchers = new();

    /// <summary>
    /// Hears each step of every spend in <paramref name="world"/> (a process that is killed at a named step, to
    /// show a restart keeps both or neither).
    /// </summary>
    public static void Watch(World world, Action<string> step) => Watchers.AddOrUpdate(world, step);

    /// <summary>
    /// Buys one thing: nothing when <paramref name="refusal"/> is given (why it cannot be delivered) or the price
    /// is not there; otherwise the price is taken and <paramref name="deliver"/> runs. True when it was bought.
    /// </summary>
    public static bool Buy(World world, Price price, string? refusal, Action deliver)
    {
        if (refusal is not null || !price.PaidFrom(world.Settings)) return false;
        Watchers.TryGetValue(world, out var watch);
        price.TakeFrom(world);
        watch?.Invoke(Debited);
        deliver();
        watch?.Invoke(Delivered);
        return true;
    }
}
