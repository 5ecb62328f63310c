/*
 * Asks fontconfig's fc-match for the file that best matches a pattern and returns its path if the
 * file exists and has a usable extension. Failures give null, and exceptions become log warnings,
 * so callers need only handle a missing font.
 */
using System.Diagnostics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>Finds a TTF font through fontconfig; the program runs without a shell, with its arguments as a list.</summary>
public static class FontLocator
{
    public static string? Find(string pattern, Log log)
    {
        try
        {
            string? program = HelperPrograms.Find("fc-match");
            if (program is null) { log.Warn("fontconfig unavailable: no fc-match on PATH"); return null; }
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            // Prints the matched file's path alone, so the whole output can be taken as the path.
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var process = Process.Start(psi);
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            // fc-match answers with its nearest font even when the pattern's own is not installed,
            // so the result may be another family.
            if (path.Length > 0 && File.Exists(path) && IsTrueType(path)) return path;
            log.Warn($"fontconfig gave no usable font for \"{pattern}\"");
        }
        catch (Exception e) { log.Warn($"fontconfig unavailable: {e.Message}"); }
        return null;
    }

    /// <summary>
    /// Goes by the extension alone, in any case; collections (.ttc) are turned down.
    /// </summary>
    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
