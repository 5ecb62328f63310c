namespace Myrmex.Engine;

/// <summary>Log lines to standard error and, when a file is given, to that file. Never throws.</summary>
public sealed class Log : IDisposable
{
    private readonly TextWriter? _file;
    private readonly List<string>? _memory;
    // where "standard error" lines go; the process's own unless a test hands in a writer of its own
    private readonly TextWriter? _stderr;
    // the desktop's start-up paints and loads on workers that log too
    private readonly object _gate = new();

    public Log(string? filePath = null, bool toStderr = true, bool keepInMemory = false, TextWriter? stderr = null)
    {
        ToStderr = toStderr;
        _stderr = stderr;
        if (keepInMemory) _memory = new List<string>();
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) { if (toStderr) (stderr ?? Console.Error).WriteLine($"[warn] log file {filePath} unavailable: {e.Message}"); }
    }

    public bool ToStderr { get; set; }
    public IReadOnlyList<string> Lines => (IReadOnlyList<string>?)_memory ?? Array.Empty<string>();
    public int ErrorCount { get; private set; }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message)
    {
        lock (_gate) ErrorCount++;
        Write("error", message);
    }

    private void Write(string level, string message)
    {
        string line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        lock (_gate)
        {
            try
            {
                if (ToStderr) (_stderr ?? Console.Error).WriteLine(line);
                _file?.WriteLine(line);
                _memory?.Add(line);
            }
            catch { /* a log that cannot be written must not stop the game */ }
        }
    }

    public void Dispose()
    {
        lock (_gate) _file?.Dispose();
    }
}
