using System.Text;
using Myrmex.Engine;
using Myrmex.Game.Content.Translations;

namespace Myrmex.Game.Services;

/// <summary>One text a player sees on the interface: where it is, what it says, what it was made from, how it lies.</summary>
public sealed record ShownText(string Path, string Text, string? Source, PlacedText Placed, float AskedSize, bool InWorld = false)
{
    /// <summary>Whether it reads: inside its box at a readable size, and clear of its button's icon.</summary>
    public bool Fits => Placed.Fitted.Fits;

    /// <summary>Why it does not fit, in a few words; "" when it does.</summary>
    public string Trouble =>
        Fits ? "" : Placed.BesideIcon && Placed.Box.Width <= 0f ? "no room beside its icon"
            : $"needs {Placed.Fitted.Share(AskedSize):P0} of its size, below the readable {TextFitter.ReadableShare:P0}";
}

/// <summary>
/// The interface's texts as the last frame showed them: every text of a shown canvas whose piece and parents are
/// shown, not hidden away, not collapsed to nothing and not transparent, with the English key it was made from
/// and its layout by <see cref="TextRoom"/>. For the texts report and for the checks that walk the game's screens.
/// </summary>
public static class ShownTexts
{
    /// <summary>How far off the canvas a piece may lie and still count as shown (the hiding moves it 9999 up).</summary>
    private const float Beyond = 200f;

    public static List<ShownText> Collect(World world, TextFitter fitter)
    {
        var found = new List<ShownText>();
        foreach (var canvas in world.Render.Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            var size = canvas.Size;
            var bounds = new Rect(-Beyond, -Beyond, size.X + 2 * Beyond, size.Y + 2 * Beyond);
            Walk(world, canvas.Transform, canvas.GameObject.Name, bounds, fitter, found);
        }
        CollectWorld(world, found);
        return found;
    }

    /// <summary>
    /// The arena's and the colony's own texts (names over crowds, counts, signs, floating gains) that the main
    /// camera sees: they have no box, only a place; they are listed for their words, and always fit.
    /// </summary>
    private static void CollectWorld(World world, List<ShownText> found)
    {
        var camera = world.Render.MainCamera;
        if (camera is null || !camera.IsActiveAndEnabled) return;
        var screen = world.ScreenSize;
        float half = camera.OrthographicSize <= 0f ? 10f : camera.OrthographicSize;
        float ppu = screen.Y / (2f * half);
        var centre = camera.Transform.Position;
        foreach (var t in world.Render.Texts)
        {
            if (!t.IsActiveAndEnabled || t.Text.Trim().Length == 0 || t.Color.A <= 0.02f) continue;
            var d = (t.Transform.Position - centre) * ppu;
            float size = t.CharacterSize * MathF.Abs(t.Transform.LossyScale.Y) * ppu;
            float reach = size * t.Text.Length;
            if (size < 2f || MathF.Abs(d.X) - reach > screen.X * 0.5f || MathF.Abs(d.Y) - size > screen.Y * 0.5f) continue;
            var at = new Rect(screen.X * 0.5f + d.X, screen.Y * 0.5f + d.Y, 0f, 0f);
            found.Add(new ShownText("world/" + PathOf(t.Transform), t.Text, Localisation.SourceOf(world, t.Text),
                new PlacedText(at, new FittedText(t.Text, size, true), false, default), size, InWorld: true));
        }
    }

    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    private static void Walk(World world, Transform parent, string path, Rect bounds, TextFitter fitter, List<ShownText> found)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var go = child.GameObject;
            if (!go.ActiveInHierarchy) continue;
            string here = path + "/" + go.Name;
            var rect = go.GetComponent<UIRect>();
            if (rect is not null)
            {
                var r = rect.ScreenRect;
                // collapsed (the message plane between messages) or parked away: neither it nor its children are seen
                if (r.Width <= 0.5f || r.Height <= 0.5f || !r.Overlaps(bounds)) continue;
                var text = go.GetComponent<UIText>();
                if (text is not null && text.Enabled && text.Color.A > 0.02f)
                {
                    string shown = text.Shown();
                    if (shown.Trim().Length > 0)
                    {
                        var placed = text.Number is null ? TextRoom.Place(text, rect, fitter, shown) : NumberPlace(text, rect, fitter, shown);
                        found.Add(new ShownText(here, shown, Localisation.SourceOf(world, shown), placed, TextRoom.AskedSize(text, rect)));
                    }
                }
            }
            Walk(world, child, here, bounds, fitter, found);
        }
    }

    // a count is drawn on its line, made smaller when too wide: it reads as long as that shrink is a gentle one
    private static PlacedText NumberPlace(UIText text, UIRect rect, TextFitter fitter, string shown)
    {
        var box = rect.ScreenRect;
        float size = TextRoom.AskedSize(text, rect);
        float widest = fitter.Widest(shown, size);
        float share = widest <= box.Width + 0.5f ? 1f : box.Width / widest;
        return new PlacedText(box, new FittedText(shown, size * share, share >= TextFitter.ReadableShare), false, default);
    }

    /// <summary>
    /// The texts left in English in a game that speaks another language: a text the tables hold, shown as its
    /// English words where the language has its own; or words no table holds that are not a name, a number or a
    /// symbol. Empty for English.
    /// </summary>
    public static List<ShownText> LeftInEnglish(World world, IEnumerable<ShownText> texts)
    {
        var left = new List<ShownText>();
        if (!TextKinds.Translated(world.Platform.Language)) return left;
        foreach (var t in texts)
        {
            if (TextKinds.IsNumberOrSymbol(t.Text) || TextKinds.IsName(world, t.Text)) continue;
            var (key, english) = Localisation.Identify(world, t.Text);
            if (key is not null ? english : TextKinds.HasLatinWord(t.Text)) left.Add(t);
        }
        return left;
    }

    /// <summary>The report's lines: one a text, then the texts that do not fit and those left in English.</summary>
    public static string Report(World world, List<ShownText> texts)
    {
        var sb = new StringBuilder();
        sb.Append("texts: ").Append(texts.Count).Append(" shown in \"").Append(world.SceneName).Append("\", ").Append(world.Platform.Language)
            .Append(", window ").Append((int)world.ScreenSize.X).Append('x').Append((int)world.ScreenSize.Y).Append('\n');
        foreach (var t in texts)
        {
            var b = t.Placed.Box;
            if (t.InWorld)
            {
                sb.Append("  ").Append(t.Path).Append(" | key ").Append(t.Source is null ? "-" : Quote(t.Source)).Append(" | ").Append(Quote(t.Text))
                    .Append(" | in the world at ").Append(Fmt(b.X)).Append(',').Append(Fmt(b.Y)).Append(" px, ").Append(Fmt(t.AskedSize)).Append(" px high\n");
                continue;
            }
            sb.Append("  ").Append(t.Path).Append(" | key ").Append(t.Source is null ? "-" : Quote(t.Source)).Append(" | ").Append(Quote(t.Text))
                .Append(" | box ").Append(Fmt(b.X)).Append(',').Append(Fmt(b.Y)).Append(' ').Append(Fmt(b.Width)).Append('x').Append(Fmt(b.Height))
                .Append(t.Placed.BesideIcon ? " beside its icon" : "")
                .Append(" | size ").Append(Fmt(t.Placed.Fitted.Size)).Append(" of ").Append(Fmt(t.AskedSize))
                .Append(TextFitter.Lines(t.Placed.Fitted.Text) > 1 ? $", {TextFitter.Lines(t.Placed.Fitted.Text)} lines" : "")
                .Append(" | ").Append(t.Fits ? "fits" : "DOES NOT FIT: " + t.Trouble).Append('\n');
        }
        var misfits = texts.Where(t => !t.Fits).ToList();
        sb.Append("texts: ").Append(misfits.Count == 0 ? "every text fits its box" : $"{misfits.Count} do not fit: " + string.Join(", ", misfits.Select(m => m.Path))).Append('\n');
        var english = LeftInEnglish(world, texts);
        if (!TextKinds.Translated(world.Platform.Language)) sb.Append("texts: the game speaks English here; nothing to translate\n");
        else if (english.Count == 0) sb.Append("texts: nothing left in English\n");
        else
        {
            sb.Append("texts: ").Append(english.Count).Append(" left in English:\n");
            foreach (var t in english) sb.Append("  ").Append(Quote(t.Text)).Append(" at ").Append(t.Path)
                .Append(t.Source is null ? " (in no table: add it to a table under Content/Translations)" : $" (key {Quote(t.Source)} has no {world.Platform.Language} words)").Append('\n');
        }
        return sb.ToString();
    }

    private static string Quote(string s) => "\"" + s.Replace("\n", "\\n") + "\"";
    private static string Fmt(float v) => v.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
}
