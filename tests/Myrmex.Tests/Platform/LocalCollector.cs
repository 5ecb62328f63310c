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
    /// <summary>While not set, requests wait; set it to let them answer.</summary>
    public ManualResetEventSlim Release { get; } = new(true);
    public int Arrived;

    public List<string> Bodies { get { lock (_bodies) return _bodies.ToList(); } }
    public List<string?> Keys { get { lock (_bodies) return _keys.ToList(); } }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            string body = reader.ReadToEnd();
            Interlocked.Increment(ref Arrived);
            Release.Wait(TimeSpan.FromSeconds(20));
            lock (_bodies)
            {
                if (Status is >= 200 and < 300) { _bodies.Add(body); _keys.Add(context.Request.Headers["X-App-Key"]); }
            }
            context.Response.StatusCode = Status;
            context.Response.Close();
        }
        catch { /* the client gave up */ }
    }

    public void Dispose()
    {
        Release.Set();
        try { _listener.Stop(); _listener.Close(); } catch { }
    }
}
