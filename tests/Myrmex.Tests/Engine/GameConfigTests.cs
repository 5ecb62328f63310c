using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Tests.Engine;

public class GameConfigTests
{
    private static (GameConfig config, Log log) Parse(string json)
    {
        var log = new Log(toStderr: false, keepInMemory: true);
        return (GameConfig.FromText(json, ConfigKeys.All, log), log);
    }

    [Fact]
    public void FlatAndNestedNamesBothSetTheirKeysAndTheRestKeepTheirBuiltInValues()
    {
        var (config, log) = Parse("""
            { "adverts": { "rewardedUnit": "0123456789abcdef", "failRate": 0.25 },
              "analytics.collectorUrl": "http://127.0.0.1:9000/batch",
              // comments and a trailing comma are forgiven
              "attribution": { "appId": "myrmex.test" }, }
            """);
        Assert.Empty(config.Faults);
        Assert.Empty(log.Lines);
        Assert.Equal("0123456789abcdef", config.Get(ConfigKeys.RewardedUnit));
        Assert.Equal(0.25, config.Get(ConfigKeys.AdvertFailRate));
        Assert.Equal("http://127.0.0.1:9000/batch", config.Get(ConfigKeys.CollectorUrl));
        Assert.Equal("myrmex.test", config.Get(ConfigKeys.AttributionAppId));
        Assert.Equal(ConfigKeys.InterstitialUnit.Default, config.Get(ConfigKeys.InterstitialUnit));
    }

    [Theory]
    [InlineData("{ \"adverts\": { \"rewardedUnit\": \"0123456789ABCDEF\" } }", "adverts.rewardedUnit")]   // upper case
    [InlineData("{ \"adverts\": { \"bannerUnit\": \"0123\" } }", "adverts.bannerUnit")]                    // too short
    [InlineData("{ \"adverts\": { \"interstitialUnit\": 1234567890123456 } }", "adverts.interstitialUnit")] // a number
    [InlineData("{ \"adverts\": { \"failRate\": 1.5 } }", "adverts.failRate")]
    [InlineData("{ \"adverts\": { \"failRate\": \"0.5\" } }", "adverts.failRate")]
    [InlineData("{ \"adverts\": { \"consent\": \"maybe\" } }", "adverts.consent")]
    [InlineData("{ \"analytics\": { \"collectorUrl\": \"file:///etc/passwd\" } }", "analytics.collectorUrl")]
    [InlineData("{ \"analytics\": { \"colectorUrl\": \"http://x/\" } }", "analytics.colectorUrl")]       // unknown key
    [InlineData("{ \"sound\": true }", "sound")]
    [InlineData("{ \"adverts\": 3 }", "adverts")]
    public void AValueAtFaultIsLoggedWithItsKeyAndTheBuiltInValueStays(string json, string key)
    {
        var (config, log) = Parse(json);
        var fault = Assert.Single(config.Faults);
        Assert.Contains($"\"{key}\"", fault);
        Assert.Contains(log.Lines, l => l.Contains("[warn]") && l.Contains(key));
        foreach (var k in ConfigKeys.All) Assert.Equal(k.DefaultValue, config[k]);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"adverts\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a text\"")]
    [InlineData("")]
    public void AFileThatIsNotAJsonObjectGivesEveryBuiltInValue(string text)
    {
        var (config, _) = Parse(text);
        Assert.Single(config.Faults);
        Assert.Equal(ConfigKeys.RewardedUnit.Default, config.Get(ConfigKeys.RewardedUnit));
    }

    [Fact]
    public void SecretValuesNeverReachTheLogEvenWhenTheyAreAtFault()
    {
        var (_, log) = Parse("{ \"analytics\": { \"collectorUrl\": \"ftp://user:hunter2@example.org/\" }, \"adverts\": { \"sdkKey\": [\"hunter2\"] } }");
        Assert.Equal(2, log.Lines.Count);
        Assert.DoesNotContain(log.Lines, l => l.Contains("hunter2"));
    }

    [Fact]
    public void TheFileIsOnlyReadAndAMissingOneIsSilentUnlessItWasNamed()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "config.json");
        var log = new Log(toStderr: false, keepInMemory: true);
        Assert.Empty(GameConfig.Load(path, ConfigKeys.All, log).Faults);
        Assert.Single(GameConfig.Load(path, ConfigKeys.All, log, askedFor: true).Faults);

        const string text = "{ \"adverts\": { \"failRate\": 2 } }";
        File.WriteAllText(path, text);
        var stamp = File.GetLastWriteTimeUtc(path);
        var config = GameConfig.Load(path, ConfigKeys.All, log);
        Assert.Equal(0, config.Get(ConfigKeys.AdvertFailRate));
        Assert.Equal(text, File.ReadAllText(path));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));
    }

    [Theory]
    [InlineData(null, null, "/home/ant/.config/myrmex/config.json")]
    [InlineData("/xdg/config", null, "/xdg/config/myrmex/config.json")]
    [InlineData("relative", null, "/home/ant/.config/myrmex/config.json")]
    [InlineData("", "", "/home/ant/.config/myrmex/config.json")]
    [InlineData("/xdg/config", "/etc/m.json", "/etc/m.json")]
    public void TheFileIsTheOneNamedElseTheXdgOne(string? configHome, string? chosen, string file) =>
        Assert.Equal(file, GameConfig.PathFor(chosen, name => name == "XDG_CONFIG_HOME" ? configHome : null, "/home/ant"));
}
