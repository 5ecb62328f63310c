using System.Globalization;
using Myrmex.Desktop.Art;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Raylib_cs;
using Transform = Myrmex.Engine.Transform;
using EngineColor = Myrmex.Engine.Color;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Draws each canvas's interface tree, parents before children and siblings in order, scaled from the reference
/// layout to the window. A button that cannot be pressed is greyed with its children; a held one darkens.
/// </summary>
public sealed class UiDrawer
{
    private const float PanelBorder = 40f;
    private readonly TextureAtlas _atlas;
    private readonly TextRenderer _text;
    private Canvas[] _order = new Canvas[8];
    private float _scale, _height, _time;
    // a number piece's digits, written afresh for each piece that shows one
    private readonly char[] _digits = new char[16];
    private System.Numerics.Vector2 _screen;
    private NumberFormat _numbers = NumberFormat.English;

    /// <summary>The panels' ease as they open and close; null draws them as laid out, and gone as they close.</summary>
    public Motion.PanelEase? Panels
    {
        get => _panels;
        set
        {
            _panels = value;
            if (value is not null) Ghosts.Follow(value);
        }
    }

    private Motion.PanelEase? _panels;

    /// <summary>The open panels' last looks, drawn as they ease out once closed.</summary>
    public PanelGhosts Ghosts { get; } = new();

    // whether this frame keeps the open panels' looks, and the canvas being drawn
    private bool _keepLooks;
    private Canvas? _canvas;

    // the ease of the panel being drawn: its pieces' look scaled about its middle and faded, their places unmoved
    private float _easeScale = 1f;
    private System.Numerics.Vector2 _easeCentre;

    public UiDrawer(TextureAtlas atlas, TextRenderer text)
    {
        _atlas = atlas;
        _text = text;
        _canvasMeasure = new TextRenderer.CanvasMeasure(text);
        _fitter = new TextFitter(_canvasMeasure);
    }

    private readonly TextRenderer.CanvasMeasure _canvasMeasure;
    // one fitter for the interface: its broken lines are kept by box and size in canvas units, whatever the window
    private readonly TextFitter _fitter;

    public void Draw(List<Canvas> canvases, World world)
    {
        int n = SortCanvases(canvases);
        _time = world.Time.UnscaledTime;
        _numbers = world.Platform.Numbers;
        var stream = Quads.Stream;
        if (_panels is { Off: true }) Ghosts.Clear();
        _keepLooks = _panels is { Off: false } && stream is not null && world.Ui.OpenModals.Count > 0;
        for (int i = 0; i < n; i++)
        {
            var canvas = _order[i];
            if (!canvas.IsActiveAndEnabled) continue;
            _canvas = canvas;
            _scale = canvas.Scale;
            _height = world.ScreenSize.Y;
            _screen = world.ScreenSize;
            _hovered = world.Ui.Hovered;
            DrawChildren(canvas.Transform, EngineColor.White);
            if (stream is not null && _panels is { ClosingCount: > 0 }) Ghosts.DrawLeaving(canvas, stream);
        }
        _canvas = null;
        var focus = world.Ui.Focus;
        if (focus.Shown is { } current && current.IsActiveAndEnabled) DrawRing(current);
    }

    private UIButton? _hovered;
    private static readonly Raylib_cs.Color RingColor = new(255, 214, 92, 255);
    private static readonly Raylib_cs.Color RingShadow = new(40, 24, 8, 150);

    /// <summary>The focus ring: a gold outline that breathes a little, with a dark edge so it reads on light panels.</summary>
    private void DrawRing(UIButton button)
    {
        var rect = button.GetComponent<UIRect>();
        var canvas = rect?.Canvas;
        if (rect is null || canvas is null) return;
        // The button's own canvas gives the scale, since _scale still holds that of the last
        // canvas drawn.
        float scale = canvas.Scale;
        var r = rect.ScreenRect;
        // The gap swings between 4 and 12 layout units plus 2 pixels: at scale 0.5, from 4 to 8
        // pixels.
        float pad = (8f + 4f * MathF.Sin(_time * 5f)) * scale + 2f;
        var box = new Rectangle(r.X * scale - pad, _height - (r.Y + r.Height) * scale - pad, r.Width * scale + 2 * pad, r.Height * scale + 2 * pad);
        float thick = MathF.Max(3f, 10f * scale);
        // Roundness is a share of the shorter side: at scale 1 a 160-pixel side gives 0.25, and
        // sides of 80 or less reach the 0.5 cap. The inner Max keeps an empty box from dividing by
        // zero.
        float round = MathF.Min(0.5f, 40f * scale / MathF.Max(1f, MathF.Min(box.Width, box.Height)));
        // Raylib draws the outline itself, so quads still waiting go out first, or they could land
        // over the ring.
        Quads.Flush();
        Raylib.DrawRectangleRoundedLinesEx(box, round, 8, thick + 2f, RingShadow);
        Raylib.DrawRectangleRoundedLinesEx(box, round, 8, thick, RingColor);
    }

    // insertion sort keeps canvases of equal order in list order
    private int SortCanvases(List<Canvas> canvases)
    {
        int n = canvases.Count;
        // The old entries need no copying, because the loop below writes each slot before reading
        // it.
        if (_order.Length < n) _order = new Canvas[n * 2];
        for (int i = 0; i < n; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && _order[j].SortingOrder > c.SortingOrder) { _order[j + 1] = _order[j]; j--; }
            _order[j + 1] = c;
        }
        return n;
    }

    private void DrawChildren(Transform parent, EngineColor tint)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var go = child.GameObject;
            if (!go.ActiveInHierarchy) continue;
            var rect = go.GetComponent<UIRect>();
            var childTint = tint;
            float scaleBefore = _easeScale;
            var centreBefore = _easeCentre;
            var modal = rect is not null && (_keepLooks || _panels is { Easing: true }) ? go.GetComponent<UIModal>() : null;
            // an open panel's look is kept as it is drawn, for its ease out once it closes
            bool keep = _keepLooks && modal is { IsOpen: true };
            if (keep) Quads.Stream!.BeginCapture();
            if (modal is not null && _panels is { Easing: true } panels)
            {
                float p = panels.Progress(modal);
                if (p < 1f)
                {
                    var box = ToPixels(rect!.ScreenRect);
                    _easeCentre = new System.Numerics.Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
                    _easeScale = scaleBefore * (Motion.PanelEase.From + (1f - Motion.PanelEase.From) * p);
                    childTint = tint with { A = tint.A * p };
                }
            }
            if (rect is not null) childTint = DrawPiece(go, rect, childTint);
            DrawChildren(child, childTint);
            if (keep)
            {
                var r = rect!.ScreenRect;
                var middle = new System.Numerics.Vector2((r.X + r.Width / 2f) * _scale, _height - (r.Y + r.Height / 2f) * _scale);
                Ghosts.Keep(modal!, Quads.Stream!, _canvas, middle, _screen);
            }
            _easeScale = scaleBefore;
            _easeCentre = centreBefore;
        }
    }

    private EngineColor DrawPiece(GameObject go, UIRect rect, EngineColor tint)
    {
        var button = go.GetComponent<UIButton>();
        if (button is not null && button.Enabled)
        {
            if (!button.Interactable) tint = tint.Times(button.DisabledTint);
            else if (button.IsPressed) tint = tint.Times(new EngineColor(0.82f, 0.82f, 0.82f));
            else if (button == _hovered) tint = tint.Times(new EngineColor(1.12f, 1.12f, 1.06f));
        }
        var box = ToPixels(rect.ScreenRect);
        var image = go.GetComponent<UIImage>();
        if (image is not null && image.Enabled) DrawImage(image, box, tint);
        var text = go.GetComponent<UIText>();
        if (text is not null && text.Enabled)
        {
            float size = text.FontSize * _scale * MathF.Abs(rect.DrawScale.Y) * _easeScale;
            var colour = text.Color.Times(tint).ToRaylib();
            if (text.Number is int number && _numbers.TryWrite(number, _digits, out int written))
                _text.DrawLineInBox(_digits.AsSpan(0, written), box, size, text.Align, colour, text.Outline);
            else if (text.Text.Length > 0 && colour.A > 0)
            {
                // fitted in canvas units with this font, clear of the button's icon, then drawn in pixels
                _canvasMeasure.Scale = _scale;
                var placed = TextRoom.Place(text, rect, _fitter);
                _text.DrawFitted(placed.Fitted.Text, ToPixels(placed.Box), placed.Fitted.Size * _scale, text.Align, colour, text.Outline);
            }
        }
        var field = go.GetComponent<UIInputField>();
        if (field is not null && field.IsFocused) DrawCaret(field, box, tint);
        return tint;
    }

    private Rectangle ToPixels(Rect r)
    {
        var box = new Rectangle(r.X * _scale, _height - (r.Y + r.Height) * _scale, r.Width * _scale, r.Height * _scale);
        if (_easeScale == 1f) return box;
        // drawn about the easing panel's middle; the piece's own place, which the pointer hits, stays as it is
        return new Rectangle(_easeCentre.X + (box.X - _easeCentre.X) * _easeScale, _easeCentre.Y + (box.Y - _easeCentre.Y) * _easeScale,
            box.Width * _easeScale, box.Height * _easeScale);
    }

    private void DrawImage(UIImage image, Rectangle box, EngineColor tint)
    {
        var color = image.Color.Times(tint);
        if (color.A <= 0f || box.Width <= 0f || box.Height <= 0f) return;
        var c = color.ToRaylib();
        float fill = image.Method == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        // An empty sprite name means a flat fill, rounded when it has a corner radius. Of the
        // named pictures, the panel and the bar are sliced so their corners keep their shape when
        // stretched.
        bool sliced = image.Sprite.Length == 0 ? image.CornerRadius > 0f : image.Sprite == SpriteNames.Panel || image.Sprite == SpriteNames.Bar;
        var region = image.Sprite.Length == 0 ? (sliced ? _atlas.RoundedBox : _atlas.White) : _atlas.Find(image.Sprite).First;
        var tex = _atlas.TextureOf(region);

        if (image.Method == FillMethod.Radial360) { Quads.Radial(tex, region, box, fill, c); return; }
        if (sliced)
        {
            // Measured on the whole box, not the cut one, so a bar's corner size stays the same as
            // it empties.
            float corner = image.Sprite.Length == 0 ? image.CornerRadius * _scale
                : image.Sprite == SpriteNames.Bar ? MathF.Min(box.Width, box.Height) * 0.5f : 36f * _scale;
            // the panel, the bar and the rounded box are solid inside their rounded corners
            Quads.NineSlice(tex, region, PanelBorder, Cut(box, image, fill), corner, c, solidMiddle: true);
            return;
        }
        // The clear middle is known for the whole picture, so a partly filled one takes the plain
        // path below.
        if (fill >= 1f && image.Sprite.Length > 0)
        {
            var middle = _atlas.ClearMiddleOf(image.Sprite);
            if (!middle.IsEmpty) { ClearMiddleQuads.Draw(tex, region, box, middle, _screen, c); return; }
        }
        var src = TextureAtlas.Source(region);
        var dst = box;
        if (fill < 1f) CutBoth(ref src, ref dst, image, fill);
        Quads.Draw(tex, src, dst, System.Numerics.Vector2.Zero, 0f, c);
    }

    /// <summary>
    /// Vertical fills rise from the bottom, which has the larger Y in pixels: Y 100, Height 200 and
    /// fill 0.25 give Y 250, Height 50, or Y 100 with FillFromEnd.
    /// </summary>
    private static Rectangle Cut(Rectangle r, UIImage image, float fill)
    {
        if (image.Method == FillMethod.Horizontal)
        {
            float w = r.Width * fill;
            return new Rectangle(image.FillFromEnd ? r.X + r.Width - w : r.X, r.Y, w, r.Height);
        }
        if (image.Method == FillMethod.Vertical)
        {
            float h = r.Height * fill;
            return new Rectangle(r.X, image.FillFromEnd ? r.Y : r.Y + r.Height - h, r.Width, h);
        }
        return r;
    }

    /// <summary>
    /// Cuts the same share from picture and box, so the picture is cropped rather than squeezed: at
    /// fill 0.25, a 64-wide source on a 200-wide box becomes 16 on 50. Needs a box with non-zero
    /// sides, which DrawImage has checked.
    /// </summary>
    private static void CutBoth(ref Rectangle src, ref Rectangle dst, UIImage image, float fill)
    {
        var cutDst = Cut(dst, image, fill);
        float fx = (cutDst.X - dst.X) / dst.Width, fy = (cutDst.Y - dst.Y) / dst.Height;
        src = new Rectangle(src.X + src.Width * fx, src.Y + src.Height * fy, src.Width * cutDst.Width / dst.Width, src.Height * cutDst.Height / dst.Height);
        dst = cutDst;
    }

    // the caret blinks from its last move or edit, so it is always seen where a key just put it
    private string? _caretText;
    private int _caretAt = -1;
    private float _caretSince;

    private void DrawCaret(UIInputField field, Rectangle box, EngineColor tint)
    {
        // Compares the string by reference, so a newly made string restarts the blink even with
        // equal letters.
        if (!ReferenceEquals(field.Text, _caretText) || field.Caret != _caretAt)
        {
            _caretText = field.Text;
            _caretAt = field.Caret;
            _caretSince = _time;
        }
        // Half a second shown, half a second hidden: 0.3 s gives 0 and draws, 0.7 s gives 1 and
        // skips.
        if ((int)((_time - _caretSince) * 2f) % 2 == 1) return;
        var label = field.TextComponent;
        float size = (label?.FontSize ?? 48f) * _scale;
        var area = box;
        var align = TextAlign.Center;
        if (label is not null)
        {
            var lr = label.GameObject.GetComponent<UIRect>();
            if (lr is not null) area = ToPixels(lr.ScreenRect);
            align = label.Align;
        }
        float w = _text.LineWidth(field.Text, 0, size, out _);
        // Width of the text ahead of the caret, added to where the aligned line begins: in a
        // 300-wide area, a 100-wide line with 40 before the caret puts it at 140 when centred, 240
        // when right-aligned.
        float before = _text.LineWidth(field.Text, 0, size, out _, stop: field.Caret);
        float x = align switch
        {
            TextAlign.Left => area.X + before,
            TextAlign.Right => area.X + area.Width - w + before,
            _ => area.X + (area.Width - w) * 0.5f + before,
        };
        var color = (label?.Color ?? EngineColor.White).Times(tint).ToRaylib();
        float h = size * 1.05f;
        // White lies on the plain page, which is the one Texture returns. The width never drops
        // below 2 pixels, so small text keeps a visible caret.
        Quads.Stretch(_atlas.Texture, _atlas.White, new Rectangle(x + size * 0.06f, area.Y + (area.Height - h) * 0.5f, MathF.Max(2f, size * 0.07f), h), color);
    }
}
