namespace Myrmex.Engine;

/// <summary>
/// Where the game keeps its files: the data folder (the settings file) and the log file, following the XDG base
/// folders: the data folder given on the command line, else $XDG_DATA_HOME/myrmex, else
/// ~/.local/share/myrmex; the log in $XDG_STATE_HOME/myrmex/myrmex.log, else ~/.local/state/myrmex/myrmex.log;
/// work kept only to start faster in $XDG_CACHE_HOME/myrmex, else ~/.cache/myrmex, or in "cache" under a data folder
/// given on the command line, so that a run with its own data folder leaves nothing elsewhere.
/// An empty or relative XDG value is ignored, as those folders must be absolute.
/// </summary>
public sealed record DataPaths(string DataDir, string LogFile, string CacheDir)
{
    public const string AppFolder = "myrmex";
    public const string LogFileName = "myrmex.log";

    /// <summary>The paths of this process, from its environment and home folder.</summary>
    /// <param name="chosen">The data folder the command line names, or null.</param>
    public static DataPaths Resolve(string? chosen) =>
        Resolve(chosen, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <param name="chosen">The data folder the command line names, or null (an empty one counts as none).</param>
    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    /// <param name="home">The user's home folder.</param>
    public static DataPaths Resolve(string? chosen, Func<string, string?> environment, string home)
    {
        if (chosen?.Length == 0) chosen = null;
        string dataDir = chosen is not null
            ? Path.GetFullPath(chosen)
            : Path.Combine(BaseFolder(environment, "XDG_DATA_HOME", home, ".local/share"), AppFolder);
        string logFile = Path.Combine(BaseFolder(environment, "XDG_STATE_HOME", home, ".local/state"), AppFolder, LogFileName);
        string cacheDir = chosen is not null
            ? Path.Combine(dataDir, "cache")
            : Path.Combine(BaseFolder(environment, "XDG_CACHE_HOME", home, ".cache"), AppFolder);
        return new DataPaths(dataDir, logFile, cacheDir);
    }

    private static string BaseFolder(Func<string, string?> environment, string variable, string home, string fallback)
    {
        string? value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value) ? value : Path.Combine(home, fallback);
    }
}
