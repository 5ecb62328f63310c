using System.Diagnostics;

namespace Myrmex.Tests.Engine;

/// <summary>
/// Waits on child processes and their output that end in a failed test, never in a hung run: every wait has a limit
/// and a message saying what did not come.
/// </summary>
internal static class Bounded
{
    /// <summary>The task's result once it is done; fails the test when it is not done within <paramref name="limit"/>.</summary>
    public static T Result<T>(Task<T> task, TimeSpan limit, string what)
    {
        if (!task.Wait(limit)) Assert.Fail($"{what}: nothing after {limit.TotalSeconds:0.#} s");
        return task.Result;
    }

    /// <summary>
    /// Waits for the child to end and its two redirected streams to close, killing its whole tree when it overruns.
    /// The streams are read as they come, so a child writing much never stalls on a full pipe.
    /// </summary>
    public static (int Code, string Stdout, string Stderr) Finish(Process child, TimeSpan limit, string what)
    {
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        return Finish(child, stdout, stderr, limit, what);
    }

    /// <summary>As <see cref="Finish(Process, TimeSpan, string)"/>, for streams whose reading has already started.</summary>
    public static (int Code, string Stdout, string Stderr) Finish(Process child, Task<string> stdout, Task<string> stderr, TimeSpan limit, string what)
    {
        if (!child.WaitForExit(limit))
        {
            Kill(child);
            Assert.Fail($"{what} did not end in {limit.TotalSeconds:0.#} s");
        }
        // a grandchild that kept the pipes open (a display server, say) must not hold the test either
        var drained = TimeSpan.FromSeconds(15);
        string o = Result(stdout, drained, $"{what}: the end of its output");
        string e = Result(stderr, drained, $"{what}: the end of its error output");
        return (child.ExitCode, o, e);
    }

    /// <summary>Kills the child's tree and waits a bounded time for it to go.</summary>
    public static void Kill(Process child, int waitMs = 15_000)
    {
        try { child.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        if (!child.WaitForExit(waitMs)) Assert.Fail($"process {child.Id} still runs {waitMs / 1000} s after it was killed");
    }
}
