using System.Runtime.InteropServices;
using Myrmex.Engine;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Checks, before a run starts and without leaving anything behind, that the files it will write can be written:
/// the data folder and a screenshot. A folder that is missing may be made, but only below an existing folder the
/// user owns and never straight under the root of the file system. Each check gives null when all is well, else
/// the message for the player.
/// </summary>
public static class OutputPaths
{
    public static string? CheckDataDir(string dataDir)
    {
        string full = Path.GetFullPath(dataDir);
        if (File.Exists(full)) return $"the data folder {full} is a file";
        // a save that can be read but not written is played from memory, and the player is told so
        if (File.Exists(Path.Combine(full, SqliteSettingsBackend.FileName)) && !FileProbe.FolderTakesFiles(full)) return null;
        string? problem = FolderProblem(full);
        return problem is null ? null : $"cannot keep data in {full}: {problem}";
    }

    public static string? CheckScreenshot(string file)
    {
        string full = Path.GetFullPath(file);
        string extension = Path.GetExtension(full).ToLowerInvariant();
        if (extension is not (".png" or ".jpg"))
            return $"the picture {file} needs a name ending in .png or .jpg";
        if (Directory.Exists(full)) return $"the picture {full} is a folder";
        if (File.Exists(full) && !FileProbe.FileTakesWrites(full)) return $"the picture {full} exists and cannot be written";
        string? problem = FolderProblem(Path.GetDirectoryName(full)!);
        return problem is null ? null : $"cannot write the picture {full}: {problem}";
    }

    public static string? CheckRecording(string file)
    {
        string full = Path.GetFullPath(file);
        if (!Path.GetExtension(full).Equals(".wav", StringComparison.OrdinalIgnoreCase))
            return $"the recording {file} needs a name ending in .wav";
        if (Directory.Exists(full)) return $"the recording {full} is a folder";
        if (File.Exists(full) && !FileProbe.FileTakesWrites(full)) return $"the recording {full} exists and cannot be written";
        string? problem = FolderProblem(Path.GetDirectoryName(full)!);
        return problem is null ? null : $"cannot write the recording {full}: {problem}";
    }

    private static string? FolderProblem(string folder)
    {
        string? existing = folder;
        while (existing is not null && !Directory.Exists(existing))
        {
            if (File.Exists(existing)) return $"{existing} is a file";
            existing = Path.GetDirectoryName(existing);
        }
        if (existing is null) return "no part of that path exists";
        if (existing != folder)
        {
            if (Path.GetDirectoryName(existing) is null) return $"{folder} does not exist, and no folder is made at the root of the file system";
            if (!OwnedByUser(existing)) return $"{folder} does not exist, and {existing} is not yours to make folders in";
        }
        return FileProbe.FolderTakesFiles(existing) ? null : $"{existing} does not take new files";
    }

    private static unsafe bool OwnedByUser(string folder)
    {
        if (!OperatingSystem.IsLinux()) return true;
        // statx's record has one layout on every Linux machine, unlike stat's
        const int atCwd = -100, statxUid = 0x8, uidOffset = 20;
        byte* record = stackalloc byte[256];
        try
        {
            if (statx(atCwd, folder, 0, statxUid, record) != 0) return true; // unknown: the write probe still decides
            return *(uint*)(record + uidOffset) == geteuid();
        }
        catch (EntryPointNotFoundException) { return true; }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* record);

    [DllImport("libc")]
    private static extern uint geteuid();
}
