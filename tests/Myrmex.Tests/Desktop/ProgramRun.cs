/*
 * Starts the built program through the dotnet host, waits for it within a time limit by way of
 * Bounded.Finish, and drops its standard output.
 */
using System.Diagnostics;

namespace Myrmex.Tests.Desktop;

/// <summary>Runs the built program in a child process and gives its exit status and standard error.</summary>
internal static class ProgramRun
{
    /// <summary>
    /// Found through a type of the program, so it is the copy this test run has loaded.
    /// </summary>
    public static string Dll => typeof(Myrmex.Desktop.Program).Assembly.Location;

    public static (int Code, string Stderr) Run(string[] args, Action<IDictionary<string, string?>>? environment = null, int timeoutMs = 60_000)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        // The child's environment begins as a copy of this process's, so the callback can add,
        // change or remove entries.
        environment?.Invoke(start.Environment);
        using var child = Process.Start(start)!;
        var (code, _, stderr) = Myrmex.Tests.Engine.Bounded.Finish(child, TimeSpan.FromMilliseconds(timeoutMs), $"myrmex {string.Join(' ', args)}");
        return (code, stderr);
    }
}
