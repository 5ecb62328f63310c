using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>Draws the arena's text meshes over the sprites, lowest sorting order first, in arrays kept between frames.</summary>
public sealed class WorldTextDrawer
{
    private readonly TextRenderer _text;
    private long[] _keys = new long[256];
    private readonly char[] _digits = new char[48];

    public WorldTextDrawer(TextRenderer text) => _text = text;

    public void Draw(IReadOnlyList<TextMesh> texts, in Viewport view)
    {
        int n = texts.Count;
        if (_keys.Length < n) _keys = new long[n * 2];
        for (int i = 0; i < n; i++) _keys[i] = ((long)texts[i].SortingOrder << 32) | (uint)i;
        Array.Sort(_keys, 0, n);
        for (int k = 0; k < n; k++)
        {
            var t = texts[(int)(_keys[k] & 0xFFFFFFFF)];
            if (!t.IsActiveAndEnabled) continue;
            // a label showing a count (a store's stock) is drawn from its digits, its text never written out
            bool counts = t.ShowsCount(out int own, out string ownTail);
            int length = counts ? 11 + ownTail.Length : t.Text.Length;
            if (length == 0) continue;
            var p = view.ToScreen(t.Transform.Position);
            float size = t.CharacterSize * MathF.Abs(t.Transform.LossyScale.Y) * view.PixelsPerUnit;
            if (size < 2f || !view.Sees(p, size * length)) continue;
            // a count on its way: its digits and tail written into the buffer, no text made
            if (t.Number is int count && Digits(t, count, t.NumberTail, out int written)) _text.DrawCentered(_digits.AsSpan(0, written), p, size, t.Color.ToRaylib(), t.Outline);
            else if (counts && Digits(t, own, ownTail, out written)) _text.DrawCentered(_digits.AsSpan(0, written), p, size, t.Color.ToRaylib(), t.Outline);
            else _text.DrawCentered(t.Text, p, size, t.Color.ToRaylib(), t.Outline);
        }
    }

    private bool Digits(TextMesh t, int n, string after, out int written)
    {
        if (!t.World.Platform.Numbers.TryWrite(n, _digits, out written)) return false;
        var tail = after.AsSpan();
        if (written + tail.Length > _digits.Length) return false;
        tail.CopyTo(_digits.AsSpan(written));
        written += tail.Length;
        return true;
    }
}
