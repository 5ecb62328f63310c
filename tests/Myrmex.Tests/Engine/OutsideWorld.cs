using System.Diagnostics;
using System.Text;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

/// <summary>A program run to its end within a bound: its status and both outputs; killed and failed when it overruns.</summary>
internal sealed record Ran(int Code, string Stdout, string Stderr);

/// <summary>
/// The hostile surroundings the game must stand up to, made for real: named pipes, devices, a tiny file system that
/// fills, a file no one can write (not even root), programs run to a bounded end.
/// </summary>
internal static class OutsideWorld
{
    public static bool IsRoot => FileKind.CurrentUser() == 0;

    /// <summary>Fails with what is missing when the test needs root (mounts, device nodes, another user).</summary>
    public static void RequireRoot(string why) =>
        Assert.True(IsRoot, $"this test {why} and needs root (run the suite as root, as .ci/run does in its container)");

    /// <summary>Runs <paramref name="program"/> to its end; a run longer than <paramref name="timeoutMs"/> is killed and fails the test.</summary>
    public static Ran Run(string program, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int timeoutMs = 60_000)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        environment?.Invoke(start.Environment);
        using var child = Process.Start(start)!;
        child.StandardInput.Close();
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(timeoutMs))
        {
            try { child.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            child.WaitForExit(10_000);
            Assert.Fail($"{program} {string.Join(' ', args)} did not end within {timeoutMs / 1000} s; it said: {Said(stderr)}");
        }
        child.WaitForExit();
        return new Ran(child.ExitCode, stdout.Wait(10_000) ? stdout.Result : "", stderr.Wait(10_000) ? stderr.Result : "");
    }

    private static string Said(Task<string> stderr) => stderr.Wait(2000) ? stderr.Result : "(still writing)";

    /// <summary>The game itself, run with <c>dotnet</c>.</summary>
    public static Ran Game(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int timeoutMs = 60_000) =>
        Run("dotnet", new[] { Myrmex.Tests.Desktop.ProgramRun.Dll }.Concat(args), environment, timeoutMs);

    public static void Must(string program, params string[] args)
    {
        var ran = Run(program, args, timeoutMs: 30_000);
        Assert.True(ran.Code == 0, $"{program} {string.Join(' ', args)} failed with {ran.Code}: {ran.Stderr}");
    }

    public static void MakePipe(string path) => Must("mkfifo", path);

    /// <summary>A device node that reads as nothing and swallows writes, as /dev/null does, made where a test can lose it.</summary>
    public static void MakeNullDevice(string path)
    {
        RequireRoot("makes a device node");
        Must("mknod", path, "c", "1", "3");
    }

    /// <summary>Runs <paramref name="body"/> on a thread of its own, and fails when it has not returned within the bound (a read that hangs).</summary>
    public static T Within<T>(TimeSpan bound, Func<T> body, string what)
    {
        var task = Task.Factory.StartNew(body, TaskCreationOptions.LongRunning);
        Assert.True(task.Wait(bound), $"{what} did not return within {bound.TotalSeconds} s");
        return task.Result;
    }
}

/// <summary>A small file system of its own (tmpfs) that a test can fill; unmounted on dispose.</summary>
internal sealed class TinyDisk : IDisposable
{
    public TinyDisk(string path, int kib)
    {
        OutsideWorld.RequireRoot("fills a small file system of its own");
        Path = path;
        Directory.CreateDirectory(path);
        OutsideWorld.Must("mount", "-t", "tmpfs", "-o", $"size={kib}k,mode=0777", "tmpfs", path);
    }

    public string Path { get; }
    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Writes a file until the disk takes no more.</summary>
    public void Fill()
    {
        var chunk = new byte[4096];
        using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try { while (true) { filler.Write(chunk); filler.Flush(); } }
        catch (IOException) { /* full */ }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        var ran = OutsideWorld.Run("umount", new[] { "-l", Path }, timeoutMs: 30_000);
        if (ran.Code != 0) throw new IOException($"umount {Path}: {ran.Stderr}");
    }
}

/// <summary>
/// A file that takes no writes from anyone while this is held: a read-only bind mount of the file over itself, which
/// root's rights do not pass (a mode of 0444 stops every user but root). Unmounted on dispose.
/// </summary>
internal sealed class ReadOnlyFile : IDisposable
{
    private readonly string _path;
    private bool _mounted;

    public ReadOnlyFile(string path)
    {
        OutsideWorld.RequireRoot("makes a file read only for root too");
        _path = path;
        OutsideWorld.Must("mount", "--bind", path, path);
        _mounted = true;
        OutsideWorld.Must("mount", "-o", "remount,ro,bind", path);
    }

    public void Release()
    {
        if (!_mounted) return;
        _mounted = false;
        // lazily: a connection still open on the file keeps its view, and closes it when it is done
        OutsideWorld.Must("umount", "-l", _path);
    }

    public void Dispose() => Release();
}

/// <summary>
/// The program's folder shown at a path of its own that every user can reach, for a test that runs the game as
/// another user: the build's own folder may sit below one only its owner may enter (a clone made with mktemp -d is
/// 0700). A read-only bind mount, so nothing done through it can touch the build; unmounted on dispose.
/// </summary>
internal sealed class ProgramForEveryone : IDisposable
{
    private readonly string _at = Path.Combine(Path.GetTempPath(), "myrmex-program-" + Guid.NewGuid().ToString("N"));

    public ProgramForEveryone(string dll)
    {
        OutsideWorld.RequireRoot("shows the program to another user");
        Directory.CreateDirectory(_at);
        OutsideWorld.Must("chmod", "0755", _at);
        OutsideWorld.Must("mount", "--bind", Path.GetDirectoryName(dll)!, _at);
        OutsideWorld.Must("mount", "-o", "remount,ro,bind", _at);
        Dll = Path.Combine(_at, Path.GetFileName(dll));
    }

    public string Dll { get; }

    public void Dispose()
    {
        OutsideWorld.Run("umount", new[] { "-l", _at }, timeoutMs: 30_000);
        // not recursive: were it still mounted, the build's files must not go with it
        try { Directory.Delete(_at); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
