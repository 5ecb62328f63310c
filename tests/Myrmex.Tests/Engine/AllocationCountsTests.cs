namespace Myrmex.Tests.Engine;

/// <summary>The count the allocation tests stand on: exact beside a thread that makes collections happen, and still seeing what the work makes.</summary>
[Collection(AllocationCounts.Name)]
public class AllocationCountsTests
{
    private static object? _kept;

    [Fact]
    public void A_count_beside_a_thread_that_only_allocates_reads_nothing_for_work_that_allocates_nothing_and_all_of_what_work_makes()
    {
        using var stop = new CancellationTokenSource();
        // big arrays a few times a millisecond: collections come often, as they do while a whole suite runs
        var noise = new Thread(() =>
        {
            object? keep = null;
            while (!stop.IsCancellationRequested) { keep = new byte[100_000]; keep = new object[50]; Thread.SpinWait(20); }
            GC.KeepAlive(keep);
        }) { IsBackground = true };
        noise.Start();
        try
        {
            for (int round = 0; round < 30; round++)
            {
                long quiet = AllocationCounts.Counted(() => Thread.SpinWait(20_000));
                Assert.True(quiet == 0, $"round {round}: {quiet} bytes counted for work that makes none");
                long made = AllocationCounts.Counted(() => _kept = new byte[4000]);
                Assert.True(made is >= 4000 and < 4100, $"round {round}: {made} bytes counted for an array of 4,000");
            }
        }
        finally
        {
            stop.Cancel();
            Assert.True(noise.Join(TimeSpan.FromSeconds(10)), "the allocating thread did not stop");
        }
    }
}
