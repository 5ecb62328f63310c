namespace Myrmex.Engine;

/// <summary>
/// Finds the helper programs the game starts (fontconfig's fc-match, the desktop's link opener) on PATH itself,
/// giving the process an absolute path. Starting a bare name would look in the current folder before PATH, so a
/// program planted there (or in the data folder, where screenshots land) would run as the game. Relative and empty
/// PATH entries are skipped for the same reason, and so are the current folder and the data folder.
/// </summary>
public static class HelperPrograms
{
    private static readonly List<string> Shunned = new();

    /// <summary>A folder that may hold files of others' making and is never searched (the data folder).</summary>
    public static void Shun(string folder)
    {
        lock (Shunned) Shunned.Add(Normal(folder));
    }

    /// <summary>The absolute path of the executable <paramref name="name"/> on PATH, or null.</summary>
    public static string? Find(string name) =>
        Find(name, Environment.GetEnvironmentVariable("PATH"), Environment.CurrentDirectory);

    public static string? Find(string name, string? searchPath, string currentFolder)
    {
        if (name.Length == 0 || name.Contains('/')) return null;
        string here = Normal(currentFolder);
        string[] shunned;
        lock (Shunned) shunned = Shunned.ToArray();
        foreach (string entry in (searchPath ?? "").Split(':'))
        {
            if (!Path.IsPathFullyQualified(entry)) continue;
            string folder = Normal(entry);
            if (folder == here || Array.IndexOf(shunned, folder) >= 0) continue;
            string candidate = Path.Combine(folder, name);
            if (IsExecutableFile(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutableFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            if (OperatingSystem.IsWindows()) return true;
            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(path) & anyExecute) != 0;
        }
        catch (Exception) { return false; }
    }

    private static string Normal(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
}
