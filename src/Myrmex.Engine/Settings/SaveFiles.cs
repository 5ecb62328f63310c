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
        try
        {
            // written aside and moved over, so a failed write never leaves half a save under the name
            string full = Path.GetFullPath(file);
            string temp = full + ".tmp";
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) { return $"cannot write {file}: {e.Message}"; }
        return null;
    }

    /// <summary>What an import did: the fault that stopped it (nothing changed), or the backup it kept.</summary>
    public sealed record ImportResult(SaveTransfer.Fault? Fault, string? Backup, int Values);

    public static ImportResult Import(string dataDir, string file, DateTime nowUtc)
    {
        string text;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return Failed($"there is no file {file}");
            if (info.Length > SaveTransfer.LargestFile) return Failed($"{file} is {info.Length} bytes, more than a save can be");
            text = File.ReadAllText(file, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (DecoderFallbackException) { return Failed($"{file} is not UTF-8 text"); }
        catch (Exception e) { return Failed($"cannot read {file}: {e.Message}"); }

        var values = SaveTransfer.Read(text, out var fault);
        if (values is null) return new ImportResult(fault, null, 0);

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
