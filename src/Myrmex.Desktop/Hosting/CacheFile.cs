using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Myrmex.Engine;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Work kept between runs in the cache folder (the painted pictures, the rasterised font), under a key that names
/// what made it. A missing, stale, cut short or damaged file reads as nothing, and the work is simply done again.
/// </summary>
public static class CacheFile
{
    private const string Magic = "MYRMEXC1";

    /// <summary>Changes whenever the program is built from other code, so pictures painted by older code are not reused.</summary>
    public static string CodeVersion { get; } = typeof(CacheFile).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public static string PathIn(string cacheDir, string name) => Path.Combine(cacheDir, name);

    /// <summary>The payload written under <paramref name="key"/>, or null when there is none to trust.</summary>
    public static BinaryReader? Read(string path, string key, Log log)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) { log.Warn($"cache {path} unreadable: {e.Message}"); return null; }
        try
        {
            var reader = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length, false, true), Encoding.UTF8);
            if (Encoding.ASCII.GetString(reader.ReadBytes(Magic.Length)) != Magic || reader.ReadString() != key) return null;
            long length = reader.ReadInt64();
            int start = (int)reader.BaseStream.Position;
            if (length < 0 || start + length + sizeof(ulong) != bytes.Length) { log.Info($"cache {path} is cut short; making it again"); return null; }
            ulong sum = BitConverter.ToUInt64(bytes, (int)(start + length));
            if (sum != Checksum(bytes.AsSpan(start, (int)length))) { log.Info($"cache {path} is damaged; making it again"); return null; }
            return new BinaryReader(new MemoryStream(bytes, start, (int)length, false, true), Encoding.UTF8);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or FormatException)
        {
            log.Info($"cache {path} unreadable ({e.Message}); making it again");
            return null;
        }
    }

    /// <summary>
    /// The payload under <paramref name="key"/> read by <paramref name="parse"/>, or null when it does not hold. The
    /// file is streamed, its sum taken on the way, so its pictures sit in memory once, not also as the file's bytes.
    /// </summary>
    public static T? Read<T>(string path, string key, Log log, Func<BinaryReader, T> parse) where T : class =>
        Read(path, key, log, (CachePayload p) => parse(p.Reader));

    /// <summary>
    /// As above, but the parse may leave pictures where they lie in the file (<see cref="CachePayload.LevelsInFile"/>):
    /// their bytes are summed on the way past and read again when uploaded, through the file kept open for them.
    /// </summary>
    public static T? Read<T>(string path, string key, Log log, Func<CachePayload, T> parse) where T : class
    {
        SafeFileHandle file;
        try
        {
            if (!File.Exists(path)) return null;
            file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        }
        catch (Exception e) { log.Warn($"cache {path} unreadable: {e.Message}"); return null; }
        bool kept = false;
        try
        {
            long fileLength = RandomAccess.GetLength(file);
            using var stream = new BufferedStream(new HandleStream(file), 1 << 16);
            using var header = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            if (Encoding.ASCII.GetString(header.ReadBytes(Magic.Length)) != Magic || header.ReadString() != key) return null;
            long length = header.ReadInt64();
            long start = stream.Position;
            if (length < 0 || start + length + sizeof(ulong) != fileLength) { log.Info($"cache {path} is cut short; making it again"); return null; }
            var summed = new SummingStream(stream, length);
            T result;
            using (var r = new BinaryReader(summed, Encoding.UTF8, leaveOpen: true))
            {
                var payload = new CachePayload(r, summed, file, start);
                result = parse(payload);
                kept = payload.KeptOpen;
                if (summed.Position != length) throw new InvalidDataException("the payload has bytes no part reads");
            }
            if (header.ReadUInt64() != summed.Sum()) { log.Info($"cache {path} is damaged; making it again"); kept = false; return null; }
            return result;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or InvalidDataException or FormatException)
        {
            log.Info($"cache {path} unreadable ({e.Message}); making it again");
            kept = false;
            return null;
        }
        finally
        {
            // what was parsed from a file that did not hold is dropped, and with it the file
            if (!kept) file.Dispose();
        }
    }

    /// <summary>The payload being read: its reader, and pictures that may be left in the file until uploaded.</summary>
    public sealed class CachePayload
    {
        private readonly SummingStream _summed;
        private readonly SafeFileHandle _file;
        private readonly long _start;

        internal CachePayload(BinaryReader reader, Stream summed, SafeFileHandle file, long start)
        {
            Reader = reader;
            _summed = (SummingStream)summed;
            _file = file;
            _start = start;
        }

        public BinaryReader Reader { get; }
        internal bool KeptOpen { get; private set; }

        /// <summary>
        /// A picture written by <see cref="WriteLevels"/>, its sizes checked, its bytes summed on the way past and
        /// left in the file. The first picture left in a file closes it when disposed: the others share its handle,
        /// and are read before it is disposed.
        /// </summary>
        public Rendering.LevelPixels LevelsInFile(int channels, bool blockCompressed = false)
        {
            int width = Reader.ReadInt32(), height = Reader.ReadInt32(), mipmaps = Reader.ReadInt32(), length = Reader.ReadInt32();
            CheckLevels(width, height, mipmaps, length, channels, blockCompressed);
            long at = _start + _summed.Position;
            var scratch = new byte[1 << 16];
            for (long left = length; left > 0;)
            {
                int n = _summed.Read(scratch, 0, (int)Math.Min(scratch.Length, left));
                if (n <= 0) throw new EndOfStreamException();
                left -= n;
            }
            bool owns = !KeptOpen;
            KeptOpen = true;
            return Rendering.LevelPixels.InFile(_file, at, length, width, height, mipmaps, channels, blockCompressed, ownsFile: owns);
        }
    }

    /// <summary>Reads a file through its handle from where it was last left, without owning the handle.</summary>
    private sealed class HandleStream(SafeFileHandle file) : Stream
    {
        private long _at;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            int n = RandomAccess.Read(file, buffer, _at);
            _at += n;
            return n;
        }

        public override long Position { get => _at; set => _at = value; }
        public override long Length => RandomAccess.GetLength(file);
        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => false;
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) =>
            _at = origin switch { SeekOrigin.Begin => offset, SeekOrigin.Current => _at + offset, _ => Length + offset };
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>A picture with its smaller levels: sizes, then bytes.</summary>
    public static void WriteLevels(BinaryWriter w, int width, int height, int mipmaps, byte[] pixels)
    {
        w.Write(width); w.Write(height); w.Write(mipmaps);
        w.Write(pixels.Length); w.Write(pixels);
    }

    /// <summary>A picture written by <see cref="WriteLevels"/>, its sizes checked against its bytes.</summary>
    public static byte[] ReadLevels(BinaryReader r, int channels, out int width, out int height, out int mipmaps)
    {
        width = r.ReadInt32(); height = r.ReadInt32(); mipmaps = r.ReadInt32();
        int length = r.ReadInt32();
        CheckLevels(width, height, mipmaps, length, channels);
        var pixels = r.ReadBytes(length);
        if (pixels.Length != length) throw new EndOfStreamException();
        return pixels;
    }

    private static void CheckLevels(int width, int height, int mipmaps, int length, int channels, bool blockCompressed = false)
    {
        if (width <= 0 || height <= 0 || mipmaps != Rendering.MipChain.Levels(width, height)
            || length != Rendering.LevelPixels.LevelsLength(width, height, mipmaps, channels, blockCompressed))
            throw new InvalidDataException("the picture's sizes do not hold");
    }

    /// <summary>Writes the payload under <paramref name="key"/>; a half-written file never takes the old one's place.</summary>
    public static void Write(string path, string key, Action<BinaryWriter> payload, Log log)
    {
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // the payload goes straight to the file, its length filled in after it: no second copy in memory
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.ReadWrite))
            using (var w = new BinaryWriter(file, Encoding.UTF8))
            {
                w.Write(Encoding.ASCII.GetBytes(Magic));
                w.Write(key);
                long lengthAt = file.Position;
                w.Write(0L);
                using (var body = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true)) payload(body);
                w.Flush();
                long end = file.Position, length = end - lengthAt - sizeof(long);
                file.Position = lengthAt;
                w.Write(length);
                w.Flush();
                ulong sum = SumOf(file, length);
                file.Position = end;
                w.Write(sum);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e)
        {
            log.Warn($"cache {path} could not be written: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { /* nothing more to tidy */ }
        }
    }

    /// <summary>Reads at most <c>length</c> bytes of a stream and takes their <see cref="Checksum"/> on the way.</summary>
    private sealed class SummingStream(Stream inner, long length) : Stream
    {
        private ulong _h = 0x9E3779B97F4A7C15UL ^ (ulong)length;
        private long _read;
        // the sum runs over whole words; a word cut between two reads waits here for its other bytes
        private readonly byte[] _carry = new byte[sizeof(ulong)];
        private int _carried;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            if (buffer.Length > length - _read) buffer = buffer[..(int)(length - _read)];
            int n = inner.Read(buffer);
            _read += n;
            Add(buffer[..n]);
            return n;
        }

        private void Add(ReadOnlySpan<byte> data)
        {
            if (_carried > 0)
            {
                int take = Math.Min(sizeof(ulong) - _carried, data.Length);
                data[..take].CopyTo(_carry.AsSpan(_carried));
                _carried += take;
                data = data[take..];
                if (_carried < sizeof(ulong)) return;
                Word(BitConverter.ToUInt64(_carry));
                _carried = 0;
            }
            var words = MemoryMarshal.Cast<byte, ulong>(data);
            foreach (ulong v in words) Word(v);
            var rest = data[(words.Length * sizeof(ulong))..];
            rest.CopyTo(_carry);
            _carried = rest.Length;
        }

        private void Word(ulong v) => _h = (BitOperations.RotateLeft(_h ^ v, 27) * 0x100000001B3UL) + 0x52DCE729UL;

        /// <summary>The sum of everything read, its last bytes that make no whole word included.</summary>
        public ulong Sum()
        {
            ulong h = _h;
            for (int i = 0; i < _carried; i++) h = (h ^ _carry[i]) * 0x100000001B3UL;
            return h;
        }

        public override long Position { get => _read; set => throw new NotSupportedException(); }
        public override long Length => length;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>The <see cref="Checksum"/> of the next <paramref name="length"/> bytes of a file, read back in pieces.</summary>
    private static ulong SumOf(Stream file, long length)
    {
        var summed = new SummingStream(file, length);
        var buffer = new byte[1 << 16];
        while (summed.Read(buffer, 0, buffer.Length) > 0) { }
        return summed.Sum();
    }

    /// <summary>
    /// Removes the temporary files a start killed while writing left behind ("name.(process id).tmp"), except those
    /// of a process still running: another game may be writing the shared cache right now.
    /// </summary>
    public static int SweepTemps(string cacheDir, Log log)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(cacheDir)) return 0;
            foreach (string temp in Directory.EnumerateFiles(cacheDir, "*.tmp"))
            {
                string owner = Path.GetExtension(Path.GetFileNameWithoutExtension(temp)).TrimStart('.');
                if (owner.Length == 0 || !owner.All(char.IsAsciiDigit) || Running(owner)) continue;
                try { File.Delete(temp); removed++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"cache temp file {temp} could not be removed: {e.Message}"); }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warn($"cache {cacheDir} could not be swept: {e.Message}"); }
        if (removed > 0) log.Info($"cache: {removed} temporary files of killed starts removed");
        return removed;
    }

    private static bool Running(string processId) =>
        processId == Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) || Directory.Exists($"/proc/{processId}");

    /// <summary>A 64-bit sum that any changed, lost or swapped word changes.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> data)
    {
        ulong h = 0x9E3779B97F4A7C15UL ^ (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong v in words) h = (BitOperations.RotateLeft(h ^ v, 27) * 0x100000001B3UL) + 0x52DCE729UL;
        for (int i = words.Length * sizeof(ulong); i < data.Length; i++) h = (h ^ data[i]) * 0x100000001B3UL;
        return h;
    }
}
