namespace Myrmex.Engine;

/// <summary>
/// Where the game keeps its files: the data folder (the settings file) and the log file, following the XDG base
/// folders: "--data-dir DIR" (or "--data-dir=DIR") on the command line, else $XDG_DATA_HOME/myrmex, else
/// ~/.local/share/myrmex; the log in $XDG_STATE_HOME/myrmex/myrmex.log, else ~/.local/state/myrmex/myrmex.log;
/// work kept only to start faster in $XDG_CACHE_HOME/myrmex, else ~/.cache/myrmex, or in "cache" under a data folder
/// given on the command line, so that a run with its own data folder leaves nothing elsewhere.
/// The configuration file is "--config FILE", else $XDG_CONFIG_HOME/myrmex/config.json, else ~/.config/myrmex/config.json.
/// An empty or relative XDG value is ignored, as those folders must be absolute.
/// </summary>
public sealed record DataPaths(string DataDir, string LogFile, string CacheDir)
{
    public const string ConfigOption = "--config";

    /// <summary>The configuration file to read (it need not exist).</summary>
    public string ConfigFile { get; init; } = "";
    /// <summary>The file was named on the command line, so its absence is worth a word in the log.</summary>
    public bool ConfigAskedFor { get; init; }

    public const string AppFolder = "myrmex";
    public const string LogFileName = "myrmex.log";
    public const string DataDirOption = "--data-dir";

    /// <summary>The paths of this process: its command line, environment and home folder.</summary>
    public static DataPaths Resolve(IReadOnlyList<string> args) =>
        Resolve(args, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    /// <param name="home">The user's home folder.</param>
    public static DataPaths Resolve(IReadOnlyList<string> args, Func<string, string?> environment, string home)
    {
        string? chosen = LastValue(args, DataDirOption);
        string? config = LastValue(args, ConfigOption);
        string dataDir = chosen is not null
            ? Path.GetFullPath(chosen)
            : Path.Combine(BaseFolder(environment, "XDG_DATA_HOME", home, ".local/share"), AppFolder);
        string logFile = Path.Combine(BaseFolder(environment, "XDG_STATE_HOME", home, ".local/state"), AppFolder, LogFileName);
        string cacheDir = chosen is not null
            ? Path.Combine(dataDir, "cache")
            : Path.Combine(BaseFolder(environment, "XDG_CACHE_HOME", home, ".cache"), AppFolder);
        string configFile = config is not null
            ? Path.GetFullPath(config)
            : Path.Combine(BaseFolder(environment, "XDG_CONFIG_HOME", home, ".config"), AppFolder, GameConfig.FileName);
        return new DataPaths(dataDir, logFile, cacheDir) { ConfigFile = configFile, ConfigAskedFor = config is not null };
    }

    private static string BaseFolder(Func<string, string?> environment, string variable, string home, string fallback)
    {
        string? value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value) ? value : Path.Combine(home, fallback);
    }

    /// <summary>The value of the last <paramref name="option"/> ("--data-dir DIR" or "--data-dir=DIR"); null when none is given or it has no value.</summary>
    private static string? LastValue(IReadOnlyList<string> args, string option)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == option && i + 1 < args.Count && args[i + 1].Length > 0) found = args[++i];
            else if (args[i].StartsWith(option + "=", StringComparison.Ordinal) && args[i].Length > option.Length + 1)
                found = args[i][(option.Length + 1)..];
        }
        return found;
    }
}
