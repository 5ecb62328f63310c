using System.Diagnostics;

namespace Myrmex.Engine;

/// <summary>
/// The device: its language and platform name, the wall clock, links, a blocking web fetch and the log.
/// Everything here can be replaced for tests.
/// </summary>
public class Platform
{
    public Platform(Log? log = null, IWallClock? clock = null)
    {
        Log = log ?? new Log();
        Clock = clock ?? new SystemWallClock();
        Language = LanguageFromEnvironment();
    }

    public Log Log { get; }
    public IWallClock Clock { get; set; }
    /// <summary>English name of the system language, as the game's translations are keyed ("English", "Russian", ...).</summary>
    public string Language { get; set; }
    public string PlatformName { get; set; } = OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Unknown";
    public TimeSpan FetchTimeout { get; set; } = TimeSpan.FromSeconds(5);
    /// <summary>Links opened, newest last; kept for tests and the log.</summary>
    public List<string> OpenedLinks { get; } = new();

    /// <summary>Opens an http or https link with the desktop's opener, without a shell; anything else is refused and logged.</summary>
    public virtual bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warn("refused to open a link that is not http or https");
            return false;
        }
        OpenedLinks.Add(uri.AbsoluteUri);
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(psi);
            return true;
        }
        catch (Exception e)
        {
            Log.Warn($"could not open link: {e.Message}");
            return false;
        }
    }

    /// <summary>Fetches a page, blocking until it answers or the time-out passes; null on any failure.</summary>
    public virtual FetchResult? Fetch(string url)
    {
        try
        {
            using var client = new HttpClient { Timeout = FetchTimeout };
            using var response = client.GetAsync(url).GetAwaiter().GetResult();
            string body = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            return new FetchResult((int)response.StatusCode, body);
        }
        catch (Exception e)
        {
            Log.Info($"fetch failed: {e.GetType().Name}");
            return null;
        }
    }

    private static string LanguageFromEnvironment()
    {
        string lang = Environment.GetEnvironmentVariable("LC_ALL") ?? Environment.GetEnvironmentVariable("LC_MESSAGES")
            ?? Environment.GetEnvironmentVariable("LANG") ?? "";
        string code = lang.Length >= 2 ? lang[..2].ToLowerInvariant() : "en";
        return code switch
        {
            "ru" => "Russian", "uk" => "Ukrainian", "be" => "Belarusian", "vi" => "Vietnamese", "de" => "German",
            "fr" => "French", "es" => "Spanish", "pt" => "Portuguese", "it" => "Italian", "tr" => "Turkish",
            "pl" => "Polish", "ja" => "Japanese", "ko" => "Korean", "zh" => "Chinese", _ => "English",
        };
    }
}

public sealed record FetchResult(int Status, string Body);
