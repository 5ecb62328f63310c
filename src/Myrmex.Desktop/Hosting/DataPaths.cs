namespace Myrmex.Desktop.Hosting;

/// <summary>Where the game keeps its data and its log, after the XDG base directory rules.</summary>
public static class DataPaths
{
    public static string DataDir(string? fromCommandLine, Func<string, string?> env) =>
        Path.GetFullPath(fromCommandLine ?? Path.Combine(XdgHome(env, "XDG_DATA_HOME", ".local/share"), "myrmex"));

    public static string LogFile(Func<string, string?> env) =>
        Path.Combine(XdgHome(env, "XDG_STATE_HOME", ".local/state"), "myrmex", "myrmex.log");

    // an XDG variable that is empty or relative is to be ignored
    private static string XdgHome(Func<string, string?> env, string variable, string fallback)
    {
        string? v = env(variable);
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
        string home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallback);
    }
}
