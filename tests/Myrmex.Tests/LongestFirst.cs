using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Myrmex.Tests.LongestFirst", "Myrmex.Tests")]

namespace Myrmex.Tests;

/// <summary>
/// Starts the test classes that take longest first, the rest after them in xunit's own order. A class runs its
/// tests one after another, so the suite lasts at least as long as its longest class from the moment that class
/// starts: one of them picked up twenty seconds in, when the pool had a thread free, was the suite's tail.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    /// <summary>
    /// The longest classes whose length is their own work (arenas played, programs started, sound rendered), longest
    /// first, from a results file's times (`dotnet test --logger trx`); a name no longer here is passed over. Classes
    /// that are long because they wait on deadlines (local servers, held files) are left where xunit puts them: the
    /// first seconds, when all of these start together, are the suite's busiest, and a deadline there was missed.
    /// </summary>
    private static readonly string[] Longest =
    {
        "BalanceRunTests", "NewcomerStartTests", "StartupCacheTests", "AutoplayTests", "RenderedAudioTests",
        "ReviveTests", "MixerTests", "HostileStoredValuesTests",
    };

    private readonly DefaultTestCollectionOrderer _rest = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> collections) =>
        _rest.OrderTestCollections(collections).Select((c, i) => (c, i)).OrderBy(x => Rank(x.c)).ThenBy(x => x.i).Select(x => x.c);

    private static int Rank(ITestCollection collection)
    {
        // a class's own collection is named "Test collection for <its full name>"
        int at = Array.FindIndex(Longest, name => collection.DisplayName.EndsWith("." + name, StringComparison.Ordinal));
        return at < 0 ? Longest.Length : at;
    }
}
