/*
 * Checks how Platform opens links and fetches web pages without starting a real program or leaving
 * the machine. The opener and the program lookup are replaced by delegates, the first of which
 * records what would have been started, while fetches go to a TcpListener on the loopback address.
 * xUnit makes a new instance for each test, so the log, the recorded starts and the port aren't
 * shared between tests. A fetch test sets its server task going first, then calls Fetch and checks
 * the result or the log.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class PlatformTests : IDisposable
{
    private readonly Log _log = new(toStderr: false, keepInMemory: true);
    private readonly List<ProcessStartInfo> _started = new();
    private readonly Platform _platform;
    /// <summary>
    /// Port 0 lets the system pick a free port, which Address can read only once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);

    public PlatformTests()
    {
        _platform = new Platform(_log) { FetchTimeout = TimeSpan.FromMilliseconds(300) };
        _platform.StartOpener = psi => { _started.Add(psi); return true; };
        _platform.FindProgram = name => "/usr/bin/" + name;
        _server.Start();
    }

    public void Dispose() => _server.Stop();

    private string Address => $"http://127.0.0.1:{((IPEndPoint)_server.LocalEndpoint).Port}";

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/x")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("\"; rm -rf ~ #")]
    public void OnlyWebLinksAreOpened(string url)
    {
        // A refusal has to show in three ways: false is returned, nothing is started, and a line
        // is logged. "example.com" is refused too, as it has no scheme.
        Assert.False(_platform.OpenUrl(url));
        Assert.Empty(_started);
        Assert.Contains(_log.Lines, l => l.Contains("refused to open"));
    }

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("HTTP://Example.com/a b", "http://example.com/a%20b")]
    [InlineData("https://example.com/\"; rm -rf ~; echo '", "https://example.com/%22;%20rm%20-rf%20~;%20echo%20'")]
    [InlineData("https://example.com/?q=$(reboot)&x=`id`", "https://example.com/?q=$(reboot)&x=%60id%60")]
    public void AWebLinkGoesToTheOpenerAsOneArgumentWithoutAShell(string url, string passed)
    {
        Assert.True(_platform.OpenUrl(url));

        var psi = Assert.Single(_started);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "/usr/bin/open" : "/usr/bin/xdg-open", psi.FileName);
        // The link arrives in normal form: scheme and host in lower case, a space as %20, a quote
        // as %22. "$(reboot)" passes unchanged, so it stays plain text only because no shell reads
        // it.
        Assert.Equal(new[] { passed }, psi.ArgumentList);
        // ProcessStartInfo accepts either ArgumentList or Arguments; starting a process with both
        // set throws.
        Assert.Equal("", psi.Arguments);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedNotThrown()
    {
        // Process.Start throws this exception type when the program can't be run.
        _platform.StartOpener = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        Assert.False(_platform.OpenUrl("https://example.com"));
        Assert.Contains(_log.Lines, l => l.Contains("could not open link"));
    }

    [Fact]
    public void AFetchReadsTheStatusAndTheStartOfTheBody()
    {
        // a busy machine may take longer than the stall tests' short time-out to answer the first fetch
        _platform.FetchTimeout = TimeSpan.FromSeconds(10);
        Serve("HTTP/1.1 404 Not Found\r\nContent-Length: 11\r\nConnection: close\r\n\r\nnot here ;(");
        // An error status with a body still counts as an answer, so the result is a FetchResult
        // and not null.
        Assert.Equal(new FetchResult(404, "not here ;("), _platform.Fetch(Address + "/page"));

        // The limit counts characters, not bytes: the five Cyrillic letters kept take ten bytes in
        // UTF-8. This answer gives no length, so its body ends when the server closes the
        // connection.
        _platform.FetchMaxChars = 5;
        Serve("HTTP/1.1 200 OK\r\nContent-Type: text/html; charset=utf-8\r\nConnection: close\r\n\r\nмуравейник");
        Assert.Equal(new FetchResult(200, "муравей"[..5]), _platform.Fetch(Address));
    }

    [Theory]
    [InlineData("")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\nonly the start")]
    public async Task AServerThatStallsCountsAsAFailureOnceTheTimeOutPasses(string answerBeforeStalling)
    {
        using var stalled = new ManualResetEventSlim();
        _ = Task.Run(() =>
        {
            using var client = _server.AcceptTcpClient();
            // The empty case stalls before any header. The other promises 1000 bytes and sends 14,
            // so the time-out has to cover reading the body as well.
            client.GetStream().Write(Encoding.UTF8.GetBytes(answerBeforeStalling));
            stalled.Wait(TimeSpan.FromSeconds(30));
        });

        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Fetch blocks, so it runs on a task that can be awaited with a bound. The password and
        // key are put in the address to check below that neither reaches the log.
        var fetch = Task.Run(() => _platform.Fetch(Address.Replace("http://", "http://player:hunter2@") + "/?key=s3cret"));

        // a generous bound: without the time-out this fetch would wait as long as the server stalls
        Assert.Null(await fetch.WaitAsync(TimeSpan.FromSeconds(20)));
        clock.Stop();
        stalled.Set();
        // it failed because the time-out passed, not for some other reason that came sooner
        Assert.Contains(_log.Lines, l => l.Contains("fetch timed out after 300 ms"));
        // The bound is 10 ms under the time-out to allow for a timer that fires slightly early.
        Assert.True(clock.ElapsedMilliseconds >= 290, $"gave up after {clock.ElapsedMilliseconds} ms");
        Assert.DoesNotContain(_log.Lines, l => l.Contains("hunter2") || l.Contains("s3cret"));
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("not a link")]
    public void AFetchOfSomethingElseThanAWebPageFails(string url) => Assert.Null(_platform.Fetch(url));

    /// <summary>Answers the next connection with <paramref name="response"/> after reading its request.</summary>
    private void Serve(string response) => Task.Run(() =>
    {
        // The listener queues connections, so the fetch may connect before this task gets to
        // accept.
        using var client = _server.AcceptTcpClient();
        var stream = client.GetStream();
        var request = new StringBuilder();
        var buffer = new byte[1024];
        // A request can arrive in several reads, so they are gathered until the blank line that
        // ends the headers. A read of 0 means that the client has closed, and no answer is sent.
        while (!request.ToString().Contains("\r\n\r\n"))
        {
            int n = stream.Read(buffer);
            if (n == 0) return;
            request.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        stream.Write(Encoding.UTF8.GetBytes(response));
    });
}
