/*
 * Checks the bare-window program that the boot benchmark starts: that the build lays it out beside
 * the game, that BootBench.BareStart forms the right command for it, and that it opens a window
 * and reports a time. GameBuildFolder works out the game's output folder from where the tests
 * themselves run, so the desktop project must be built in the same configuration and framework
 * beforehand. The command test needs no build, as it lays out empty files in a temporary folder.
 */
using System.Diagnostics;
using Myrmex.Desktop.Hosting;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop;

[Collection(ProgramProcesses.Name)]
public class BootBenchTests
{
    /// <summary>src/Myrmex.Desktop/bin/&lt;configuration&gt;/&lt;framework&gt;/, the game's own build folder.</summary>
    private static string GameBuildFolder()
    {
        // BaseDirectory ends in a slash, which is cut so that the path ends in the framework
        // folder's name.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/'));
        string framework = here.Name, configuration = here.Parent!.Name;
        // Five parents up from the framework folder: configuration, bin, the test project, tests,
        // then the repository root.
        string root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Myrmex.Desktop", "bin", configuration, framework);
    }

    [Fact]
    public void TheBuildPutsTheBareWindowsOwnProgramBesideTheGameWithItsOwnLibraries()
    {
        string folder = Path.Combine(GameBuildFolder(), BootBench.BareFolder);
        foreach (string file in new[] { "Myrmex.BareWindow.dll", "Myrmex.BareWindow.runtimeconfig.json", "Raylib-cs.dll" })
            Assert.True(File.Exists(Path.Combine(folder, file)),
                $"{Path.Combine(folder, file)} is missing: the desktop project's CopyBareWindow target copies bench/Myrmex.BareWindow's build there");
        // a program of its own: none of the game's assemblies travel with it
        Assert.False(File.Exists(Path.Combine(folder, "myrmex.dll")) || File.Exists(Path.Combine(folder, "Myrmex.Game.dll")));
        // nor the game's run-time settings
        Assert.DoesNotContain("CallCountThreshold", File.ReadAllText(Path.Combine(folder, "Myrmex.BareWindow.runtimeconfig.json")));
    }

    [Fact]
    public void TheBareProgramStartsTheWayTheGameWasStartedAndIsMissingWhenItIsNotThere()
    {
        using var dir = new TempDir();
        Assert.Null(BootBench.BareStart(dir.Path, "/usr/bin/dotnet", "540x960"));

        string folder = Path.Combine(dir.Path, BootBench.BareFolder);
        Directory.CreateDirectory(folder);
        string dll = Path.Combine(folder, "Myrmex.BareWindow.dll");
        File.WriteAllText(dll, "");
        // With both the library and the launcher present, only the second argument, the way the
        // game was started, decides which one is used.
        File.WriteAllText(Path.Combine(folder, "Myrmex.BareWindow"), "");

        var hosted = BootBench.BareStart(dir.Path, "/usr/share/dotnet/dotnet", "1280x720")!;
        Assert.Equal("/usr/share/dotnet/dotnet", hosted.FileName);
        Assert.Equal(new[] { dll, "--size", "1280x720" }, hosted.ArgumentList);

        var launched = BootBench.BareStart(dir.Path, Path.Combine(dir.Path, "myrmex"), "540x960")!;
        Assert.Equal(Path.Combine(folder, "Myrmex.BareWindow"), launched.FileName);
        Assert.Equal(new[] { "--size", "540x960" }, launched.ArgumentList);
    }

    [Fact]
    public async Task TheBareProgramShowsOneFrameAndSaysWhenUnderAVirtualDisplay()
    {
        string? xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        Assert.True(xvfb is not null, "the bare window runs under a virtual X display and needs xvfb-run: apt-get install xvfb xauth libgl1-mesa-dri libglx-mesa0");
        var start = BootBench.BareStart(GameBuildFolder(), "dotnet", "540x960");
        Assert.NotNull(start);
        var psi = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The -a option lets xvfb-run pick a free display number, and -s hands the screen size to
        // the X server.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", start!.FileName }) psi.ArgumentList.Add(a);
        foreach (var a in start.ArgumentList) psi.ArgumentList.Add(a);
        using var child = Process.Start(psi)!;
        // Both reads start before the wait, so a child that fills one pipe cannot block while the
        // test waits for its exit.
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        // Killing the whole tree matters because the child is xvfb-run, which has the X server and
        // the bare program below it.
        try { await child.WaitForExitAsync(limit.Token); }
        catch (OperationCanceledException) { child.Kill(true); Assert.Fail("the bare window did not finish in a minute"); }
        string output = await stdout, errors = await stderr;
        Assert.True(child.ExitCode == 0, $"the bare window exited with {child.ExitCode}:\n{errors}");
        string line = Assert.Single(output.Split('\n'), l => l.StartsWith(BootBench.BarePrefix, StringComparison.Ordinal));
        // What follows the prefix is a number and a unit: "412.5 ms" becomes 412.5, whatever the
        // machine's culture.
        double ms = double.Parse(line[BootBench.BarePrefix.Length..].Replace(" ms", ""), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(ms, 1, 60_000);
    }
}
