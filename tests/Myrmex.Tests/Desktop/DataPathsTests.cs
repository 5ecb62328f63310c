/*
 * Checks where saves and the log go, following the XDG folder rules. The environment is passed in
 * as a lookup function, so the tests never read or change the real one, and the folders named need
 * not exist.
 */
using Myrmex.Desktop.Hosting;

namespace Myrmex.Tests.Desktop;

public class DataPathsTests
{
    /// <summary>
    /// A name that is not listed finds the default tuple, whose value is null, just as an unset
    /// variable would read.
    /// </summary>
    private static Func<string, string?> Env(params (string key, string value)[] vars) =>
        name => vars.FirstOrDefault(v => v.key == name).value;

    [Fact]
    public void FollowsTheXdgFoldersWhenSet()
    {
        var env = Env(("HOME", "/home/a"), ("XDG_DATA_HOME", "/xd"), ("XDG_STATE_HOME", "/xs"));
        Assert.Equal("/xd/myrmex", DataPaths.DataDir(null, env));
        Assert.Equal("/xs/myrmex/myrmex.log", DataPaths.LogFile(env));
    }

    /// <summary>
    /// Unset, empty and relative values are treated alike: the path is then built below HOME.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/path")]
    public void FallsBackToTheHomeFoldersWhenTheXdgValueIsUnusable(string? xdg)
    {
        var env = Env(("HOME", "/home/a"), ("XDG_DATA_HOME", xdg!), ("XDG_STATE_HOME", xdg!));
        Assert.Equal("/home/a/.local/share/myrmex", DataPaths.DataDir(null, env));
        Assert.Equal("/home/a/.local/state/myrmex/myrmex.log", DataPaths.LogFile(env));
    }

    /// <summary>
    /// The folder given wins although XDG_DATA_HOME is set. Only its end is compared, because the
    /// start depends on the current directory.
    /// </summary>
    [Fact]
    public void TheCommandLineFolderWinsAndIsMadeAbsolute()
    {
        string dir = DataPaths.DataDir("some/where", Env(("XDG_DATA_HOME", "/xd")));
        Assert.True(Path.IsPathRooted(dir));
        Assert.EndsWith(Path.Combine("some", "where"), dir);
    }
}
