using BenchmarkDotNet.Attributes;

namespace Myrmex.Bench;

/// <summary>
/// One trigger step over an arena of moving circles, found with the grid and with the all-pairs reference,
/// which must agree on every pair.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class TriggerStepBenchmark
{
    private TriggerArena _grid = null!, _allPairs = null!;

    [Params(1000, 3000, 10000)]
    public int Bodies;

    [GlobalSetup]
    public void Setup()
    {
        _grid = new TriggerArena(Bodies);
        _allPairs = new TriggerArena(Bodies, allPairs: true);
        for (int i = 0; i < 50; i++) { _grid.Step(); _allPairs.Step(); }
        var a = _grid.SortedContacts();
        var b = _allPairs.SortedContacts();
        if (a.Count == 0 || !a.SequenceEqual(b))
            throw new InvalidOperationException($"grid found {a.Count} contacts, all pairs {b.Count}");
        Console.WriteLine($"// {Bodies} bodies: {a.Count} contacts; pairs tested grid {_grid.World.Physics.PairsTested}, all pairs {_allPairs.World.Physics.PairsTested}");
    }

    [Benchmark(Baseline = true)]
    public void AllPairs() => _allPairs.Step();

    [Benchmark]
    public void Grid() => _grid.Step();
}
