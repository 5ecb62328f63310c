/*
 * Runs the real program as a child process and judges it by exit code, output and the files it
 * leaves. Long games go through Running, which gathers their output while a test waits for a line,
 * sends a signal and then waits for the exit; short runs go through OutsideWorld and are examined
 * once they have ended. Quiet gives the children a fixed environment, which single tests then
 * alter, so it has to be applied before their own changes. Refused starts are expected to exit
 * with 2 and to leave the saves alone.
 */
using System.Diagnostics;
using System.Text;
using Myrmex.Engine;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop;

/// <summary>
/// The real program at the edges of its process: signals that ask it to close, a lock file that is not its own,
/// malformed locale variables, options that cannot go together.
/// </summary>
[Collection(ProgramProcesses.Name)]
public sealed class ProcessEdgesTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Data => _dir["data"];

    /// <summary>Each run in folders of its own, English, UTC.</summary>
    private void Quiet(IDictionary<string, string?> env)
    {
        foreach (var folder in new[] { "XDG_CONFIG_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME", "XDG_DATA_HOME" })
            env[folder] = _dir[folder.ToLowerInvariant()];
        // LC_ALL outranks LC_MESSAGES, which outranks LANG, so all three are set and none
        // inherited from the machine can win.
        foreach (var language in new[] { "LC_ALL", "LC_MESSAGES", "LANG" }) env[language] = "en_US.UTF-8";
        env["TZ"] = "UTC";
    }

    /// <summary>A running game, its standard error gathered line by line.</summary>
    private sealed class Running : IDisposable
    {
        /// <summary>
        /// Written by the output handlers on other threads while the test reads it, so each use
        /// takes the lock.
        /// </summary>
        private readonly StringBuilder _said = new();
        public readonly Process Child;

        public Running(string program, IEnumerable<string> args, Action<IDictionary<string, string?>> environment)
        {
            // started as from a terminal, where Ctrl+C reaches it: a suite run from a background job or under nohup
            // has SIGINT ignored, a child inherits that, and the runtime then never hears the signal the test sends
            var start = new ProcessStartInfo("env") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add("--default-signal=INT,TERM");
            // env replaces itself with the program it starts, so Child.Id is that program's own
            // process id and a signal sent to it arrives there.
            start.ArgumentList.Add(program);
            foreach (var a in args) start.ArgumentList.Add(a);
            environment(start.Environment);
            Child = Process.Start(start)!;
            Child.OutputDataReceived += (_, e) => { lock (_said) _said.AppendLine(e.Data); };
            Child.ErrorDataReceived += (_, e) => { lock (_said) _said.AppendLine(e.Data); };
            Child.BeginOutputReadLine();
            Child.BeginErrorReadLine();
        }

        public string Said { get { lock (_said) return _said.ToString(); } }

        /// <summary>
        /// An exit ends the wait early, and it counts as a failure even if the text was said, since
        /// the callers need a game that still runs.
        /// </summary>
        public void WaitFor(string text, TimeSpan bound) =>
            Assert.True(SpinWait.SpinUntil(() => Said.Contains(text) || Child.HasExited, bound) && !Child.HasExited, $"never said \"{text}\": {Said}");

        public int Exit(TimeSpan bound)
        {
            Assert.True(Child.WaitForExit((int)bound.TotalMilliseconds), $"did not end within {bound.TotalSeconds} s: {Said}");
            // The wait with a bound can return before the redirected output is read to its end;
            // this one without a bound also waits for that, so Said is complete afterwards.
            Child.WaitForExit();
            return Child.ExitCode;
        }

        public void Dispose()
        {
            // The game may sit below xvfb-run, so the whole tree is killed. The child can also end
            // between the check and the kill, which is what the catch is for.
            if (!Child.HasExited) try { Child.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            Child.Dispose();
        }
    }

    /// <summary>
    /// Process.Kill cannot be caught by the game, so the polite signals go through the kill
    /// command.
    /// </summary>
    private static void Signal(int pid, string signal) => OutsideWorld.Must("kill", "-s", signal, pid.ToString());

    /// <summary>The journals the game's databases leave when they are not closed: none, or empty ones.</summary>
    private void NoJournalLeft()
    {
        foreach (string file in new[] { SqliteSettingsBackend.FileName, EventStore.FileName, StoreLedger.FileName })
        {
            // Without this check a database that was never created would pass as one without a
            // journal.
            Assert.True(File.Exists(Path.Combine(Data, file)), $"{file} was never written");
            string wal = Path.Combine(Data, file + "-wal");
            // SQLite folds the write-ahead log into the database and removes it when the last
            // connection closes properly, so bytes left here mean that a store was not closed.
            long left = File.Exists(wal) ? new FileInfo(wal).Length : 0;
            Assert.True(left == 0, $"{file} was left with a write-ahead log of {left} bytes");
        }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalClosesAHeadlessGameAsItsCloseButtonWould_SavesWrittenAndFilesFoldedIn(string signal)
    {
        // The frame count is far beyond what the test waits for, so the exit is the signal's
        // doing.
        using var game = new Running("dotnet", new[] { ProgramRun.Dll, "--headless", "--autoplay", "--seed", "5",
            "--data-dir", Data, "--frames", "100000000" }, Quiet);
        game.WaitFor("boot: scene", TimeSpan.FromSeconds(60));
        // some play: gold and quests are being saved and events written
        Thread.Sleep(1500);
        Signal(game.Child.Id, signal);
        // A process that dies of the signal itself would not report 0, so this shows that the game
        // caught it and shut down in order.
        Assert.Equal(0, game.Exit(TimeSpan.FromSeconds(30)));
        Assert.Contains($"SIG{signal} received", game.Said);
        Assert.Contains("headless:", game.Said);
        NoJournalLeft();
        // A second run reads the events back from the same folder, which shows that they reached
        // the file.
        var events = OutsideWorld.Game(new[] { "--events", "1000", "--data-dir", Data });
        Assert.NotEmpty(events.Stdout.Trim());
    }

    [Fact]
    public void SigintClosesThePlayingWindowAsItsCloseButtonWould()
    {
        string? xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        Assert.True(xvfb is not null, "the window runs under a virtual X display: install Xvfb and xauth (or run .ci/run, which does)");
        using var game = new Running(xvfb!, new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", ProgramRun.Dll, "--autoplay",
            "--seed", "5", "--data-dir", Data, "--size", "540x960", "--frames", "100000000" }, Quiet);
        game.WaitFor("boot: scene", TimeSpan.FromSeconds(90));
        Thread.Sleep(2500);
        // the game is the child of xvfb-run's shell: found by its own data folder on its command line
        int pid = GamePid();
        Signal(pid, "INT");
        // The child here is xvfb-run, which passes on the exit code of the command it ran.
        Assert.Equal(0, game.Exit(TimeSpan.FromSeconds(60)));
        Assert.Contains("SIGINT received", game.Said);
        NoJournalLeft();
    }

    private int GamePid()
    {
        foreach (string proc in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(proc), out int pid)) continue;
            string line;
            // A process can vanish between the listing and this read, or refuse to be read; either
            // way it is passed over.
            try { line = File.ReadAllText(Path.Combine(proc, "cmdline")); }
            catch (Exception) { continue; }
            // The kernel separates the arguments with NUL characters, so the program's name is the
            // first part.
            var parts = line.Split('\0');
            // The shell of xvfb-run carries the same library and data folder among its arguments;
            // the test on the first part rules it out.
            if (parts.Length > 1 && Path.GetFileName(parts[0]) == "dotnet" && parts.Contains(ProgramRun.Dll) && parts.Contains(Data)) return pid;
        }
        Assert.Fail("the game's process was not found");
        // Assert.Fail throws, so this line only satisfies the compiler.
        return 0;
    }

    [Fact]
    public void ALockFileOfAnotherUserRefusesTheStart_NamingTheFileAndItsOwner()
    {
        // Changing a file's owner and switching to another user both need root.
        OutsideWorld.RequireRoot("runs the game as another user");
        Directory.CreateDirectory(Data);
        string state = _dir["state"];
        Directory.CreateDirectory(state);
        // the player's folder, with a lock root left in it (a game once started as root)
        OutsideWorld.Must("chown", "65534:65534", Data, state);
        string lockFile = Path.Combine(Data, DataFolderLock.FileName);
        // Written after the chown, so the file stays root's while the folder is the player's. Mode
        // 0644 then lets user 65534 read the lock but not write it.
        File.WriteAllText(lockFile, "");
        OutsideWorld.Must("chmod", "0644", lockFile);

        using var program = new ProgramForEveryone(ProgramRun.Dll);
        var ran = OutsideWorld.Run("setpriv", new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet", program.Dll,
            "--headless", "--frames", "5", "--data-dir", Data }, env =>
        {
            Quiet(env);
            // These come after Quiet because they replace its folders with the one handed to user
            // 65534 above, where the game can write.
            env["XDG_STATE_HOME"] = state;
            env["XDG_CACHE_HOME"] = state;
            env["HOME"] = state;
            env["DOTNET_CLI_HOME"] = state;
        });

        Assert.True(ran.Code == 2, $"exit {ran.Code}: {ran.Stderr}");
        Assert.Contains(lockFile, ran.Stderr);
        Assert.Contains("root", ran.Stderr);
        // The refusal must come before the saves are opened, so no database may exist.
        Assert.False(File.Exists(Path.Combine(Data, SqliteSettingsBackend.FileName)), "the game ran unguarded");
    }

    [Fact]
    public void ALockThatIsALinkIsRefused_AndWhatItPointsAtIsNotTouched()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(_dir["victim"], "precious");
        string lockFile = Path.Combine(Data, DataFolderLock.FileName);
        File.CreateSymbolicLink(lockFile, _dir["victim"]);

        var ran = OutsideWorld.Game(new[] { "--headless", "--frames", "5", "--data-dir", Data }, Quiet);

        Assert.True(ran.Code == 2, $"exit {ran.Code}: {ran.Stderr}");
        Assert.Contains(lockFile, ran.Stderr);
        // Taking the lock by writing through the link would have replaced this text.
        Assert.Equal("precious", File.ReadAllText(_dir["victim"]));
    }

    public static TheoryData<string, string> MalformedLocales => new()
    {
        { "LANG", "x@y" },
        { "LC_ALL", "en_US!" },
        { "LC_MESSAGES", "a b" },
    };

    [Theory]
    [MemberData(nameof(MalformedLocales))]
    public void AMalformedLocaleNeitherAbortsTheGameNorGoesUnsaid(string variable, string value)
    {
        void Locale(IDictionary<string, string?> env)
        {
            Quiet(env);
            // The good values from Quiet are removed first, so the malformed one is the only
            // locale the game sees.
            foreach (var language in new[] { "LC_ALL", "LC_MESSAGES", "LANG" }) env.Remove(language);
            env[variable] = value;
        }
        var version = OutsideWorld.Game(new[] { "--version" }, Locale);
        Assert.True(version.Code == 0, $"--version under {variable}={value} exited with {version.Code}: {version.Stderr}");
        Assert.Matches(@"^\d+\.\d+\.\d+", version.Stdout);

        var run = OutsideWorld.Game(new[] { "--headless", "--frames", "3", "--data-dir", Data }, Locale);
        Assert.True(run.Code == 0, $"a run under {variable}={value} exited with {run.Code}: {run.Stderr}");
        Assert.Contains($"{variable}=\"{value}\" names no culture and was dropped", run.Stderr);
    }

    [Fact]
    public void AMalformedLocaleGivesWayToTheNextVariable_AndAGoodOneIsKeptAsItIs()
    {
        // LC_ALL is malformed and LC_MESSAGES is absent, so only LANG is left to decide: de_DE
        // gives euros.
        var dropped = OutsideWorld.Game(new[] { "--headless", "--frames", "3", "--data-dir", Data }, env =>
        {
            Quiet(env);
            env.Remove("LC_MESSAGES");
            env["LC_ALL"] = "x@y";
            env["LANG"] = "de_DE.UTF-8";
        });
        Assert.True(dropped.Code == 0, dropped.Stderr);
        Assert.Contains("prices in EUR", dropped.Stderr);

        // LANG still says en_US from Quiet, so euros can only come from LC_ALL. The separate data
        // folder keeps the first run's saves out of it.
        var good = OutsideWorld.Game(new[] { "--headless", "--frames", "3", "--data-dir", _dir["other"] }, env =>
        {
            Quiet(env);
            env["LC_ALL"] = "fr_FR.UTF-8";
        });
        Assert.True(good.Code == 0, good.Stderr);
        Assert.Contains("prices in EUR", good.Stderr);
        Assert.DoesNotContain("dropped", good.Stderr);
    }

    [Theory]
    [InlineData("--import-save")]
    [InlineData("--export-save")]
    public void EventsWithASaveCommandIsRefused_AndNeitherHappens(string save)
    {
        Directory.CreateDirectory(Data);
        string file = _dir["save.json"];
        // The import gets a well-formed save without values, so a refusal is due to the pair of
        // options and not to the file.
        if (save == "--import-save") File.WriteAllText(file, "{\"format\":\"myrmex-save\",\"version\":1,\"values\":{}}");

        var ran = OutsideWorld.Game(new[] { "--events", "3", save, file, "--data-dir", Data }, Quiet);

        Assert.True(ran.Code == 2, $"exit {ran.Code}: {ran.Stderr}");
        Assert.Contains("--events", ran.Stderr);
        Assert.Contains(save, ran.Stderr);
        // The file to import must still be there, and the file to export must not have been made.
        Assert.Equal(save == "--import-save", File.Exists(file));
        Assert.Empty(Directory.GetFileSystemEntries(Data));
    }

    [Fact]
    public void AnImportedSaveThatIsNotUnicodeIsRefusedInOneLineNamingTheFile()
    {
        File.WriteAllText(_dir["save.json"], "{\"format\":\"myrmex-save\",\"version\":1,\"values\":{\"Nickname\":{\"kind\":\"text\",\"value\":\"\\ud800\"}}}");
        var ran = OutsideWorld.Game(new[] { "--import-save", _dir["save.json"], "--data-dir", Data }, Quiet);
        Assert.True(ran.Code == 2, $"exit {ran.Code}: {ran.Stderr}");
        string said = Assert.Single(ran.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("myrmex:"));
        Assert.Contains(_dir["save.json"], said);
        Assert.Contains("not Unicode", said);
        // Lines of a .NET stack trace begin this way, so none may show.
        Assert.DoesNotContain("   at ", ran.Stderr);
    }
}
