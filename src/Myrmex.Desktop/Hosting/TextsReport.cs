using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Game.Services;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The end of a run with --texts: every text the last frame showed, with its object, the English key a translator
/// looks for, its box and whether it fits, then the texts that do not fit and those left in English.
/// </summary>
public static class TextsReport
{
    public static void Print(World world, Log log, TextWriter output)
    {
        using var measure = FontMeasure.Load(log);
        if (measure is null)
        {
            output.WriteLine("texts: no font to measure with (fontconfig found no \"" + FontStore.Pattern + "\"); the texts are listed unmeasured");
        }
        var fitter = new TextFitter(measure is null ? new Estimate() : measure);
        output.Write(ShownTexts.Report(world, ShownTexts.Collect(world, fitter)));
    }

    // without the font: a bold face's letters are about six tenths of their size wide
    private sealed class Estimate : ITextMeasure
    {
        public float LineWidth(ReadOnlySpan<char> line, float size) => line.Length * size * 0.62f;
    }
}
