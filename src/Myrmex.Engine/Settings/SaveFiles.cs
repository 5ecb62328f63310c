using System.Globalization;
using System.Text;

namespace Myrmex.Engine;

/// <summary>
/// Carries the settings file of a data folder out to a save document and back. An import reads and checks the
/// whole document first; only a good one changes anything: the current file is copied beside itself under a
/// dated name, then every row is replaced in one transaction.
/// </summary>
public static class SaveFiles
{
    public static string DatabasePath(string dataDir) => Path.Combine(Path.GetFullPath(dataDir), SqliteSettingsBackend.FileName);

    /// <summary>Writes the folder's save to <paramref name="file"/>; null, or why it could not.</summary>
    public static string? Export(string dataDir, string file, Func<string, bool> isEntitlement, DateTime nowUtc)
    {
        var rows = new List<KeyValuePair<string, SettingValue>>();
        string db = DatabasePath(dataDir);
        try
        {
            if (File.Exists(db))
            {
                using var read = SettingsDatabase.Open(db, readOnly: true);
                int skipped = read.ReadAll(rows);
                if (skipped > 0) return $"{skipped} values of {db} cannot be read; nothing was exported";
            }
        }
        catch (Exception e) { return $"the save {db} cannot be read: {e.Message}"; }
        string text = SaveTransfer.Write(rows, isEntitlement, nowUtc);
        return WriteReplacing(Path.GetFullPath(file), new UTF8Encoding(false).GetBytes(text));
    }

    /// <summary>
    /// Puts <paramref name="bytes"/> under <paramref name="full"/> whole or not at all: written to a temporary file of
    /// a fresh random name made exclusively in the same folder (so a name planted there beforehand, a link above
    /// all, is never followed or written through), then moved over the name. A name that exists and is not a
    /// regular file (a folder, a named pipe, a device) is refused, not replaced; the temporary file never outlives
    /// a failure. Null, or why it could not.
    /// </summary>
    internal static string? WriteReplacing(string full, byte[] bytes)
    {
        var type = FileKind.Of(full);
        if (type is not (FileType.Missing or FileType.Regular))
            return $"cannot write {full}: it is {FileKind.Describe(type)}; give the name of a file to write";
        string folder = Path.GetDirectoryName(full)!;
        string temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        bool moved = false;
        try
        {
            // CreateNew is O_CREAT|O_EXCL: it fails on any name already there, a dangling link included
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            moved = true;
            return null;
        }
        catch (Exception e) { return $"cannot write {full}: {e.Message}"; }
        finally
        {
            if (!moved)
                try { File.Delete(temp); }
                catch (Exception) { /* nothing was made, or the folder refuses even that */ }
        }
    }

    /// <summary>What an import did: the fault that stopped it (nothing changed), or the backup it kept.</summary>
    public sealed record ImportResult(SaveTransfer.Fault? Fault, string? Backup, int Values);

    /// <summary>
    /// Imports <paramref name="file"/>; <paramref name="check"/>, when given, sees the whole document's values before
    /// anything changes, and a fault it names refuses the import as any fault of the file does.
    /// </summary>
    public static ImportResult Import(string dataDir, string file, DateTime nowUtc,
        Func<IReadOnlyList<KeyValuePair<string, SettingValue>>, SaveTransfer.Fault?>? check = null)
    {
        string text;
        // a named pipe or a device is never opened, and no file is read past what a save can be
        byte[]? bytes = BoundedFile.Read(file, SaveTransfer.LargestFile, out string? unreadable);
        if (bytes is null) return Failed(unreadable == "there is no such file" ? $"there is no file {file}" : $"{file}: {unreadable}");
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException) { return Failed($"{file} is not UTF-8 text"); }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];

        var values = SaveTransfer.Read(text, out var fault);
        if (values is null) return new ImportResult(fault, null, 0);
        if (check?.Invoke(values) is { } refused) return new ImportResult(refused, null, 0);

        string db = DatabasePath(dataDir);
        string? backup = null;
        bool hadSave = File.Exists(db) && new FileInfo(db).Length > 0;
        try
        {
            using var target = SettingsDatabase.Open(db);
            if (hadSave)
            {
                backup = BackupName(db, nowUtc);
                target.CopyTo(backup);
            }
            target.ReplaceAll(values);
        }
        catch (Exception e) { return Failed($"the save {db} cannot be replaced ({e.Message}); it is as it was"); }
        return new ImportResult(null, backup, values.Count);
    }

    private static ImportResult Failed(string reason) => new(new SaveTransfer.Fault("", reason), null, 0);

    /// <summary>"settings-20261224-101500.db" beside the save; a second import in the same second gets "-2".</summary>
    public static string BackupName(string db, DateTime nowUtc)
    {
        string dir = Path.GetDirectoryName(db)!;
        string stamp = nowUtc.ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(dir, $"settings-{stamp}.db");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(dir, $"settings-{stamp}-{n}.db");
        return path;
    }
}
