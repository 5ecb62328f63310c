namespace Myrmex.Desktop.Simulation;

/// <summary>
/// N matches split into careers of <see cref="CareerLength"/> matches, each a new player with a seed of its own
/// drawn from the report's seed; the careers run side by side, one world per core, and their matches are put
/// back in order, so a seed gives the same report on any number of cores.
/// </summary>
public static class BalanceRun
{
    public const int CareerLength = 10;

    public static List<MatchResult> Run(int matches, int seed, int cores, string scratch, Action? matchDone = null, int careerLength = CareerLength)
    {
        int careers = (matches + careerLength - 1) / careerLength;
        var results = new List<MatchResult>[careers];
        Parallel.For(0, careers, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, cores) }, c =>
        {
            int length = Math.Min(careerLength, matches - c * careerLength);
            results[c] = new Career(c + 1, length, Career.SeedFor(seed, c), Path.Combine(scratch, $"career-{c + 1}")).Play(matchDone);
        });
        return results.SelectMany(r => r).ToList();
    }
}
