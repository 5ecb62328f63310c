/*
 * Starts the built program as a child process with its texts option and checks fragments of the
 * report it prints. Both tests go through one helper, which fixes the seed and locale, gives the
 * run a data folder of its own and returns standard output only after exit code 0.
 */
using System.Diagnostics;
using Myrmex.Tests.Engine;
using Xunit;

namespace Myrmex.Tests.Desktop;

/// <summary>The texts report a translator runs: the program itself, headless, in Russian.</summary>
[Collection(ProgramProcesses.Name)]
public class TextsReportTests
{
    private static string Report(params string[] args)
    {
        string data = Path.Combine(Path.GetTempPath(), "myrmex-texts-report-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { ProgramRun.Dll, "--data-dir", data, "--headless", "--seed", "5", "--texts" }.Concat(args)) start.ArgumentList.Add(a);
            // Pins the child's locale whatever the machine's is, so a report in Russian comes from
            // the --lang argument.
            foreach (var language in new[] { "LC_ALL", "LC_MESSAGES", "LANG" }) start.Environment[language] = "en_US.UTF-8";
            using var child = Process.Start(start)!;
            var (code, stdout, stderr) = Bounded.Finish(child, TimeSpan.FromSeconds(90), $"myrmex --texts {string.Join(' ', args)}");
            Assert.True(code == 0, $"exited with {code}:\n{stderr}");
            return stdout;
        }
        finally
        {
            // Runs after a failed assertion too. A folder the child never created raises
            // DirectoryNotFoundException, an IOException, so cleanup does not hide the real
            // failure.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [Fact]
    public void A_russian_match_lists_its_quest_day_and_leaderboard_heading_in_russian_with_their_keys()
    {
        string report = Report("--lang", "ru", "--scene", "Game", "--frames", "600");
        // Stops at "box " so the box's figures, which follow, are not compared.
        Assert.Contains("CanvasUI/EventText/t_eventName | key \"Kill {unit}\" | \"Убей: Молодая личинка\" | box ", report);
        Assert.Contains("CanvasUI/textDay | key \"DAY\" | \"ДЕНЬ\"", report);
        // The closing quote is left out: whatever follows the count of 1 may vary.
        Assert.Contains("CanvasUI/ScoreBoard/BestPlayer_text | key \"Best Players: {count}\" | \"Лучшие игроки: 1", report);
        Assert.Contains("texts: every text fits its box", report);
        Assert.Contains("texts: nothing left in English", report);
    }

    [Fact]
    public void An_english_menu_says_it_has_nothing_to_translate()
    {
        string report = Report("--lang", "en", "--scene", "Menu", "--frames", "30");
        Assert.Contains("shown in \"Menu\", English, window 540x960", report);
        Assert.Contains("| key \"PLAY\" | \"PLAY\" | box ", report);
        Assert.Contains("texts: the game speaks English here; nothing to translate", report);
    }
}
