namespace Myrmex.Engine;

/// <summary>
/// Whether files can be written where the game means to, found out by trying and leaving nothing behind: the one
/// sure test, as permissions, read-only mounts, immutable files and /proc all answer it alike.
/// </summary>
public static class FileProbe
{
    /// <summary>Whether a new file can be made in <paramref name="folder"/> (which must exist).</summary>
    public static bool FolderTakesFiles(string folder)
    {
        string probe = Path.Combine(folder, $".myrmex-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception) { return false; }
        finally
        {
            try { File.Delete(probe); } catch (Exception) { /* DeleteOnClose has it gone already */ }
        }
    }

    /// <summary>Whether the existing <paramref name="file"/> opens for writing; nothing is written.</summary>
    public static bool FileTakesWrites(string file)
    {
        try
        {
            using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite)) { }
            return true;
        }
        catch (Exception) { return false; }
    }
}
