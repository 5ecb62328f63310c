using Myrmex.Desktop.Simulation;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop;

public class BalanceRunTests
{
    [Fact]
    public async Task A_seed_gives_the_same_matches_on_one_core_and_on_several()
    {
        using var dir = new TempDir();
        // three careers of two matches and one of one, so the cores have something to share and the upgrades
        // bought after a first match play in a second
        const int matches = 7, length = 2;
        // the three runs go side by side (the one-core run is the longest): careers share nothing, so a run on
        // four cores beside others must still draw what one core alone draws
        var manyRun = Task.Run(() => BalanceRun.Run(matches, seed: 11, cores: 4, dir["many"], careerLength: length));
        // another seed's first career is enough to show that the seed draws the matches
        var otherRun = Task.Run(() => BalanceRun.Run(length, seed: 12, cores: 4, dir["other"], careerLength: length));
        var one = BalanceRun.Run(matches, seed: 11, cores: 1, dir["one"], careerLength: length);
        var both = Task.WhenAll(manyRun, otherRun);
        Assert.True(await Task.WhenAny(both, Task.Delay(TimeSpan.FromMinutes(2))) == both, "the four-core runs did not end within two minutes");
        var many = await manyRun;
        Assert.Equal(matches, one.Count);
        Assert.Equal(one, many);
        Assert.Contains(one, m => m.Score > 0);
        // the policy spends: workers hatch and rooms build from the first match's stocks
        Assert.Contains(one, m => m.Workers > 0 && m.RoomLevels > 4);
        Assert.Contains(one, m => m.Gathered > 0); // the workers gather between matches
        var csv = BalanceReport.Csv(one).TrimEnd('\n').Split('\n');
        Assert.All(csv, row => Assert.Equal(BalanceReport.CsvHeader.Split(',').Length, row.Split(',').Length));
        Assert.Equal(new[] { 1, 1, 2, 2, 3, 3, 4 }, one.Select(m => m.Career));
        var other = await otherRun;
        Assert.Equal(length, other.Count);
        Assert.NotEqual(one.Take(length), other);
    }

    [Fact]
    public void A_match_cut_off_at_the_frame_limit_is_counted_once()
    {
        using var dir = new TempDir();
        // ten seconds of play a match at most: every match is cut off, and the next arena's arrival must not end
        // another, empty one
        const long limit = 600;
        var results = new Career(1, 3, seed: 5, dir["cut"], framesPerMatchAtMost: limit).Play();
        Assert.Equal(3, results.Count);
        Assert.All(results, m => Assert.InRange(m.Frames, 120, limit + 1));
    }
}
