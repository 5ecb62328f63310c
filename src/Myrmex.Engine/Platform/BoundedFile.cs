namespace Myrmex.Engine;

/// <summary>
/// Reads a file the player or someone else handed the game (the configuration, a save to import) at most to a cap,
/// whatever the file says of its own size: a device reports 0 bytes and never ends, a file may grow while it is
/// read. Only a regular file is opened at all, so a named pipe never holds the start waiting for a writer.
/// </summary>
public static class BoundedFile
{
    /// <summary>The bytes of <paramref name="path"/>; null with <paramref name="fault"/> saying why not (missing, not a regular file, larger than the cap, unreadable).</summary>
    public static byte[]? Read(string path, long cap, out string? fault)
    {
        fault = null;
        var type = FileKind.Of(path);
        if (type == FileType.Missing) { fault = "there is no such file"; return null; }
        if (type != FileType.Regular) { fault = $"it is {FileKind.Describe(type)}, not a regular file"; return null; }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            while (true)
            {
                int n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, cap + 1 - buffer.Length));
                if (n == 0) break;
                buffer.Write(chunk, 0, n);
                if (buffer.Length > cap) { fault = $"it is larger than {Size(cap)}"; return null; }
            }
            return buffer.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = $"it cannot be read: {e.Message}";
            return null;
        }
    }

    private static string Size(long bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MiB" : $"{bytes} bytes";
}
