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
        using (var again = new Log(file, toStderr: false, stderr: stderr)) again.Warn("second run");

        string[] lines = File.ReadAllLines(file);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[info] scene Menu loaded", lines[0]);
        Assert.EndsWith("[error] settings could not be saved", lines[1]);
        Assert.EndsWith("[warn] second run", lines[2]);
        Assert.Contains("[error] settings could not be saved", stderr.ToString());
        Assert.DoesNotContain("second run", stderr.ToString());
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedNeverStopsTheGame()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir["not-a-folder"], "");

        var log = new Log(dir["not-a-folder/myrmex.log"], toStderr: false, keepInMemory: true);
        log.Error("still counted");
        log.Dispose();
        log.Warn("after close");

        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(2, log.Lines.Count);
    }
}
