using Myrmex.Desktop.Hosting;

namespace Myrmex.Tests.Desktop;

public class TrimScheduleTests
{
    // what happens, in order: "frames" the first frames shown, "workers" the compile-ahead workers done
    public static TheoryData<string[], int> Orders => new()
    {
        { new[] { "workers", "frames" }, 1 },   // the first frames' trim takes what the workers left
        { new[] { "frames", "workers" }, 2 },   // the workers' leavings came after it: trimmed again
        { new[] { "frames" }, 1 },              // the workers still at it when the game quits
        { new[] { "workers" }, 0 },             // a run that never showed its first frames trims nothing
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void TheStartUpTrimsOnceItsFramesAreShownAndAgainForWorkersThatEndLater(string[] order, int trims)
    {
        int done = 0;
        var schedule = new TrimSchedule(() => done++);
        foreach (var what in order)
        {
            if (what == "frames") schedule.FirstFramesShown();
            else schedule.WorkersDone();
        }
        Assert.Equal(trims, done);
    }
}
