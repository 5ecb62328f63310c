/*
 * Checks that a missing or unreachable X display is reported before any window is tried, with
 * advice on what to do instead. The message is tested through substituted lookups, the connection
 * against a real display number, and the outcome through the whole program.
 */
using System.Diagnostics;
using Myrmex.Desktop.Hosting;

namespace Myrmex.Tests.Desktop;

[Collection(ProgramProcesses.Name)]
public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", null, "DISPLAY is not set")]
    [InlineData(":5", "no X server answers there", "DISPLAY is \":5\" but no X server answers there")]
    [InlineData(":0", null, null)]
    public void SaysWhyNoWindowCanOpenAndWhatToDo(string? display, string? connectFault, string? said)
    {
        // The first function stands for the environment and the second for the connection attempt,
        // where null means that it succeeded.
        string? problem = DisplayCheck.Problem(name => name == "DISPLAY" ? display : null, _ => connectFault);
        if (said is null) { Assert.Null(problem); return; }
        Assert.NotNull(problem);
        Assert.Contains(said, problem);
        Assert.Contains("xvfb-run", problem);
        Assert.Contains("--headless", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void ADisplayNobodyServesIsFoundOutWithoutOpeningAWindow() =>
        Assert.NotNull(DisplayCheck.CanConnect(":1987"));

    [Theory]
    [InlineData(null)]
    [InlineData(":1987")]
    public void TheProgramSaysSoAndQuitsWithTwoCreatingNothing(string? display)
    {
        string data = Path.Combine(Path.GetTempPath(), $"myrmex-nodisplay-{Guid.NewGuid():N}");
        var (code, stderr) = Myrmex.Tests.Desktop.ProgramRun.Run(new[] { "--data-dir", data, "--frames", "1" }, env => env["DISPLAY"] = display);
        Assert.Equal(2, code);
        Assert.Contains("DISPLAY", stderr);
        Assert.Contains("xvfb-run", stderr);
        // The refusal must come before the data folder is made.
        Assert.False(Directory.Exists(data));
    }
}
