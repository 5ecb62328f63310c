using Microsoft.Win32.SafeHandles;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// A picture with its smaller levels, one after another: either held in memory (just painted) or left where it
/// lies in the start-up cache, whose bytes are read strip by strip on their way to the GL, so a start never holds
/// the whole picture on the CPU beside the GL's copy. A file-backed one keeps its file open (the copy it was
/// checked against, even if the cache is replaced meanwhile) until disposed. The levels are either plain pixels
/// (<see cref="Channels"/> bytes each) or RGBA compressed in blocks of 4×4 (<see cref="Bc3"/>).
/// </summary>
public sealed class LevelPixels : IDisposable
{
    private readonly byte[]? _bytes;
    private SafeFileHandle? _file;
    private readonly long _offset;
    private readonly bool _ownsFile;

    private LevelPixels(int width, int height, int mipmaps, int channels, bool blockCompressed, long length, byte[]? bytes, SafeFileHandle? file, long offset, bool ownsFile = true)
    {
        Width = width; Height = height; Mipmaps = mipmaps; Channels = channels; BlockCompressed = blockCompressed; Length = length;
        _bytes = bytes; _file = file; _offset = offset; _ownsFile = ownsFile;
    }

    public int Width { get; }
    public int Height { get; }
    public int Mipmaps { get; }
    /// <summary>Bytes a pixel: 4 for straight RGBA, 1 for an alpha channel.</summary>
    public int Channels { get; }
    /// <summary>RGBA in 16-byte blocks of 4×4 pixels, a byte a pixel (<see cref="Bc3"/>), instead of plain pixels.</summary>
    public bool BlockCompressed { get; }
    /// <summary>Bytes of every level together.</summary>
    public long Length { get; }
    /// <summary>The bytes, when they are in memory; null while they lie in a file.</summary>
    public byte[]? InMemory => _bytes;

    public static LevelPixels Of(byte[] bytes, int width, int height, int mipmaps, int channels, bool blockCompressed = false)
    {
        if (blockCompressed && channels != 4) throw new ArgumentException("blocks hold RGBA", nameof(channels));
        if (bytes.LongLength < LevelsLength(width, height, mipmaps, channels, blockCompressed)) throw new ArgumentException("fewer bytes than the levels take", nameof(bytes));
        return new LevelPixels(width, height, mipmaps, channels, blockCompressed, bytes.LongLength, bytes, null, 0);
    }

    /// <summary>Plain RGBA levels compressed into blocks (on the workers); compressed ones as they are.</summary>
    public LevelPixels Compressed()
    {
        if (BlockCompressed) return this;
        if (Channels != 4) throw new InvalidOperationException("only RGBA is compressed");
        return Of(Bc3.EncodeLevels(ToArray(), Width, Height, Mipmaps), Width, Height, Mipmaps, 4, blockCompressed: true);
    }

    /// <summary>The levels as plain pixels: compressed ones decoded as the GL would read them.</summary>
    public LevelPixels Plain() => BlockCompressed ? Of(Bc3.DecodeLevels(ToArray(), Width, Height, Mipmaps), Width, Height, Mipmaps, 4) : this;

    /// <summary>
    /// Levels lying in <paramref name="file"/> from <paramref name="offset"/>; the file is this picture's to close
    /// unless another picture in the same file owns it.
    /// </summary>
    public static LevelPixels InFile(SafeFileHandle file, long offset, long length, int width, int height, int mipmaps, int channels, bool blockCompressed = false, bool ownsFile = true)
    {
        if (length < LevelsLength(width, height, mipmaps, channels, blockCompressed)) throw new InvalidDataException("fewer bytes than the levels take");
        return new LevelPixels(width, height, mipmaps, channels, blockCompressed, length, null, file, offset, ownsFile);
    }

    /// <summary>Bytes a chain of <paramref name="mipmaps"/> levels takes, each halving the last down to one pixel.</summary>
    public static long LevelsLength(int width, int height, int mipmaps, int channels, bool blockCompressed = false)
    {
        long total = 0;
        for (int l = 0; l < mipmaps; l++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2))
            total += blockCompressed ? Bc3.LevelBytes(width, height) : (long)width * height * channels;
        return total;
    }

    /// <summary>Bytes of one level.</summary>
    public long LevelLength(int width, int height) => BlockCompressed ? Bc3.LevelBytes(width, height) : (long)width * height * Channels;

    /// <summary>One band of rows of one level, and where its bytes start among all the levels'.</summary>
    public readonly record struct Strip(int Level, int Width, int Height, int Y, int Rows, long At, int Bytes);

    /// <summary>
    /// Every level cut into bands of whole rows of at most <paramref name="maxBytes"/> (one row when a row is
    /// longer), in the order the bytes lie: together they cover each byte once. Compressed levels are cut between
    /// rows of blocks, so a band's rows are a multiple of 4 but at the level's foot.
    /// </summary>
    public IEnumerable<Strip> Strips(int maxBytes)
    {
        long at = 0;
        int unit = BlockCompressed ? 4 : 1;
        for (int level = 0, w = Width, h = Height; level < Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            int rowBytes = BlockCompressed ? Bc3.BlocksAcross(w) * Bc3.BlockBytes : w * Channels, rows = Math.Max(1, maxBytes / rowBytes);
            for (int y = 0, row = 0; y < h; y += rows * unit, row += rows)
            {
                int n = Math.Min(rows * unit, h - y), units = (n + unit - 1) / unit;
                yield return new Strip(level, w, h, y, n, at + (long)row * rowBytes, units * rowBytes);
            }
            at += LevelLength(w, h);
        }
    }

    /// <summary>Fills <paramref name="into"/> with the bytes from <paramref name="at"/>; a file cut short throws.</summary>
    public void Read(long at, Span<byte> into)
    {
        if (at < 0 || at + into.Length > Length) throw new ArgumentOutOfRangeException(nameof(at));
        if (_bytes is not null) { _bytes.AsSpan((int)at, into.Length).CopyTo(into); return; }
        var file = _file ?? throw new ObjectDisposedException(nameof(LevelPixels));
        while (into.Length > 0)
        {
            int n = RandomAccess.Read(file, into, _offset + at);
            if (n <= 0) throw new EndOfStreamException("the cached picture's file is shorter than it was");
            into = into[n..];
            at += n;
        }
    }

    /// <summary>Every level's bytes in one array (for looking at the picture, not for the start).</summary>
    public byte[] ToArray()
    {
        if (_bytes is not null) return _bytes;
        var all = new byte[Length];
        Read(0, all);
        return all;
    }

    public void Dispose()
    {
        if (_ownsFile) _file?.Dispose();
        _file = null;
    }
}
