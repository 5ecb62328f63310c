using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Game.Services;

/// <summary>
/// The connectivity probe: fetches the start of a public page and keeps whether it answered in
/// <see cref="InternetStatus"/>. The fetch runs off the main loop with its own deadline; its answer is taken on
/// the main loop, in the first Update after it arrives, so the status changes only when a fetch completes and the
/// window never waits for the network.
/// </summary>
public sealed class CheckInternet : Component
{
    /// <summary>How much of a page the probe looks at; the answer is always this long when the page answered.</summary>
    public const int BufferLength = 80;

    /// <summary>Endpoint 0, over plain HTTP; from the configuration.</summary>
    public string endpoint0 = ConfigKeys.ProbePlainPage.Default;
    /// <summary>Endpoint 1, over TLS; from the configuration.</summary>
    public string endpoint1 = ConfigKeys.ProbeSecurePage.Default;
    /// <summary>The longest a fetch may take, from connecting to the last byte read.</summary>
    public float fetchTimeout = 3f;

    public bool InternetStatus;

    // lowered by the frame time at every TryConnect and never raised: a call in a frame with no time passed fetches nothing
    private float timer;
    private Task<string>? _fetch;
    // a probe asked for before any frame time had passed (the first frame may have none): it runs in the next frame that has
    private int _deferred = -1;

    /// <summary>Whether a fetch is on its way.</summary>
    public bool Fetching => _fetch is not null;

    public override void Start() => TryConnect(0);

    /// <summary>Probes endpoint <paramref name="i"/> (0 or 1; anything else reads as 0).</summary>
    public void TryConnect(int i)
    {
        timer -= World.Time.DeltaTime;
        if (!(timer < 0f))
        {
            _deferred = i;
            return;
        }
        _deferred = -1;
        // a newer probe replaces the one on its way: only the answer to the latest question counts
        _fetch = GetHtmlFromUri(i == 1 ? endpoint1 : endpoint0);
    }

    /// <summary>
    /// The first <see cref="BufferLength"/> characters of the page at <paramref name="resource"/>, padded with the
    /// character of code 0, when it answers with a status from 200 to 298; "" on any other status or failure.
    /// </summary>
    public Task<string> GetHtmlFromUri(string resource) =>
        World.Platform.Web.FetchAsync(resource, BufferLength, TimeSpan.FromSeconds(fetchTimeout))
            .ContinueWith(t => PageStart(t.IsCompletedSuccessfully ? t.Result : null), TaskScheduler.Default);

    /// <summary>The probe's rule: a success status gives the body's start in a buffer of 80, the rest code 0.</summary>
    public static string PageStart(FetchResult? answer)
    {
        if (answer is null || answer.Status < 200 || answer.Status > 298) return "";
        var buffer = new char[BufferLength];
        string body = answer.Body ?? "";
        body.AsSpan(0, Math.Min(body.Length, BufferLength)).CopyTo(buffer);
        return new string(buffer);
    }

    public override void Update()
    {
        if (_fetch is { IsCompleted: true } done)
        {
            _fetch = null;
            InternetStatus = done.IsCompletedSuccessfully && done.Result != "";
        }
        if (_deferred >= 0) TryConnect(_deferred);
    }
}
