using System.Numerics;
using Myrmex.Desktop.Rendering;
using Raylib_cs;

namespace Myrmex.Desktop.Desk;

/// <summary>The desktop's overlays: the paused screen and the short notes such as "Sound off".</summary>
public static class DeskOverlay
{
    private static readonly Color Shade = new(12, 8, 4, 170);
    private static readonly Color Card = new(58, 38, 22, 255);
    private static readonly Color CardEdge = new(255, 214, 92, 255);
    private static readonly Color Title = new(255, 236, 190, 255);
    private static readonly Color Hint = new(236, 214, 170, 255);

    /// <summary>
    /// Pixels per unit of the overlays' layout (laid out for the upright 1080×1920): the interface's letter size, so
    /// "Paused" reads as big as the menu's texts in any window instead of growing with it.
    /// </summary>
    public static float Unit(Vector2 size) => Myrmex.Engine.Canvas.PointScaleFor(size);

    public static void Paused(TextRenderer text, Vector2 size, float unit, float time)
    {
        Quads.Flush(); // the shapes are raylib's own: the frame's quads go first
        Raylib.DrawRectangle(0, 0, (int)size.X, (int)size.Y, Shade);
        float w = MathF.Min(size.X * 0.9f, 900f * unit), h = 460f * unit;
        var card = new Rectangle((size.X - w) / 2, (size.Y - h) / 2, w, h);
        Raylib.DrawRectangleRounded(card, 0.18f, 10, Card);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.18f, 10, MathF.Max(2f, 8f * unit), CardEdge);
        // two bars of the pause sign, breathing slowly so the screen reads as waiting, not frozen
        float a = 0.75f + 0.25f * MathF.Sin(time * 2.4f);
        var bar = new Color((byte)255, (byte)214, (byte)92, (byte)(255 * a));
        float bw = 34f * unit, bh = 120f * unit, cx = size.X / 2, top = card.Y + 50f * unit;
        Raylib.DrawRectangleRounded(new Rectangle(cx - bw * 1.6f, top, bw, bh), 0.4f, 6, bar);
        Raylib.DrawRectangleRounded(new Rectangle(cx + bw * 0.6f, top, bw, bh), 0.4f, 6, bar);
        text.DrawCentered(DeskTexts.Paused, new Vector2(cx, top + bh + 80f * unit), 96f * unit, Title, true);
        DrawFitted(text, DeskTexts.ResumeHint, new Vector2(cx, card.Y + h - 80f * unit), 52f * unit, w - 80f * unit, Hint);
    }

    /// <summary>One line centred at <paramref name="centre"/>, made smaller when a translation runs longer than the room.</summary>
    public static void DrawFitted(TextRenderer text, string s, Vector2 centre, float size, float room, Color color)
    {
        float width = text.LineWidth(s, 0, size, out _);
        if (width > room && width > 0f) size *= room / width;
        text.DrawCentered(s, centre, size, color, false);
    }

    public static void Toast(TextRenderer text, Vector2 size, float unit, string message)
    {
        float w = 520f * unit, h = 120f * unit;
        var box = new Rectangle((size.X - w) / 2, size.Y * 0.12f, w, h);
        Quads.Flush();
        Raylib.DrawRectangleRounded(box, 0.5f, 10, Card);
        text.DrawCentered(message, new Vector2(size.X / 2, box.Y + h / 2), 56f * unit, Title, true);
    }
}
