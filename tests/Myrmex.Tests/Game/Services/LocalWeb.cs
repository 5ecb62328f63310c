/*
 * Gives tests a small HTTP server on a raw TcpListener. The constructor starts listening and runs
 * Serve in the background, which hands each accepted connection to its own Answer task. Status,
 * Body and Silent are read when a request is answered, so a test can change them between requests.
 * Dispose cancels the token that all the waits share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Myrmex.Tests.Game.Services;

/// <summary>
/// A web server on 127.0.0.1 that answers every request with one status and body, or holds the connection open
/// without answering; each request is counted.
/// </summary>
internal sealed class LocalWeb : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port; Url reads the chosen one back, which works only
    /// after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public LocalWeb(int status, string body = "", bool silent = false)
    {
        Status = status;
        Body = body;
        Silent = silent;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Status { get; set; }
    public string Body { get; set; }
    public bool Silent { get; set; }
    /// <summary>
    /// Answer tasks raise the count on other threads, hence the volatile read here and the
    /// interlocked increment there.
    /// </summary>
    public int Requests => Volatile.Read(ref _requests);
    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    /// <summary>An address where nothing listens: connecting is refused.</summary>
    public static string Refusing()
    {
        // Binding and then stopping yields a port number that was free a moment ago.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            try
            {
                // Reads the request line and headers up to the blank line; a request body is not
                // read.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token))) { }
                Interlocked.Increment(ref _requests);
                if (Silent) { await Task.Delay(Timeout.Infinite, _stop.Token); return; }
                byte[] body = Encoding.UTF8.GetBytes(Body);
                // The length is that of the UTF-8 bytes, since a count of characters would cut off
                // non-ASCII text.
                string head = $"HTTP/1.1 {Status} X\r\nContent-Type: text/html\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch { /* the test is over or the client left */ }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
