using System.Globalization;
namespace Myrmex.Engine;

/// <summary>
/// Log lines to standard error and, when a file is given, to that file. Never throws. The file is rotated when it
/// passes <see cref="MaxFileBytes"/>: "name.log" becomes "name.log.1", the older ones move up, and only
/// <see cref="KeptOldFiles"/> old files are kept, so a log never grows without end.
/// </summary>
public sealed class Log : IDisposable
{
    public const long MaxFileBytes = 1 << 20;
    public const int KeptOldFiles = 3;
    /// <summary>A line longer than this is cut, its length said: a message quoting outside text stays one short line.</summary>
    public const int LongestLine = 2000;

    private readonly string? _path;
    private readonly long _maxBytes;
    private TextWriter? _file;
    private long _fileBytes;
    private readonly List<string>? _memory;
    // where "standard error" lines go; the process's own unless a test hands in a writer of its own
    private readonly TextWriter? _stderr;
    // the desktop's start-up paints and loads on workers that log too, and raylib reports from them
    private readonly object _gate = new();

    public Log(string? filePath = null, bool toStderr = true, bool keepInMemory = false, TextWriter? stderr = null,
        long maxFileBytes = MaxFileBytes)
    {
        ToStderr = toStderr;
        _stderr = stderr;
        _maxBytes = Math.Max(1, maxFileBytes);
        if (keepInMemory) _memory = new List<string>();
        if (filePath is null) return;
        try
        {
            _path = Path.GetFullPath(filePath);
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            if (File.Exists(_path) && new FileInfo(_path).Length >= _maxBytes) Rotate(_path);
            Open();
        }
        catch (Exception e) { if (toStderr) (stderr ?? Console.Error).WriteLine($"[warn] log file {filePath} unavailable: {e.Message}"); }
    }

    public bool ToStderr { get; set; }
    public IReadOnlyList<string> Lines => (IReadOnlyList<string>?)_memory ?? Array.Empty<string>();
    public int ErrorCount { get; private set; }

    public void Info(string message) => Write("info", message, ToStderr);
    public void Warn(string message) => Write("warn", message, ToStderr);
    public void Error(string message)
    {
        lock (_gate) ErrorCount++;
        Write("error", message, ToStderr);
    }

    /// <summary>An information line for the file only: details worth keeping that would crowd the terminal.</summary>
    public void Detail(string message) => Write("info", message, false);

    private void Write(string level, string message, bool toStderr)
    {
        // the invariant calendar and digits: a log reads the same in every language (a Thai culture's calendar
        // would date it in the year 2569), and the first line waits for no culture's data to load
        // control characters escaped whatever the message quotes, so no text reaching the log can forge a line or
        // send a terminal its escapes
        string line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{level}] {LogText.Line(message, LongestLine)}");
        lock (_gate)
        {
            try
            {
                if (toStderr) (_stderr ?? Console.Error).WriteLine(line);
                _memory?.Add(line);
                if (_file is null) return;
                _file.WriteLine(line);
                _fileBytes += line.Length + 1;
                if (_fileBytes >= _maxBytes && _path is not null)
                {
                    _file.Dispose();
                    _file = null;
                    Rotate(_path);
                    Open();
                }
            }
            catch { /* a log that cannot be written must not stop the game */ }
        }
    }

    private void Open()
    {
        var stream = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>The oldest kept file goes, each other moves one up, the current one becomes ".1".</summary>
    internal static void Rotate(string path)
    {
        try
        {
            File.Delete($"{path}.{KeptOldFiles}");
            for (int i = KeptOldFiles - 1; i >= 1; i--)
                if (File.Exists($"{path}.{i}")) File.Move($"{path}.{i}", $"{path}.{i + 1}", true);
            if (File.Exists(path)) File.Move(path, $"{path}.1", true);
        }
        catch { /* another run may be rotating at the same moment; this one goes on appending */ }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
