/*
 * Checks what a Log writes and where: to a file, to an error writer, and to a list held in memory.
 * Each test builds its own Log, over a fresh temporary folder or a StringWriter, and reads the
 * output back once the Log is disposed. The cases cover appending across runs, dates that ignore
 * the current culture, a file that can't be opened, rotation by size, and detail lines kept off
 * the terminal.
 */
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class LogTests
{
    [Fact]
    public void LinesGoToStandardErrorAndToTheFileWhoseFolderIsMade()
    {
        using var dir = new TempDir();
        string file = dir["state/myrmex/myrmex.log"];
        // a writer of the test's own: swapping the process's stderr would catch other tests' lines as they run
        var stderr = new StringWriter();
        using (var log = new Log(file, stderr: stderr))
        {
            log.Info("scene Menu loaded");
            log.Error("settings could not be saved");
        }
        // The second Log opens the same file after the first is disposed, so three lines in total
        // prove that it appends. It is handed the writer too, which must stay untouched because
        // toStderr is false.
        using (var again = new Log(file, toStderr: false, stderr: stderr)) again.Warn("second run");

        string[] lines = File.ReadAllLines(file);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[info] scene Menu loaded", lines[0]);
        Assert.EndsWith("[error] settings could not be saved", lines[1]);
        Assert.EndsWith("[warn] second run", lines[2]);
        Assert.Contains("[error] settings could not be saved", stderr.ToString());
        Assert.DoesNotContain("second run", stderr.ToString());
    }

    [Theory]
    [InlineData("th-TH")] // the Buddhist calendar: the year 2569
    [InlineData("ar-SA")] // the Hijri calendar
    [InlineData("fa-IR")] // the Persian calendar
    public void A_line_is_dated_the_same_in_every_language(string culture)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        var stderr = new StringWriter();
        try
        {
            // Formatting with the current culture would print that calendar's year, such as 2569
            // for th-TH. The finally block restores the culture so that later code on this thread
            // isn't affected.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
            using var log = new Log(stderr: stderr);
            log.Info("scene Menu loaded");
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
        string line = stderr.ToString().Trim();
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} \[info\] scene Menu loaded$", line);
        Assert.StartsWith(DateTime.UtcNow.Year.ToString(System.Globalization.CultureInfo.InvariantCulture), line);
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedNeverStopsTheGame()
    {
        using var dir = new TempDir();
        // A plain file stands where the log's folder would have to be, so the folder can't be
        // made.
        File.WriteAllText(dir["not-a-folder"], "");

        var log = new Log(dir["not-a-folder/myrmex.log"], toStderr: false, keepInMemory: true);
        log.Error("still counted");
        log.Dispose();
        log.Warn("after close");

        Assert.Equal(1, log.ErrorCount);
        // Both messages are kept, even the one written after Dispose, and the failed opening adds
        // no line and no error to the counts.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_full_log_is_rotated_keeping_three_old_files_and_nothing_is_lost_in_the_newest()
    {
        using var dir = new TempDir();
        // The 301 bytes written below already exceed the cap of 200. A line here takes about 39
        // bytes, so 40 lines fill several files and push the x's out past ".3".
        string file = dir["myrmex.log"];
        // a small cap so each file takes a handful of lines; a run that starts on a full file rotates it first
        File.WriteAllText(file, new string('x', 300) + "\n");
        using (var log = new Log(file, toStderr: false, maxFileBytes: 200))
            for (int i = 0; i < 40; i++) log.Info($"line {i:D2}");

        Assert.True(File.Exists(file + ".1") && File.Exists(file + ".2") && File.Exists(file + ".3"));
        Assert.False(File.Exists(file + ".4"));
        // The 80 spare bytes leave room for one line that crosses the cap.
        foreach (string f in new[] { file, file + ".1", file + ".2", file + ".3" })
            Assert.True(new FileInfo(f).Length < 200 + 80, $"{f} grew past the cap");
        // the newest lines are in the current file and the ones before, in order, none twice
        var kept = File.ReadAllLines(file + ".3").Concat(File.ReadAllLines(file + ".2"))
            .Concat(File.ReadAllLines(file + ".1")).Concat(File.ReadAllLines(file)).ToList();
        var numbers = kept.Select(l => int.Parse(l[^2..])).ToList();
        // The surviving numbers must run without a gap up to 39: if 20 lines are left, they are 20
        // to 39. D2 pads each number to the two digits that are parsed above.
        Assert.Equal(Enumerable.Range(40 - numbers.Count, numbers.Count), numbers);
        Assert.EndsWith("line 39", kept[^1]);
    }

    [Fact]
    public void Detail_lines_reach_the_file_but_not_the_terminal()
    {
        using var dir = new TempDir();
        var stderr = new StringWriter();
        using (var log = new Log(dir["myrmex.log"], stderr: stderr)) log.Detail("raylib: GL: OpenGL device information");
        Assert.EndsWith("[info] raylib: GL: OpenGL device information", File.ReadAllText(dir["myrmex.log"]).Trim());
        Assert.Equal("", stderr.ToString());
    }
}
