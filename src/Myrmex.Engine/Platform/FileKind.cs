using System.Runtime.InteropServices;

namespace Myrmex.Engine;

/// <summary>What a name in the file system is, as the operating system's stat tells it.</summary>
public enum FileType { Missing, Regular, Folder, Link, Pipe, Device, Socket, Unknown }

/// <summary>
/// The type and owner of a file, which .NET does not tell: a named pipe and /dev/zero both look like empty regular
/// files to <see cref="FileInfo"/>, and opening the pipe waits for a writer that may never come. Read through the
/// runtime's own native helper, whose status record begins with the flags, the mode and the owner on every Unix the
/// runtime ships for; on Windows, or where that helper is missing, <see cref="FileInfo"/> is all there is.
/// </summary>
public static class FileKind
{
    // the record is about 120 bytes; room to spare so a longer one in a later runtime is never overrun
    private const int StatusBytes = 512;
    private const int ModeAt = 4, OwnerAt = 8;
    private const int NoEntry = 2, NotAFolder = 20; // ENOENT, ENOTDIR

    /// <summary>The type of <paramref name="path"/>; a link is followed unless <paramref name="followLinks"/> is false.</summary>
    public static FileType Of(string path, bool followLinks = true)
    {
        var status = Status(path, followLinks);
        if (status is null) return Guess(path);
        if (status.Length == 0) return FileType.Missing;
        return (BitConverter.ToInt32(status, ModeAt) & 0xF000) switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Folder,
            0xA000 => FileType.Link,
            0x1000 => FileType.Pipe,
            0x2000 or 0x6000 => FileType.Device,
            0xC000 => FileType.Socket,
            _ => FileType.Unknown,
        };
    }

    /// <summary>The user id owning <paramref name="path"/> (not following a link); null when it cannot be told.</summary>
    public static uint? Owner(string path)
    {
        var status = Status(path, followLinks: false);
        return status is { Length: > 0 } ? BitConverter.ToUInt32(status, OwnerAt) : null;
    }

    /// <summary>The user this process runs as; null where that cannot be told.</summary>
    public static uint? CurrentUser()
    {
        if (OperatingSystem.IsWindows()) return null;
        try { return geteuid(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>The user's name for <paramref name="uid"/> from /etc/passwd, else "user (uid)".</summary>
    public static string UserName(uint uid)
    {
        try
        {
            foreach (string line in File.ReadLines("/etc/passwd"))
            {
                var parts = line.Split(':');
                if (parts.Length > 2 && uint.TryParse(parts[2], out uint id) && id == uid) return $"{parts[0]} (uid {uid})";
            }
        }
        catch (Exception) { /* no passwd file: the number is what there is */ }
        return $"user {uid}";
    }

    /// <summary>How a type reads in a message: "a named pipe", "a device", ...</summary>
    public static string Describe(FileType type) => type switch
    {
        FileType.Missing => "missing",
        FileType.Regular => "a regular file",
        FileType.Folder => "a folder",
        FileType.Link => "a symbolic link",
        FileType.Pipe => "a named pipe",
        FileType.Device => "a device",
        FileType.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>The status record; empty when the name does not exist; null when it cannot be asked.</summary>
    private static byte[]? Status(string path, bool followLinks)
    {
        if (OperatingSystem.IsWindows()) return null;
        var buffer = new byte[StatusBytes];
        try
        {
            int rc = followLinks ? Stat(path, buffer) : LStat(path, buffer);
            if (rc == 0) return buffer;
            // a missing name, a missing folder on the way or a link to nothing is an answer; anything else is not
            return Marshal.GetLastPInvokeError() is NoEntry or NotAFolder ? Array.Empty<byte>() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    private static FileType Guess(string path) =>
        Directory.Exists(path) ? FileType.Folder : File.Exists(path) ? FileType.Regular : FileType.Missing;

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi, SetLastError = true)]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    [DllImport("libc", SetLastError = false)]
    private static extern uint geteuid();
}
