using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The last look of each open panel (the quads it was drawn with in the last frame), kept so that once it closes
/// it can still be drawn for its ease out, shrinking about its middle and fading, after its canvas: the panel
/// itself is gone by then (switched off, or its copy removed), and nothing of it takes the pointer. Looks are
/// pooled, so panels opening and closing make nothing new once each size of look has been met.
/// </summary>
public sealed class PanelGhosts
{
    private sealed class Look
    {
        public QuadVertex[] Vertices = new QuadVertex[256];
        public uint[] Textures = new uint[64];
        public int Quads;
        public Canvas? Canvas;
        public Vector2 Centre, Window;
        public bool Leaving;
    }

    private readonly Dictionary<UIModal, Look> _looks = new();
    private readonly Stack<Look> _free = new();
    private readonly List<UIModal> _gone = new();
    private QuadVertex[] _scratch = new QuadVertex[1024];
    private QuadRun[] _runs = new QuadRun[64];
    private Motion.PanelEase? _ease;

    /// <summary>Follows <paramref name="ease"/>: a panel's look is kept from its close to the end of its ease out.</summary>
    public void Follow(Motion.PanelEase ease)
    {
        if (ReferenceEquals(_ease, ease)) return;
        _ease = ease;
        ease.Closed += m => { if (_looks.TryGetValue(m, out var look)) look.Leaving = true; };
        ease.Gone += Release;
    }

    /// <summary>Panels whose last look is being drawn as they ease out.</summary>
    public int Leaving
    {
        get
        {
            int n = 0;
            foreach (var look in _looks.Values) if (look.Leaving) n++;
            return n;
        }
    }

    /// <summary>
    /// Keeps what the stream was given since its capture began as the look of <paramref name="modal"/>, on
    /// <paramref name="canvas"/>, to shrink about <paramref name="centre"/> (pixels) in a window of <paramref name="window"/> pixels.
    /// </summary>
    public void Keep(UIModal modal, QuadStream stream, Canvas? canvas, Vector2 centre, Vector2 window)
    {
        if (!_looks.TryGetValue(modal, out var look))
        {
            look = _free.Count > 0 ? _free.Pop() : new Look();
            _looks[modal] = look;
        }
        int n = stream.EndCapture(ref look.Vertices, ref look.Textures);
        look.Quads = Math.Max(0, n);
        look.Canvas = canvas;
        look.Centre = centre;
        look.Window = window;
        look.Leaving = false;
    }

    /// <summary>Draws the panels easing out that were on <paramref name="canvas"/>, over what the canvas drew.</summary>
    public void DrawLeaving(Canvas canvas, QuadStream stream)
    {
        if (_ease is null || _looks.Count == 0) return;
        foreach (var (modal, look) in _looks)
        {
            if (!look.Leaving || look.Quads == 0 || !ReferenceEquals(look.Canvas, canvas)) continue;
            if (!_ease.Leaving(modal, out float p) || p <= 0f) continue;
            Draw(look, p, stream);
        }
    }

    /// <summary>Lets every look go (reduced motion turned on, or the window's world changed).</summary>
    public void Clear()
    {
        foreach (var modal in _looks.Keys) _gone.Add(modal);
        for (int i = 0; i < _gone.Count; i++) Release(_gone[i]);
        _gone.Clear();
    }

    private void Release(UIModal modal)
    {
        if (!_looks.Remove(modal, out var look)) return;
        look.Quads = 0;
        look.Canvas = null;
        look.Leaving = false;
        _free.Push(look);
    }

    private void Draw(Look look, float p, QuadStream stream)
    {
        int vertices = look.Quads * 4;
        if (_scratch.Length < vertices) Array.Resize(ref _scratch, Math.Max(vertices, _scratch.Length * 2));
        float scale = Motion.PanelEase.From + (1f - Motion.PanelEase.From) * p;
        var c = look.Centre;
        float right = look.Window.X - 0.5f, bottom = look.Window.Y - 0.5f;
        for (int i = 0; i < vertices; i++)
        {
            var v = look.Vertices[i];
            // the dim's corners on the window's edges stay there, so it goes on covering the whole window as it fades
            if (v.X > 0.5f && v.X < right) v.X = c.X + (v.X - c.X) * scale;
            if (v.Y > 0.5f && v.Y < bottom) v.Y = c.Y + (v.Y - c.Y) * scale;
            uint alpha = (uint)MathF.Round((v.Rgba >> 24) * p);
            v.Rgba = (v.Rgba & 0x00FFFFFFu) | alpha << 24;
            _scratch[i] = v;
        }
        int runs = 0;
        for (int q = 0; q < look.Quads; q++)
        {
            if (runs > 0 && _runs[runs - 1].Texture == look.Textures[q]) { _runs[runs - 1] = _runs[runs - 1] with { Count = _runs[runs - 1].Count + 1 }; continue; }
            if (runs == _runs.Length) Array.Resize(ref _runs, runs * 2);
            _runs[runs++] = new QuadRun(look.Textures[q], q, 1);
        }
        // after what the canvas drew: the stream's quads go first
        stream.Flush();
        stream.Send(_scratch.AsSpan(0, vertices), _runs.AsSpan(0, runs));
    }
}
