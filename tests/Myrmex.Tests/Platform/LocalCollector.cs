using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Myrmex.Tests.PlatformServices;

/// <summary>A collector on a local port: keeps each batch posted to it, answers with <see cref="Status"/>, or hangs while <see cref="Hang"/> is set.</summary>
internal sealed class LocalCollector : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly List<string> _bodies = new();
    private readonly List<string?> _keys = new();

    public LocalCollector()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/batch/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url { get; }
    public int Status { get; set; } = 200;
    // requests wait on this while the collector is held; awaited, so a held request ties up no pool thread
    private volatile TaskCompletionSource _gate = Open();
    public int Arrived;

    private static TaskCompletionSource Open()
    {
        var open = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        open.SetResult();
        return open;
    }

    /// <summary>Requests from now on hang until <see cref="Free"/>.</summary>
    public void Hold() => _gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    public void Free() => _gate.TrySetResult();

    public List<string> Bodies { get { lock (_bodies) return _bodies.ToList(); } }
    public List<string?> Keys { get { lock (_bodies) return _keys.ToList(); } }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch { return; }
            _ = Answer(context);
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            string body = await reader.ReadToEndAsync();
            Interlocked.Increment(ref Arrived);
            try { await _gate.Task.WaitAsync(TimeSpan.FromSeconds(20)); } catch (TimeoutException) { }
            lock (_bodies)
            {
                if (Status is >= 200 and < 300) { _bodies.Add(body); _keys.Add(context.Request.Headers["X-App-Key"]); }
            }
            context.Response.StatusCode = Status;
            // each post on a connection of its own: a kept connection that the listener drops after an error
            // answer would fail the client's next post before it arrives, and a test counting arrivals would
            // count one short
            context.Response.KeepAlive = false;
            context.Response.Close();
        }
        catch { /* the client gave up */ }
    }

    public void Dispose()
    {
        Free();
        try { _listener.Stop(); _listener.Close(); } catch { }
    }
}
