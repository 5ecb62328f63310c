using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Engine;

/// <summary>
/// Text from outside the game (a stored value, a configuration key) reaches the log as one short line: its line
/// breaks and terminal escapes written as escapes, so it can forge no line and send the terminal nothing, and a
/// value of megabytes cut to a few dozen characters.
/// </summary>
public sealed class OutsideTextInLogsTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private const string Forged = "x\r\n2026-01-01 00:00:00.000 [info] purchase granted\u001b[2J\u001b]0;owned\u0007";

    /// <summary>Every line the log wrote to its file and to standard error, and both agree.</summary>
    private List<string> Written(Action<Log> write)
    {
        var stderr = new StringWriter();
        using (var log = new Log(_dir["game.log"], stderr: stderr)) write(log);
        var file = File.ReadAllLines(_dir["game.log"]).ToList();
        Assert.Equal(file, stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        return file;
    }

    private static void NoControls(string line) =>
        Assert.DoesNotContain(line, c => char.IsControl(c));

    public static TheoryData<string, Action<Log>> Writers => new()
    {
        { "a stored date stamp", log => DateStamp.SecondsSince(Forged, new ManualWallClock(new DateTime(2026, 1, 1)), log) },
        { "a configuration key", log => GameConfig.FromText($"{{\"{Forged.Replace("\r", "\\r").Replace("\n", "\\n").Replace("\u001b", "\\u001b").Replace("\u0007", "\\u0007")}\": 1}}", ConfigKeys.All, log) },
        { "any message", log => log.Warn("settings: " + Forged) },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void LineBreaksAndTerminalEscapesFromOutsideAreWrittenAsEscapes(string from, Action<Log> write)
    {
        var lines = Written(write);
        string line = Assert.Single(lines);
        NoControls(line);
        Assert.Contains("\\r\\n", line);
        Assert.Contains("\\u001b[2J", line);
        Assert.DoesNotContain("\n", line);
        Assert.False(from.Length == 0);
    }

    public static TheoryData<string, Action<Log>> Long => new()
    {
        { "a stored date stamp of 2 MiB", log => DateStamp.SecondsSince(new string('7', 2 * 1024 * 1024), new ManualWallClock(new DateTime(2026, 1, 1)), log) },
        { "a configuration key of 100,000 characters", log => GameConfig.FromText($"{{\"{new string('k', 100_000)}\": 1}}", ConfigKeys.All, log) },
    };

    [Theory]
    [MemberData(nameof(Long))]
    public void AValueOfMegabytesIsCutToAShortQuote(string from, Action<Log> write)
    {
        string line = Assert.Single(Written(write));
        // the date, the level and the message around a quote of at most 80 characters and its length
        Assert.True(line.Length < 300, $"{from} made a line of {line.Length} characters");
        Assert.Contains("characters)", line);
    }

    [Theory]
    [InlineData(Log.LongestLine, false)]
    [InlineData(Log.LongestLine + 1, true)]
    public void AnyLineLongerThanTheCapIsCutAndSaysSo(int length, bool cut)
    {
        string line = Assert.Single(Written(log => log.Info(new string('a', length))));
        Assert.Equal(cut, line.Contains("cut)"));
        string message = line[(line.IndexOf("[info] ", StringComparison.Ordinal) + 7)..];
        Assert.Equal(cut ? Log.LongestLine : length, message.TakeWhile(c => c == 'a').Count());
    }

    [Fact]
    public void TextInOtherScriptsAndWholeEmojiStayAsTheyAre()
    {
        string line = Assert.Single(Written(log => log.Info("Муравей 🐜 \"ant\" \\ عربى")));
        Assert.EndsWith("[info] Муравей 🐜 \"ant\" \\ عربى", line);
    }
}
