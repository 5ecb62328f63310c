/*
 * Feeds bad files to GameConfig.Load and SaveFiles.Import and checks what each reports and leaves
 * behind. The two differ in how they fail: a configuration always comes back, with a list of
 * faults and built-in values for what could not be read, while an import returns one fault and
 * must leave the save database as it was. Each test works in its own temporary folder, and reads
 * that might never end run under a time limit.
 */
using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Tests.Engine;

/// <summary>
/// The files the player hands the game (the configuration, a save to import) when they are not what they say: a
/// named pipe, an endless device, text that is not Unicode, values of the wrong type. Each is refused at once,
/// naming the file and the fault, and nothing is changed.
/// </summary>
public sealed class OutsideFilesTests : IDisposable
{
    /// <summary>
    /// The longest a read may take before the test fails instead of hanging.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    private static readonly DateTime Now = new(2026, 12, 24, 10, 15, 0, DateTimeKind.Utc);
    private readonly TempDir _dir = new();
    private readonly Log _log = new(toStderr: false, keepInMemory: true);

    public void Dispose() => _dir.Dispose();

    /// <summary>A path that is not a regular file: a named pipe no one writes to, or a device that never ends.</summary>
    private string Odd(string kind)
    {
        // Only the pipe has to be made, in the test's own folder. For the devices the case's text
        // is itself the path.
        if (kind == "a named pipe")
        {
            string pipe = _dir["pipe"];
            OutsideWorld.MakePipe(pipe);
            return pipe;
        }
        return kind;
    }

    public static TheoryData<string> OddFiles => new() { "a named pipe", "/dev/zero", "/dev/urandom" };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void AConfigurationThatIsNoRegularFileIsNotReadAndTheBuiltInValuesAreUsed(string kind)
    {
        string path = Odd(kind);
        // a pipe would hold the read for good, a device would be read until memory runs out
        var config = OutsideWorld.Within(Bound, () => GameConfig.Load(path, ConfigKeys.All, _log, askedFor: true), $"reading {kind} as the configuration");
        // Exactly one fault, which must name both the path and the kind of file.
        string fault = Assert.Single(config.Faults);
        Assert.Contains(path, fault);
        Assert.Contains(kind == "a named pipe" ? "named pipe" : "device", fault);
        Assert.Equal(ConfigKeys.AnalyticsAppKey.Default, config.Get(ConfigKeys.AnalyticsAppKey));
    }

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void ASaveToImportThatIsNoRegularFileIsRefusedAtOnce(string kind)
    {
        string path = Odd(kind);
        var result = OutsideWorld.Within(Bound, () => SaveFiles.Import(_dir["data"], path, Now), $"importing {kind}");
        Assert.NotNull(result.Fault);
        Assert.Contains(kind == "a named pipe" ? "named pipe" : "device", result.Fault!.Reason);
        // The data folder held no save before, so a refused import must not leave a new database
        // there.
        Assert.False(File.Exists(SaveFiles.DatabasePath(_dir["data"])));
    }

    [Theory]
    [InlineData(1024 * 1024, true)]
    [InlineData(1024 * 1024 + 1, false)]
    public void AConfigurationIsReadUpToItsCapAndNoFurther(int bytes, bool read)
    {
        // a valid object padded with spaces to the size
        string head = "{\"links.gameId\": \"com.example.big\"}";
        // The text is plain ASCII, so characters equal bytes and the file is exactly the size
        // asked for: 1,048,576 bytes is read, and one more is refused whole, which leaves the
        // default game id.
        File.WriteAllText(_dir["config.json"], head + new string(' ', bytes - head.Length));
        var config = GameConfig.Load(_dir["config.json"], ConfigKeys.All, _log, askedFor: true);
        Assert.Equal(read ? "com.example.big" : ConfigKeys.GameId.Default, config.Get(ConfigKeys.GameId));
        if (!read) Assert.Contains("larger than 1 MiB", Assert.Single(config.Faults));
    }

    /// <summary>
    /// The doubled backslash puts a JSON escape in the file, not a raw character. The file is
    /// therefore plain ASCII, and the lone surrogate appears only when the escape is decoded. The
    /// second column is what the fault must name.
    /// </summary>
    public static TheoryData<string, string> UnicodeFaults => new()
    {
        { "{\"analytics.appKey\": \"ab\\ud800cd\"}", "analytics.appKey" },
        { "{\"\\udc00\": 1}", "key" },
        { "{\"links\": {\"gameId\": \"\\ud800\"}}", "links.gameId" },
    };

    [Theory]
    [MemberData(nameof(UnicodeFaults))]
    public void AConfigurationWithALoneSurrogateNamesTheFault_AndTheRestIsRead(string json, string named)
    {
        // Reopens the object to add one good key after the bad one: {"a": 1} becomes {"a": 1,
        // "store.locale": "pt-BR"}.
        string text = json.TrimEnd('}') + ", \"store.locale\": \"pt-BR\"}";
        // The nested case ends in two braces and TrimEnd takes both, which would put the locale
        // inside "links". Here only the last one is cut.
        if (json.Contains("\"links\"")) text = json[..^1] + ", \"store.locale\": \"pt-BR\"}";
        File.WriteAllText(_dir["config.json"], text);
        var config = GameConfig.Load(_dir["config.json"], ConfigKeys.All, _log);
        // The bad entry costs one fault and no more; the good key after it is still read.
        string fault = Assert.Single(config.Faults);
        Assert.Contains(_dir["config.json"], fault);
        Assert.Contains(named, fault);
        Assert.Contains("not Unicode", fault);
        Assert.Equal("pt-BR", config.Get(ConfigKeys.StoreLocale));
    }

    /// <summary>
    /// A valid opening shared by the cases, so that each is refused for its own fault and not for
    /// its format.
    /// </summary>
    private const string Head = "{\"format\":\"myrmex-save\",";

    /// <summary>
    /// The columns are the save's text, the key the fault must carry and a piece of its reason.
    /// </summary>
    public static TheoryData<string, string, string> BadSaves => new()
    {
        { Head + "\"version\":1,\"values\":{\"Nickname\":{\"kind\":\"text\",\"value\":\"\\ud800\"}}}", "", "not Unicode" },
        { Head + "\"version\":1,\"values\":{\"\\udfff\":{\"kind\":\"int\",\"value\":1}}}", "", "not Unicode" },
        { Head + "\"version\":\"1\",\"values\":{}}", "", "version \"1\"" },
        { Head + "\"version\":[1],\"values\":{}}", "", "version [1]" },
        { Head + "\"version\":1,\"values\":{\"noads\":{\"kind\":\"int\",\"value\":1}},\"entitlements\":{\"noads\":\"x\"}}", "noads", "whole number" },
        { Head + "\"version\":1,\"values\":{\"noads\":{\"kind\":\"int\",\"value\":1}},\"entitlements\":{\"noads\":null}}", "noads", "whole number" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void ASaveWithTextThatIsNotUnicodeOrValuesOfTheWrongTypeIsRefused_NothingChanged(string json, string key, string reason)
    {
        string data = _dir["data"];
        // Gives the player a save that could be lost. The store is disposed before the bytes are
        // read, so the value is written and the file is at rest.
        using (var store = new SettingsStore(SqliteSettingsBackend.Open(data, _log), _log)) store.WriteInt("Gold", 77);
        byte[] before = File.ReadAllBytes(SaveFiles.DatabasePath(data));
        File.WriteAllText(_dir["bad.json"], json);

        var result = SaveFiles.Import(data, _dir["bad.json"], Now);

        Assert.NotNull(result.Fault);
        Assert.Equal(key, result.Fault!.Key);
        Assert.Contains(reason, result.Fault.Reason);
        // Compared byte for byte, so even a change that kept the same values would fail.
        Assert.Equal(before, File.ReadAllBytes(SaveFiles.DatabasePath(data)));
    }
}
