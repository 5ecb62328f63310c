using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class DataPathsTests
{
    private const string Home = "/home/ant";

    private static DataPaths Resolve(string[] args, string? dataHome = null, string? stateHome = null, string? cacheHome = null, string? configHome = null) =>
        DataPaths.Resolve(args, name => name switch
        {
            "XDG_DATA_HOME" => dataHome,
            "XDG_STATE_HOME" => stateHome,
            "XDG_CACHE_HOME" => cacheHome,
            "XDG_CONFIG_HOME" => configHome,
            _ => null,
        }, Home);

    [Theory]
    [InlineData(null, null, null, "/home/ant/.local/share/myrmex", "/home/ant/.local/state/myrmex/myrmex.log", "/home/ant/.cache/myrmex")]
    [InlineData("/xdg/data", "/xdg/state", "/xdg/cache", "/xdg/data/myrmex", "/xdg/state/myrmex/myrmex.log", "/xdg/cache/myrmex")]
    [InlineData("", "", "", "/home/ant/.local/share/myrmex", "/home/ant/.local/state/myrmex/myrmex.log", "/home/ant/.cache/myrmex")]
    [InlineData("relative/data", "./state", "cache", "/home/ant/.local/share/myrmex", "/home/ant/.local/state/myrmex/myrmex.log", "/home/ant/.cache/myrmex")]
    public void FoldersFollowTheXdgVariablesAndIgnoreEmptyOrRelativeOnes(string? dataHome, string? stateHome, string? cacheHome, string dataDir, string logFile, string cacheDir)
    {
        var paths = Resolve(Array.Empty<string>(), dataHome, stateHome, cacheHome);
        Assert.Equal((dataDir, logFile, cacheDir), (paths.DataDir, paths.LogFile, paths.CacheDir));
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
        var paths = Resolve(args, "/xdg/data", "/xdg/state", "/xdg/cache");
        Assert.Equal(dataDir, paths.DataDir);
        Assert.Equal("/xdg/state/myrmex/myrmex.log", paths.LogFile);
        // a run given its own data folder keeps its start-up cache there too, leaving nothing in the user's cache
        Assert.Equal(dataDir == "/xdg/data/myrmex" ? "/xdg/cache/myrmex" : Path.Combine(dataDir, "cache"), paths.CacheDir);
    }

    [Fact]
    public void ARelativeDataFolderOnTheCommandLineIsTakenFromTheWorkingFolder()
    {
        var paths = Resolve(new[] { "--data-dir", "saves" });
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), paths.DataDir);
    }

    [Theory]
    [InlineData(null, new string[0], "/home/ant/.config/myrmex/config.json", false)]
    [InlineData("/xdg/config", new string[0], "/xdg/config/myrmex/config.json", false)]
    [InlineData("relative", new string[0], "/home/ant/.config/myrmex/config.json", false)]
    [InlineData("/xdg/config", new[] { "--config", "/etc/m.json" }, "/etc/m.json", true)]
    [InlineData(null, new[] { "--config=/a.json", "--config", "/b.json" }, "/b.json", true)]
    [InlineData(null, new[] { "--config=" }, "/home/ant/.config/myrmex/config.json", false)]
    public void TheConfigurationFileIsTheOneNamedElseTheXdgOne(string? configHome, string[] args, string file, bool askedFor)
    {
        var paths = Resolve(args, configHome: configHome);
        Assert.Equal((file, askedFor), (paths.ConfigFile, paths.ConfigAskedFor));
    }
}
