using System.Net;
using System.Net.Sockets;
using System.Text;
using Myrmex.Engine;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.PlatformServices;

/// <summary>
/// A collector that answers badly on purpose: a success whose body never ends, a redirect to itself. The store
/// reads no answer's body and follows only a few redirects, so neither costs memory or posts a batch over and over.
/// </summary>
public sealed class CollectorBoundsTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    /// <summary>A collector on a raw socket: counts the posts it receives and answers each as <see cref="Answer"/> says.</summary>
    private sealed class RawCollector : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        public int Posts;
        public long BodyBytesSent;

        public RawCollector(string answer)
        {
            Answer = answer;
            _listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/batch/";
            _ = Task.Run(Serve);
        }

        public string Url { get; }
        public string Answer { get; }

        private async Task Serve()
        {
            while (!_stop.IsCancellationRequested)
            {
                TcpClient client;
                try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
                catch (Exception) { return; }
                _ = Task.Run(() => Handle(client));
            }
        }

        private async Task Handle(TcpClient client)
        {
            using (client)
            {
                try
                {
                    var stream = client.GetStream();
                    while (await ReadRequest(stream))
                    {
                        Interlocked.Increment(ref Posts);
                        if (Answer == "endless")
                        {
                            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n"));
                            var chunk = new byte[64 * 1024];
                            // a body that ends only when the client goes away
                            while (!_stop.IsCancellationRequested)
                            {
                                await stream.WriteAsync(chunk, _stop.Token);
                                Interlocked.Add(ref BodyBytesSent, chunk.Length);
                            }
                            return;
                        }
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 307 Temporary Redirect\r\nLocation: /batch/\r\nContent-Length: 0\r\n\r\n"));
                    }
                }
                catch (Exception) { /* the client went away */ }
            }
        }

        /// <summary>Reads one request, headers and body; false when the connection closed.</summary>
        private static async Task<bool> ReadRequest(NetworkStream stream)
        {
            var head = new List<byte>();
            var one = new byte[1];
            while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
            {
                if (await stream.ReadAsync(one) == 0) return false;
                head.Add(one[0]);
            }
            string headers = Encoding.ASCII.GetString(head.ToArray());
            int length = headers.Split("\r\n").Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                .Select(l => int.Parse(l[15..].Trim())).FirstOrDefault();
            var body = new byte[length];
            for (int got = 0; got < length;)
            {
                int n = await stream.ReadAsync(body.AsMemory(got));
                if (n == 0) return false;
                got += n;
            }
            return true;
        }

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Stop();
        }
    }

    private static EventStore Open(TempDir dir, string url, int attempts = 1) => new(dir[EventStore.FileName], new Log(toStderr: false, keepInMemory: true),
        new ManualWallClock(new DateTime(2026, 3, 1, 9, 30, 0)),
        new EventStoreOptions { CollectorUrl = url, Attempts = attempts, RetryPause = TimeSpan.FromMilliseconds(20), PostTimeout = TimeSpan.FromSeconds(20) });

    [Fact]
    public void ASuccessWithAnEndlessBodyIsTakenWithoutReadingTheBody()
    {
        using var dir = new TempDir();
        using var collector = new RawCollector("endless");
        using var store = Open(dir, collector.Url);
        for (int i = 0; i < 3; i++) store.Append(EventChannel.Analytics, "level_start", new EventParams().Add("n", i));
        store.SendNow();
        Assert.True(SpinWait.SpinUntil(() => store.BatchesPosted == 1, Bound), "the batch was never taken as posted");
        Assert.Equal((3, 0), store.Counts());
        // what the collector pushed before the store hung up: what sockets buffer, not the gigabytes a read would take
        Thread.Sleep(500);
        Assert.True(Interlocked.Read(ref collector.BodyBytesSent) < 64L * 1024 * 1024, $"{collector.BodyBytesSent} bytes of the answer were taken");
    }

    [Fact]
    public void ARedirectToItselfIsFollowedOnlyAFewTimes_AndTheBatchStaysUnsent()
    {
        using var dir = new TempDir();
        using var collector = new RawCollector("redirect");
        using var store = Open(dir, collector.Url, attempts: 2);
        store.Append(EventChannel.Analytics, "level_start", new EventParams().Add("n", 1));
        store.SendNow();
        Assert.True(SpinWait.SpinUntil(() => store.BatchesFailed == 1, Bound), "the send never gave up");
        // each try: the post and at most three redirects
        Assert.InRange(collector.Posts, 2, 2 * (1 + EventStore.Redirects));
        Assert.Equal((1, 1), store.Counts());
    }
}
