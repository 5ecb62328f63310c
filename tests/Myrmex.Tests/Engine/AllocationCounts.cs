namespace Myrmex.Tests.Engine;

/// <summary>
/// Tests that count the bytes their own thread allocates run on their own after the rest. Side by side with the
/// whole suite, a count now and then took in a few KB its frames never make on their own (twice in about twenty
/// full runs, never when the class ran alone): work the process does once, wherever it is first needed, landing
/// in the counted frames of whichever test got there first.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "allocation counts";
}
