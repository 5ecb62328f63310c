using System.Diagnostics;

namespace Myrmex.Engine;

/// <summary>
/// The device: its language and platform name, the wall clock, links, a blocking web fetch, the log, the
/// configuration, and the services the game reports to and shows adverts through.
/// Everything here can be replaced for tests.
/// </summary>
public class Platform
{
    public Platform(Log? log = null, IWallClock? clock = null)
    {
        Log = log ?? new Log();
        Clock = clock ?? new SystemWallClock();
        Language = DeviceLanguage.FromEnvironment(Environment.GetEnvironmentVariable);
    }

    public Log Log { get; }
    /// <summary>The device's number and currency formats; its region picks the shop's currency.</summary>
    public System.Globalization.CultureInfo Culture { get; set; } = System.Globalization.CultureInfo.CurrentCulture;
    public IWallClock Clock { get; set; }
    /// <summary>The configuration file's values (built-in values until the host loads the file).</summary>
    public GameConfig Config { get; set; } = new();
    /// <summary>The advert network; null where none is wired (tests of other things, an arena opened alone).</summary>
    public AdvertNetwork? Adverts { get; set; }
    /// <summary>English name of the system language, as the game's translations are keyed ("English", "Russian", ...).</summary>
    public string Language { get; set; }
    /// <summary>
    /// A fixed text of the services' own screens (an advert card, the store's dialog) in the device's language; the
    /// game gives its translations here, and without them a text stays as written.
    /// </summary>
    public Func<string, string> Words { get; set; } = static text => text;
    /// <summary>
    /// A text of the services' own screens put together from a pattern and its values ("Skip in {seconds} s" with
    /// "seconds" = "5"), in the device's language: the pattern is translated as a whole, so each language puts the
    /// values where it wants them. The second name and value may be null.
    /// </summary>
    public Func<string, string, string, string?, string?, string> WordsWith { get; set; } = static (pattern, name, value, name2, value2) =>
    {
        string s = pattern.Replace("{" + name + "}", value, StringComparison.Ordinal);
        return name2 is null || value2 is null ? s : s.Replace("{" + name2 + "}", value2, StringComparison.Ordinal);
    };
    /// <summary>How numbers are written in the game's language (grouping), for every screen alike.</summary>
    public NumberFormat Numbers => NumberFormat.For(Language);
    public string PlatformName { get; set; } = OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Unknown";
    /// <summary>The platform name of an iPhone or iPad; the shop and the rating prompt behave differently there.</summary>
    public const string IosName = "IPhonePlayer";
    public bool IsIos => PlatformName == IosName;
    /// <summary>An Apple device (iPhone, iPad or Mac), whose store restores earlier purchases on request.</summary>
    public bool IsApple => PlatformName is IosName or "OSX";
    /// <summary>How long a fetch may take in all, from connecting to the last byte of the body.</summary>
    public TimeSpan FetchTimeout { get; set; } = TimeSpan.FromSeconds(5);
    /// <summary>How much of a page a fetch reads; the game only looks at its start.</summary>
    public int FetchMaxChars { get; set; } = 64 * 1024;
    /// <summary>The store-purchasing service; none leaves the shop closed.</summary>
    public IStoreService? Store { get; set; }
    public IAnalyticsService? Analytics { get; set; }
    public IAttributionService? Attribution { get; set; }
    /// <summary>The web probe the connectivity check asks, off the main loop.</summary>
    public IWebProbe Web { get; set; } = new HttpWebProbe();
    /// <summary>Links opened, newest last; kept for tests and the log.</summary>
    public List<string> OpenedLinks { get; } = new();
    /// <summary>Starts the desktop's link opener; tests replace it so that no browser opens.</summary>
    public Func<ProcessStartInfo, bool> StartOpener { get; set; } = StartProcess;
    /// <summary>Finds a helper program's absolute path on PATH (never the current or the data folder); null when none.</summary>
    public Func<string, string?> FindProgram { get; set; } = HelperPrograms.Find;

    /// <summary>
    /// Opens an http or https link with the desktop's opener, without a shell and as one argument, so nothing in the
    /// link can run as a command; anything else is refused and logged.
    /// </summary>
    public virtual bool OpenUrl(string url)
    {
        if (!IsWebLink(url, out var uri))
        {
            Log.Warn("refused to open a link that is not http or https");
            return false;
        }
        OpenedLinks.Add(uri.AbsoluteUri);
        string opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        string? program = FindProgram(opener);
        if (program is null)
        {
            Log.Warn($"could not open link: no {opener} on PATH");
            return false;
        }
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        try { return StartOpener(psi); }
        catch (Exception e)
        {
            Log.Warn($"could not open link: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Fetches a page, blocking until it answers or <see cref="FetchTimeout"/> passes; the status and the start of
    /// the body, or null on any failure. The link is never logged: it may carry a key.
    /// </summary>
    public virtual FetchResult? Fetch(string url)
    {
        if (!IsWebLink(url, out var uri)) return null;
        using var deadline = new CancellationTokenSource(FetchTimeout);
        try
        {
            using var client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
            using var response = client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).GetAwaiter().GetResult();
            using var reader = new StreamReader(response.Content.ReadAsStream(deadline.Token), detectEncodingFromByteOrderMarks: true);
            var buffer = new char[FetchMaxChars];
            int read = reader.ReadBlockAsync(buffer.AsMemory(), deadline.Token).AsTask().GetAwaiter().GetResult();
            return new FetchResult((int)response.StatusCode, new string(buffer, 0, read));
        }
        catch (Exception e)
        {
            // a server that stalls and one that refuses read differently in the log
            if (deadline.IsCancellationRequested) Log.Info($"fetch timed out after {FetchTimeout.TotalMilliseconds:0} ms");
            else Log.Info($"fetch failed: {e.GetType().Name}");
            return null;
        }
    }

    private static bool IsWebLink(string? url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static bool StartProcess(ProcessStartInfo psi)
    {
        using var process = Process.Start(psi);
        return process is not null;
    }
}

public sealed record FetchResult(int Status, string Body);
