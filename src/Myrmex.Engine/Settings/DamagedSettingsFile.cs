namespace Myrmex.Engine;

/// <summary>Moves a damaged settings file out of the way, with its -wal and -shm companions, keeping it for a look.</summary>
internal static class DamagedSettingsFile
{
    private static readonly string[] Companions = { "-wal", "-shm" };

    /// <summary>Renames <paramref name="path"/> to "path.corrupt-(UTC time)"; the new name, or null when it could not be moved.</summary>
    public static string? MoveAside(string path, DateTime utcNow, Log log, string what = "settings file")
    {
        string aside = $"{path}.corrupt-{utcNow:yyyyMMdd'T'HHmmss'Z'}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{utcNow:yyyyMMdd'T'HHmmss'Z'}-{n}";
        try
        {
            if (File.Exists(path)) File.Move(path, aside);
        }
        catch (Exception e)
        {
            log.Error($"damaged {what} {path} could not be moved aside: {e.Message}");
            return null;
        }
        foreach (string suffix in Companions)
        {
            if (!File.Exists(path + suffix)) continue;
            try { File.Move(path + suffix, aside + suffix); }
            catch (Exception e)
            {
                // a journal left behind would be replayed into the fresh file and damage it
                log.Error($"journal {path + suffix} of the {what} could not be moved aside: {e.Message}");
                return null;
            }
        }
        return aside;
    }
}
