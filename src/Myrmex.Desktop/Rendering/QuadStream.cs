using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>One corner of a quad as the GL reads it: place, picture coordinates and tint, 24 bytes.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct QuadVertex
{
    public float X, Y, Z, U, V;
    public uint Rgba;

    public QuadVertex(float x, float y, float u, float v, uint rgba)
    {
        X = x; Y = y; Z = Depth; U = u; V = v; Rgba = rgba;
    }

    /// <summary>Any depth inside the window's view volume: nothing is depth-tested, the order of drawing decides.</summary>
    public const float Depth = -0.5f;

    public static uint Pack(Color c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;
}

/// <summary>A run of quads drawn from one texture.</summary>
public readonly record struct QuadRun(uint Texture, int First, int Count);

/// <summary>
/// The frame's textured quads as one stream: corners worked out on the CPU into one array, in drawing order, cut
/// into runs where the texture changes, then sent to the GL in one upload and one draw call a run (raylib's own
/// shader and matrices, so the pixels are those raylib's batch would fill). What raylib draws itself (rounded
/// outlines, the desk's shapes) goes between: <see cref="Flush"/> sends the quads so far before it, and sends
/// raylib's batch before the next quads.
/// </summary>
public sealed unsafe class QuadStream : IDisposable
{
    /// <summary>
    /// Quads a flush can hold: twice the stress arena's busiest frame (about 3,800), and a frame with more is sent
    /// in pieces. The indices the GL reads are 16-bit, which would allow 16,384; room kept for those it never held
    /// was 2 MB, a copy here and one on the GL.
    /// </summary>
    public const int Capacity = 8192;

    private readonly QuadVertex[] _vertices = new QuadVertex[Capacity * 4];
    private readonly QuadRun[] _runs = new QuadRun[Capacity];
    private readonly byte[] _tags = new byte[Capacity];
    private int _quads, _runCount;
    private uint _texture;
    private int _runStart;
    private uint _vao, _vbo, _ebo;
    private int _locMvp, _locColor, _locTexture;

    // where each open capture began in the pending quads (moved on when a cut inserts quads before it), and the flushes then
    private int[] _captureFrom = new int[4];
    private long[] _captureFlushes = new long[4];
    private int _captures;

    /// <summary>Flushes so far.</summary>
    public long Flushes { get; private set; }

    /// <summary>Begins copying the quads added from now on (a closing panel's last look); captures may nest.</summary>
    public void BeginCapture()
    {
        if (_captures == _captureFrom.Length)
        {
            Array.Resize(ref _captureFrom, _captures * 2);
            Array.Resize(ref _captureFlushes, _captures * 2);
        }
        _captureFrom[_captures] = _quads;
        _captureFlushes[_captures++] = Flushes;
    }

    /// <summary>
    /// Ends the last capture begun: the quads added since, as they stand now, their corners into
    /// <paramref name="vertices"/> and the texture of each into <paramref name="textures"/> (both grown as needed);
    /// the number of quads, or -1 when a flush sent some of them meanwhile (then nothing is copied).
    /// </summary>
    public int EndCapture(ref QuadVertex[] vertices, ref uint[] textures)
    {
        if (_captures == 0) return -1;
        int mark = _captureFrom[--_captures];
        if (_captureFlushes[_captures] != Flushes) return -1;
        int n = _quads - mark;
        if (n <= 0) return 0;
        if (vertices.Length < n * 4) Array.Resize(ref vertices, Math.Max(n * 4, vertices.Length * 2));
        if (textures.Length < n) Array.Resize(ref textures, Math.Max(n, textures.Length * 2));
        _vertices.AsSpan(mark * 4, n * 4).CopyTo(vertices);
        // the closed runs, then the one still open
        for (int r = 0; r < _runCount; r++)
        {
            var run = _runs[r];
            int from = Math.Max(run.First, mark), to = run.First + run.Count;
            for (int q = from; q < to; q++) textures[q - mark] = run.Texture;
        }
        for (int q = Math.Max(_runStart, mark); q < _quads; q++) textures[q - mark] = _texture;
        return n;
    }

    /// <summary>Quads flushed since the last <see cref="TakeCount"/>.</summary>
    public int Sent { get; private set; }

    /// <summary>What the quads added from now on are part of (the layers of <see cref="FillMeter"/>), kept with each.</summary>
    public byte Tag;

    /// <summary>When set, every flushed quad is also copied here (the render bench draws them again bare).</summary>
    public QuadRecording? Recording { get; set; }

    /// <summary>A textured quad, worked out as raylib's DrawTexturePro works it out.</summary>
    public void Add(Texture2D tex, Rectangle src, Rectangle dst, Vector2 origin, float rotation, Color tint)
    {
        if (tex.Id == 0) return;
        if (_quads == Capacity) Flush();
        Corners(tex.Width, tex.Height, src, dst, origin, rotation, QuadVertex.Pack(tint), _vertices.AsSpan(_quads * 4, 4));
        Count(tex.Id);
    }

    /// <summary>A textured triangle, as a quad whose last two corners meet (the second triangle fills nothing).</summary>
    public void AddTriangle(uint texture, in QuadVertex a, in QuadVertex b, in QuadVertex c)
    {
        if (texture == 0) return;
        if (_quads == Capacity) Flush();
        int v = _quads * 4;
        _vertices[v] = a; _vertices[v + 1] = b; _vertices[v + 2] = c; _vertices[v + 3] = c;
        Count(texture);
    }

    /// <summary>Room for one quad's corners, written by the caller (the sprites' own loop); then <see cref="Commit"/>.</summary>
    public Span<QuadVertex> Next(uint texture)
    {
        if (_quads == Capacity) Flush();
        return _vertices.AsSpan(_quads * 4, 4);
    }

    public void Commit(uint texture) => Count(texture);

    /// <summary>
    /// An opaque rectangle on the screen was just drawn (the last quad added, axis-aligned and untinted by any
    /// see-through colour): whatever the quads before it, still in the stream, would fill inside it is hidden. A quad
    /// it covers wholly is folded to a point; a square-on quad it covers in part (a floor) is cut to the bands
    /// around it; others are left as they are. Nothing already sent is touched, so a flush in between is safe.
    /// </summary>
    public void Hide(Rectangle r)
    {
        // a pixel in from each edge: the rectangle's own edge pixels are filled by its quad's edge, as is everything
        float x0 = r.X + 1f, y0 = r.Y + 1f, x1 = r.X + r.Width - 1f, y1 = r.Y + r.Height - 1f;
        if (x1 - x0 < 8f || y1 - y0 < 8f) return;
        int end = _quads - 1; // the rectangle's own quad is the last
        for (int q = 0; q < end; q++)
        {
            int v = q * 4;
            ref var a = ref _vertices[v];
            ref var b = ref _vertices[v + 1];
            ref var c = ref _vertices[v + 2];
            ref var d = ref _vertices[v + 3];
            float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            if (maxX <= x0 || minX >= x1 || maxY <= y0 || minY >= y1) continue;
            if (minX >= x0 && maxX <= x1 && minY >= y0 && maxY <= y1)
            {
                b = a; c = a; d = a; // no area: the GL fills nothing for it
                HiddenQuads++;
                continue;
            }
            // square on: top left, bottom left, bottom right, top right, as quads are made
            bool square = a.X == b.X && c.X == d.X && a.Y == d.Y && b.Y == c.Y && a.X < d.X && a.Y < b.Y;
            float cutW = MathF.Min(maxX, x1) - MathF.Max(minX, x0), cutH = MathF.Min(maxY, y1) - MathF.Max(minY, y0);
            // only a big hidden part is worth the cut: a floor under a panel, not an ant under its edge
            if (!square || cutW * cutH < 4096f || _quads + 3 > Capacity) continue;
            end += Split(q, MathF.Max(minX, x0), MathF.Max(minY, y0), MathF.Min(maxX, x1), MathF.Min(maxY, y1)) - 1;
        }
    }

    /// <summary>Quads folded away as hidden (for the bench).</summary>
    public long HiddenQuads { get; private set; }

    // quad q becomes the bands of itself around the hole (hx0, hy0)-(hx1, hy1), in its place in the order
    private int Split(int q, float hx0, float hy0, float hx1, float hy1)
    {
        var tl = _vertices[q * 4];
        var br = _vertices[q * 4 + 2];
        Span<Rectangle> bands = stackalloc Rectangle[4];
        int m = 0;
        if (hy0 > tl.Y) bands[m++] = new Rectangle(tl.X, tl.Y, br.X - tl.X, hy0 - tl.Y);
        if (br.Y > hy1) bands[m++] = new Rectangle(tl.X, hy1, br.X - tl.X, br.Y - hy1);
        if (hx0 > tl.X) bands[m++] = new Rectangle(tl.X, hy0, hx0 - tl.X, hy1 - hy0);
        if (br.X > hx1) bands[m++] = new Rectangle(hx1, hy0, br.X - hx1, hy1 - hy0);
        if (m == 0) return 0;
        int extra = m - 1;
        if (extra > 0)
        {
            Array.Copy(_vertices, (q + 1) * 4, _vertices, (q + 1 + extra) * 4, (_quads - q - 1) * 4);
            Array.Copy(_tags, q + 1, _tags, q + 1 + extra, _quads - q - 1);
            for (int k = 1; k <= extra; k++) _tags[q + k] = _tags[q];
            for (int k = 0; k < _runCount; k++)
            {
                if (_runs[k].First > q) _runs[k] = _runs[k] with { First = _runs[k].First + extra };
                else if (_runs[k].First + _runs[k].Count > q) _runs[k] = _runs[k] with { Count = _runs[k].Count + extra };
            }
            if (_runStart > q) _runStart += extra;
            for (int k = 0; k < _captures; k++) if (_captureFrom[k] > q) _captureFrom[k] += extra;
            _quads += extra;
            Added += extra;
        }
        for (int k = 0; k < m; k++)
        {
            var band = bands[k];
            float u0 = Lerp(tl.U, br.U, (band.X - tl.X) / (br.X - tl.X)), u1 = Lerp(tl.U, br.U, (band.X + band.Width - tl.X) / (br.X - tl.X));
            float v0 = Lerp(tl.V, br.V, (band.Y - tl.Y) / (br.Y - tl.Y)), v1 = Lerp(tl.V, br.V, (band.Y + band.Height - tl.Y) / (br.Y - tl.Y));
            int v = (q + k) * 4;
            _vertices[v] = new QuadVertex(band.X, band.Y, u0, v0, tl.Rgba);
            _vertices[v + 1] = new QuadVertex(band.X, band.Y + band.Height, u0, v1, tl.Rgba);
            _vertices[v + 2] = new QuadVertex(band.X + band.Width, band.Y + band.Height, u1, v1, tl.Rgba);
            _vertices[v + 3] = new QuadVertex(band.X + band.Width, band.Y, u1, v0, tl.Rgba);
        }
        return m;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The quads added since the last flush, for the tests.</summary>
    public ReadOnlySpan<QuadVertex> Pending => _vertices.AsSpan(0, _quads * 4);

    /// <summary>The texture of each quad added since the last flush, for the tests.</summary>
    public uint[] PendingTextures()
    {
        var textures = new uint[_quads];
        for (int k = 0; k < _runCount; k++) Array.Fill(textures, _runs[k].Texture, _runs[k].First, _runs[k].Count);
        Array.Fill(textures, _texture, _runStart, _quads - _runStart);
        return textures;
    }

    /// <summary>Quads added since the stream was made: the difference between two readings counts a part of the frame.</summary>
    public long Added { get; private set; }

    private void Count(uint texture)
    {
        Added++;
        _tags[_quads] = Tag;
        if (texture != _texture || _quads == _runStart)
        {
            if (_quads > _runStart) _runs[_runCount++] = new QuadRun(_texture, _runStart, _quads - _runStart);
            _texture = texture;
            _runStart = _quads;
        }
        _quads++;
    }

    /// <summary>
    /// The four corners raylib's DrawTexturePro gives a quad (top left, bottom left, bottom right, top right), with
    /// its picture coordinates: a negative source width mirrors the picture, a negative source height flips it.
    /// </summary>
    public static void Corners(float texWidth, float texHeight, Rectangle src, Rectangle dst, Vector2 origin, float rotation, uint rgba, Span<QuadVertex> into)
    {
        bool flipX = false;
        if (src.Width < 0) { flipX = true; src.Width = -src.Width; }
        if (src.Height < 0) src.Y -= src.Height;
        if (dst.Width < 0) dst.Width = -dst.Width;
        if (dst.Height < 0) dst.Height = -dst.Height;
        float tlx, tly, trx, try_, blx, bly, brx, bry;
        if (rotation == 0f)
        {
            float x = dst.X - origin.X, y = dst.Y - origin.Y;
            tlx = x; tly = y;
            trx = x + dst.Width; try_ = y;
            blx = x; bly = y + dst.Height;
            brx = x + dst.Width; bry = y + dst.Height;
        }
        else
        {
            float sin = MathF.Sin(rotation * (MathF.PI / 180f)), cos = MathF.Cos(rotation * (MathF.PI / 180f));
            float x = dst.X, y = dst.Y, dx = -origin.X, dy = -origin.Y;
            tlx = x + dx * cos - dy * sin; tly = y + dx * sin + dy * cos;
            trx = x + (dx + dst.Width) * cos - dy * sin; try_ = y + (dx + dst.Width) * sin + dy * cos;
            blx = x + dx * cos - (dy + dst.Height) * sin; bly = y + dx * sin + (dy + dst.Height) * cos;
            brx = x + (dx + dst.Width) * cos - (dy + dst.Height) * sin; bry = y + (dx + dst.Width) * sin + (dy + dst.Height) * cos;
        }
        float u0 = src.X / texWidth, u1 = (src.X + src.Width) / texWidth;
        float v0 = src.Y / texHeight, v1 = (src.Y + src.Height) / texHeight;
        if (flipX) (u0, u1) = (u1, u0);
        into[0] = new QuadVertex(tlx, tly, u0, v0, rgba);
        into[1] = new QuadVertex(blx, bly, u0, v1, rgba);
        into[2] = new QuadVertex(brx, bry, u1, v1, rgba);
        into[3] = new QuadVertex(trx, try_, u1, v0, rgba);
    }

    /// <summary>Sends the quads so far, after whatever raylib drew before them.</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (_quads == 0) return;
        Flushes++;
        if (_quads > _runStart) _runs[_runCount++] = new QuadRun(_texture, _runStart, _quads - _runStart);
        Recording?.Add(_vertices.AsSpan(0, _quads * 4), _runs.AsSpan(0, _runCount), _tags.AsSpan(0, _quads));
        Send(_vertices.AsSpan(0, _quads * 4), _runs.AsSpan(0, _runCount));
        Sent += _quads;
        _quads = _runCount = _runStart = 0;
        _texture = 0;
    }

    /// <summary>Quads sent since the last call.</summary>
    public int TakeCount()
    {
        int n = Sent;
        Sent = 0;
        return n;
    }

    /// <summary>Uploads corners and draws their runs (each run following the last), in pieces of at most <see cref="Capacity"/> quads.</summary>
    public void Send(ReadOnlySpan<QuadVertex> vertices, ReadOnlySpan<QuadRun> runs)
    {
        if (runs.Length == 0) return;
        Prepare();
        int base0 = runs[0].First, end = runs[^1].First + runs[^1].Count;
        int k = 0, done = 0; // the run being drawn and how many of its quads are drawn already
        while (k < runs.Length)
        {
            int pieceFirst = runs[k].First + done, pieceEnd = Math.Min(end, pieceFirst + Capacity);
            fixed (QuadVertex* p = &vertices[(pieceFirst - base0) * 4])
                Rlgl.UpdateVertexBuffer(_vbo, p, (pieceEnd - pieceFirst) * 4 * sizeof(QuadVertex), 0);
            while (k < runs.Length)
            {
                int from = runs[k].First + done, to = Math.Min(runs[k].First + runs[k].Count, pieceEnd);
                Rlgl.EnableTexture(runs[k].Texture);
                Rlgl.DrawVertexArrayElements((from - pieceFirst) * 6, (to - from) * 6, null);
                done += to - from;
                if (done < runs[k].Count) break;
                k++;
                done = 0;
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    // raylib's own shader and the matrices of the frame (the window's projection, its scale for high-DPI screens)
    private void Prepare()
    {
        uint shader = Rlgl.GetShaderIdDefault();
        if (_vao == 0) Create();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(_locMvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        if (_locColor >= 0)
        {
            var white = new Vector4(1f, 1f, 1f, 1f);
            Rlgl.SetUniform(_locColor, &white, (int)ShaderUniformDataType.Vec4, 1);
        }
        int unit = 0;
        if (_locTexture >= 0) Rlgl.SetUniform(_locTexture, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(_vao);
    }

    private void Create()
    {
        int* locs = Rlgl.GetShaderLocsDefault();
        _locMvp = locs[(int)ShaderLocationIndex.MatrixMvp];
        _locColor = locs[(int)ShaderLocationIndex.ColorDiffuse];
        _locTexture = locs[(int)ShaderLocationIndex.MapAlbedo];
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, Capacity * 4 * sizeof(QuadVertex), true);
        int stride = sizeof(QuadVertex);
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, Rlgl.FLOAT, false, stride, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, Rlgl.FLOAT, false, stride, 12);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, Rlgl.UNSIGNED_BYTE, true, stride, 20);
        var indices = new ushort[Capacity * 6];
        for (int q = 0; q < Capacity; q++)
        {
            // the two triangles raylib's batch makes of a quad
            int i = q * 6, v = q * 4;
            indices[i] = (ushort)v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* p = indices) _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int size, int type, bool normalized, int stride, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _vao = 0;
    }
}

/// <summary>The quads of a frame as they were sent, to be sent again the same way.</summary>
public sealed class QuadRecording
{
    private QuadVertex[] _vertices = new QuadVertex[QuadStream.Capacity * 4];
    private QuadRun[] _runs = new QuadRun[1024];
    private byte[] _tags = new byte[QuadStream.Capacity];
    private int _vertexCount, _runCount;

    public int Quads => _vertexCount / 4;
    public int Runs => _runCount;
    public ReadOnlySpan<QuadVertex> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<QuadRun> RunList => _runs.AsSpan(0, _runCount);
    public ReadOnlySpan<byte> Tags => _tags.AsSpan(0, _vertexCount / 4);

    public void Clear() => _vertexCount = _runCount = 0;

    public void Add(ReadOnlySpan<QuadVertex> vertices, ReadOnlySpan<QuadRun> runs, ReadOnlySpan<byte> tags = default)
    {
        int offset = _vertexCount / 4;
        if (offset + vertices.Length / 4 > _tags.Length) Array.Resize(ref _tags, Math.Max(_tags.Length * 2, offset + vertices.Length / 4));
        if (tags.Length == vertices.Length / 4) tags.CopyTo(_tags.AsSpan(offset));
        else _tags.AsSpan(offset, vertices.Length / 4).Clear();
        if (_vertexCount + vertices.Length > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices.Length));
        if (_runCount + runs.Length > _runs.Length) Array.Resize(ref _runs, Math.Max(_runs.Length * 2, _runCount + runs.Length));
        vertices.CopyTo(_vertices.AsSpan(_vertexCount));
        _vertexCount += vertices.Length;
        for (int i = 0; i < runs.Length; i++)
        {
            var r = runs[i];
            // runs that go on in the same texture across a flush are one run here
            if (_runCount > 0 && _runs[_runCount - 1].Texture == r.Texture && _runs[_runCount - 1].First + _runs[_runCount - 1].Count == r.First + offset)
                _runs[_runCount - 1] = _runs[_runCount - 1] with { Count = _runs[_runCount - 1].Count + r.Count };
            else _runs[_runCount++] = r with { First = r.First + offset };
        }
    }
}
