using System.Runtime.CompilerServices;

namespace Myrmex.Tests.Docs;

/// <summary>The repository's own files, found from this source file's place (tests/Myrmex.Tests/Docs/).</summary>
internal static class RepositoryFiles
{
    public static string Root([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    public static string Read(string relative)
    {
        string path = Path.Combine(Root(), relative);
        Assert.True(File.Exists(path), $"{relative} is missing from the repository ({path})");
        return File.ReadAllText(path);
    }

    /// <summary>The lines of the section under the heading <paramref name="heading"/> ("## Command line"), up to the next heading of its level or above.</summary>
    public static List<string> Section(string text, string heading, string file)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int start = Array.FindIndex(lines, l => l.TrimEnd() == heading);
        Assert.True(start >= 0, $"{file} has no heading \"{heading}\"; the consistency tests read that section");
        int level = heading.TakeWhile(c => c == '#').Count();
        var section = new List<string>();
        bool inFence = false;
        for (int i = start + 1; i < lines.Length; i++)
        {
            if (lines[i].StartsWith("```", StringComparison.Ordinal)) inFence = !inFence;
            if (!inFence && lines[i].StartsWith('#'))
            {
                int hashes = lines[i].TakeWhile(c => c == '#').Count();
                if (hashes <= level && lines[i].Length > hashes && lines[i][hashes] == ' ') break;
            }
            section.Add(lines[i]);
        }
        return section;
    }
}
