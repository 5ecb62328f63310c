using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class DataPathsTests
{
    private const string Home = "/home/ant";

    private static DataPaths Resolve(string[] args, string? dataHome = null, string? stateHome = null) =>
        DataPaths.Resolve(args, name => name switch
        {
            "XDG_DATA_HOME" => dataHome,
            "XDG_STATE_HOME" => stateHome,
            _ => null,
        }, Home);

    [Theory]
    [InlineData(null, null, "/home/ant/.local/share/myrmex", "/home/ant/.local/state/myrmex/myrmex.log")]
    [InlineData("/xdg/data", "/xdg/state", "/xdg/data/myrmex", "/xdg/state/myrmex/myrmex.log")]
    [InlineData("", "", "/home/ant/.local/share/myrmex", "/home/ant/.local/state/myrmex/myrmex.log")]
    [InlineData("relative/data", "./state", "/home/ant/.local/share/myrmex", "/home/ant/.local/state/myrmex/myrmex.log")]
    public void FoldersFollowTheXdgVariablesAndIgnoreEmptyOrRelativeOnes(string? dataHome, string? stateHome, string dataDir, string logFile)
    {
        var paths = Resolve(Array.Empty<string>(), dataHome, stateHome);
        Assert.Equal(new DataPaths(dataDir, logFile), paths);
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/my data" }, "/tmp/my data")]
    [InlineData(new[] { "--data-dir=/tmp/eq" }, "/tmp/eq")]
    [InlineData(new[] { "--data-dir", "/tmp/a", "--fullscreen", "--data-dir", "/tmp/b" }, "/tmp/b")]
    [InlineData(new[] { "--data-dir" }, "/xdg/data/myrmex")]
    [InlineData(new[] { "--data-dir", "" }, "/xdg/data/myrmex")]
    [InlineData(new[] { "--data-dir=" }, "/xdg/data/myrmex")]
    public void TheCommandLineChoosesTheDataFolderButNotTheLog(string[] args, string dataDir)
    {
        var paths = Resolve(args, "/xdg/data", "/xdg/state");
        Assert.Equal(dataDir, paths.DataDir);
        Assert.Equal("/xdg/state/myrmex/myrmex.log", paths.LogFile);
    }

    [Fact]
    public void ARelativeDataFolderOnTheCommandLineIsTakenFromTheWorkingFolder()
    {
        var paths = Resolve(new[] { "--data-dir", "saves" });
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), paths.DataDir);
    }
}
