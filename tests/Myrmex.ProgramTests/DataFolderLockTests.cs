/*
 * Checks two ways in which processes sharing a folder keep out of each other's way: the lock on
 * the data folder and the clean-up of temporary cache files. The lock test runs real games and
 * goes through a fixed order: one holds the lock, a second is refused, the first is killed, and a
 * third takes over. The clean-up test runs in the test process itself and uses process ids within
 * file names to stand for dead and living owners.
 */
using System.Diagnostics;
using Myrmex.Desktop.Hosting;
using Myrmex.Engine;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop;

[Collection(ProgramProcesses.Name)]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ASecondGameOnTheSameSavesIsTurnedAwayAndAKilledOnesLockIsTakenOver()
    {
        string data = _dir["data"];
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { ProgramRun.Dll, "--headless", "--data-dir", data }) start.ArgumentList.Add(a);
        using var first = Process.Start(start)!;
        first.OutputDataReceived += (_, _) => { };
        first.ErrorDataReceived += (_, _) => { };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            string lockFile = Path.Combine(data, DataFolderLock.FileName);
            var waited = Stopwatch.StartNew();
            // The file's existence is not enough: the second game may start only once the file
            // holds the first one's process id, or the two would race for the lock.
            while (!(File.Exists(lockFile) && ReadShared(lockFile) == first.Id.ToString()))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "the first game never took the lock");
                Thread.Sleep(20);
            }

            var (code, stderr) = ProgramRun.Run(new[] { "--headless", "--frames", "10", "--data-dir", data });
            Assert.Equal(2, code);
            Assert.Contains($"another Myrmex (process {first.Id}) is running on the data folder", stderr);
            // a game on other saves is not held up
            Assert.Equal(0, ProgramRun.Run(new[] { "--headless", "--frames", "10", "--data-dir", _dir["other"] }).Code);

            // A kill gives the game no chance to tidy up, so the lock file stays behind with the
            // id of a dead process.
            first.Kill();
            Assert.True(first.WaitForExit(15_000), "the first game still runs 15 s after its kill");
            var (after, said) = ProgramRun.Run(new[] { "--headless", "--frames", "10", "--data-dir", data });
            Assert.Equal(0, after);
            Assert.Contains($"lock of process {first.Id}, which is gone, taken over", said);
        }
        finally
        {
            if (!first.HasExited) first.Kill();
        }
    }

    private static string ReadShared(string path)
    {
        try
        {
            // The game may hold the file open for writing, so the reader must allow for that. A
            // file that is absent or cannot be opened reads as empty, which matches no process id,
            // and the caller polls again.
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(f).ReadToEnd().Trim();
        }
        catch (IOException) { return ""; }
    }

    [Fact]
    public void StartUpRemovesOnlyTheTempFilesOfStartsThatAreGone()
    {
        string cache = _dir["cache"];
        Directory.CreateDirectory(cache);
        // a process id above the kernel's highest is never running
        string dead = Path.Combine(cache, "font.bin.99999999.tmp");
        string mine = Path.Combine(cache, $"atlas.bin.{Environment.ProcessId}.tmp");
        // Process 1 is the system's init and runs as long as the system does.
        string living = Path.Combine(cache, "atlas.bin.1.tmp");
        string other = Path.Combine(cache, "notes.tmp");
        string kept = Path.Combine(cache, "font.bin");
        foreach (string f in new[] { dead, mine, living, other, kept }) File.WriteAllText(f, "x");

        // Of the five files only the dead process's is removed: notes.tmp carries no process id
        // and font.bin is no temporary file.
        Assert.Equal(1, CacheFile.SweepTemps(cache, new Log(toStderr: false)));
        Assert.False(File.Exists(dead));
        Assert.All(new[] { mine, living, other, kept }, f => Assert.True(File.Exists(f), f));
        Assert.Equal(0, CacheFile.SweepTemps(_dir["nowhere"], new Log(toStderr: false)));
    }
}
