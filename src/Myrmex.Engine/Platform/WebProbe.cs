namespace Myrmex.Engine;

/// <summary>
/// Asks for a web page off the main loop: the status and the start of the body, or null on any failure (no
/// network, name lookup, refused connection, protocol error, time-out). The task never faults.
/// </summary>
public interface IWebProbe
{
    Task<FetchResult?> FetchAsync(string url, int maxChars, TimeSpan timeout);
}

/// <summary>
/// The probe over HTTP: one request per call, reading no more of the body than asked, with one deadline over the
/// connection, the headers and the body. Links are never logged: they may carry a key.
/// </summary>
public sealed class HttpWebProbe : IWebProbe
{
    // one client for the whole run: a client per request leaves sockets behind
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AllowAutoRedirect = true,
    }) { Timeout = Timeout.InfiniteTimeSpan };

    public async Task<FetchResult?> FetchAsync(string url, int maxChars, TimeSpan timeout)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return null;
        try
        {
            using var deadline = new CancellationTokenSource(timeout);
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            using var reader = new StreamReader(body, detectEncodingFromByteOrderMarks: true);
            var buffer = new char[Math.Max(0, maxChars)];
            int read = await reader.ReadBlockAsync(buffer.AsMemory(), deadline.Token).ConfigureAwait(false);
            return new FetchResult((int)response.StatusCode, new string(buffer, 0, read));
        }
        catch (Exception)
        {
            return null;
        }
    }
}
