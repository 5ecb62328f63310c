namespace Myrmex.Engine;

/// <summary>
/// Where the game keeps its files: the data folder (the settings file) and the log file, following the XDG base
/// folders: "--data-dir DIR" (or "--data-dir=DIR") on the command line, else $XDG_DATA_HOME/myrmex, else
/// ~/.local/share/myrmex; the log in $XDG_STATE_HOME/myrmex/myrmex.log, else ~/.local/state/myrmex/myrmex.log.
/// An empty or relative XDG value is ignored, as those folders must be absolute.
/// </summary>
public sealed record DataPaths(string DataDir, string LogFile)
{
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
        string dataDir = DataDirArgument(args) is { } chosen
            ? Path.GetFullPath(chosen)
            : Path.Combine(BaseFolder(environment, "XDG_DATA_HOME", home, ".local/share"), AppFolder);
        string logFile = Path.Combine(BaseFolder(environment, "XDG_STATE_HOME", home, ".local/state"), AppFolder, LogFileName);
        return new DataPaths(dataDir, logFile);
    }

    private static string BaseFolder(Func<string, string?> environment, string variable, string home, string fallback)
    {
        string? value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value) ? value : Path.Combine(home, fallback);
    }

    /// <summary>The folder named by the last "--data-dir"; null when none is given or it has no value.</summary>
    private static string? DataDirArgument(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == DataDirOption && i + 1 < args.Count && args[i + 1].Length > 0) found = args[++i];
            else if (args[i].StartsWith(DataDirOption + "=", StringComparison.Ordinal) && args[i].Length > DataDirOption.Length + 1)
                found = args[i][(DataDirOption.Length + 1)..];
        }
        return found;
    }
}
