using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class DataPathsTests
{
    private const string Home = "/home/ant";

    private static DataPaths Resolve(string? chosen, string? dataHome = null, string? stateHome = null, string? cacheHome = null) =>
        DataPaths.Resolve(chosen, name => name switch
        {
            "XDG_DATA_HOME" => dataHome,
            "XDG_STATE_HOME" => stateHome,
            "XDG_CACHE_HOME" => cacheHome,
            _ => null,
        }, Home);

    [Theory]
    [InlineData(null, null, null, "/home/ant/.local/share/myrmex", "/home/ant/.local/state/myrmex/myrmex.log", "/home/ant/.cache/myrmex")]
    [InlineData("/xdg/data", "/xdg/state", "/xdg/cache", "/xdg/data/myrmex", "/xdg/state/myrmex/myrmex.log", "/xdg/cache/myrmex")]
    [InlineData("", "", "", "/home/ant/.local/share/myrmex", "/home/ant/.local/state/myrmex/myrmex.log", "/home/ant/.cache/myrmex")]
    [InlineData("relative/data", "./state", "cache", "/home/ant/.local/share/myrmex", "/home/ant/.local/state/myrmex/myrmex.log", "/home/ant/.cache/myrmex")]
    public void FoldersFollowTheXdgVariablesAndIgnoreEmptyOrRelativeOnes(string? dataHome, string? stateHome, string? cacheHome, string dataDir, string logFile, string cacheDir)
    {
        var paths = Resolve(null, dataHome, stateHome, cacheHome);
        Assert.Equal(new DataPaths(dataDir, logFile, cacheDir), paths);
    }

    [Theory]
    [InlineData("/tmp/my data", "/tmp/my data")]
    [InlineData("/tmp/a/../b", "/tmp/b")]
    [InlineData(null, "/xdg/data/myrmex")]
    [InlineData("", "/xdg/data/myrmex")]
    public void TheCommandLineChoosesTheDataFolderButNotTheLog(string? chosen, string dataDir)
    {
        var paths = Resolve(chosen, "/xdg/data", "/xdg/state", "/xdg/cache");
        Assert.Equal(dataDir, paths.DataDir);
        Assert.Equal("/xdg/state/myrmex/myrmex.log", paths.LogFile);
        // a run given its own data folder keeps its start-up cache there too, leaving nothing in the user's cache
        Assert.Equal(dataDir == "/xdg/data/myrmex" ? "/xdg/cache/myrmex" : Path.Combine(dataDir, "cache"), paths.CacheDir);
    }

    [Fact]
    public void ARelativeDataFolderOnTheCommandLineIsTakenFromTheWorkingFolder()
    {
        var paths = Resolve("saves");
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), paths.DataDir);
    }
}
