using System.Globalization;

namespace Myrmex.Engine;

/// <summary>
/// One game per data folder: a second game on the same saves would overwrite the first one's progress with its
/// own, last writer wins. The lock is the file "myrmex.lock" holding the holder's process id, locked by the
/// operating system for as long as the holder runs; a killed holder's lock goes with it, so a stale file is simply
/// taken over.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "myrmex.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock; null with <paramref name="refusal"/> saying who holds it when another game does, or
    /// why the lock cannot be taken when its file is there and not usable (another user's, a link, not a regular
    /// file): running unguarded then could put two games on one save. A folder that takes no files (a read-only
    /// save) and holds no lock file is not locked: nothing will be written there.
    /// </summary>
    public static DataFolderLock? Take(string dataDir, Log log, out string? refusal)
    {
        refusal = null;
        string path = Path.Combine(dataDir, FileName);
        var type = FileKind.Of(path, followLinks: false);
        if (type is not (FileType.Missing or FileType.Regular))
        {
            // a link would have the lock's truncation and writes land on whatever it points at
            refusal = $"the data folder's lock {path} is {FileKind.Describe(type)}{Owned(path)}, not a regular file; remove it, then start again";
            return null;
        }
        FileStream file;
        try { file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (type == FileType.Regular)
            {
                refusal = $"the data folder's lock {path}{Owned(path)} cannot be opened ({e.Message}); a game could not tell another on the same save. " +
                          "Remove the file (or give it back to the player), or give this game its own --data-dir";
                return null;
            }
            log.Warn($"data folder {dataDir} cannot be locked ({e.Message}); another game on it would not be noticed");
            return null;
        }
        string before = ReadHolder(file);
        try { if (!OperatingSystem.IsMacOS()) file.Lock(0, 1); }
        catch (IOException)
        {
            file.Dispose();
            string who = before.Length > 0 ? $"process {before}" : "another process";
            refusal = $"another Myrmex ({who}) is running on the data folder {dataDir}; close it first, or give this one its own --data-dir";
            return null;
        }
        if (before.Length > 0 && before != Self) log.Info($"data folder lock of process {before}, which is gone, taken over");
        file.SetLength(0);
        var writer = new StreamWriter(file, leaveOpen: true);
        writer.Write(Self);
        writer.Flush();
        file.Flush(flushToDisk: false);
        return new DataFolderLock(file);
    }

    /// <summary>", owned by root (uid 0)" when the owner is another user than this process's; "" otherwise.</summary>
    private static string Owned(string path) =>
        FileKind.Owner(path) is uint owner && owner != FileKind.CurrentUser() ? $", owned by {FileKind.UserName(owner)}," : "";

    private static string Self => Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    private static string ReadHolder(FileStream file)
    {
        try
        {
            var buffer = new byte[32];
            file.Position = 0;
            int n = file.Read(buffer, 0, buffer.Length);
            string text = System.Text.Encoding.ASCII.GetString(buffer, 0, n).Trim();
            return text.Length > 0 && text.All(char.IsAsciiDigit) ? text : "";
        }
        catch (IOException) { return ""; }
    }

    public void Dispose()
    {
        // the file stays: removing it would race a game starting now; the lock is what counts
        try { if (!OperatingSystem.IsMacOS()) _file.Unlock(0, 1); } catch (IOException) { }
        _file.Dispose();
    }
}
