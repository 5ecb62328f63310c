using System.Diagnostics;
using System.Runtime.CompilerServices;
using Xunit.Abstractions;

namespace Myrmex.Tests.Desktop;

/// <summary>
/// The real window under a virtual X display, played from a fixed seed one fixed step a frame, pictured at a fixed
/// frame and held against the picture kept in Desktop/Pictures (half size). A drawing change shows up here: a
/// sprite out of place, a wrong frame of the atlas, a panel gone. Mesa's software renderer draws the same picture
/// run after run on one machine; the tolerance is for another CPU's rounding at the edges, not for a change.
/// </summary>
[Collection(Name)]
public class ScreenPictureTests(ITestOutputHelper output)
{
    /// <summary>A collection of their own: they draw while the program processes' collection runs beside them.</summary>
    public const string Name = "screen pictures";

    /// <summary>A pixel of the half-size picture counts as changed beyond this much in a colour channel (of 255).</summary>
    private const int ChannelDelta = 32;
    /// <summary>The share of changed pixels allowed: a single ant drawn elsewhere is about this much.</summary>
    private const double MostDiffering = 0.002;

    /// <summary>Set to 1 to write the pictures this build draws as the references (after a change made on purpose).</summary>
    public const string RefreshVariable = "MYRMEX_REFRESH_PICTURES";

    private static readonly (string Name, string Args)[] Scenes =
    {
        ("arena", "--stress --frames 240"),
        ("menu", "--frames 300"),
        ("colony", "--colony --frames 400"),
        ("shop", "--colony --room 7 --frames 400"),
        // nightfall: the dusk shade's clear middle closing in and the night's shade over the stress arena
        ("dusk", "--stress --day-length 5 --frames 300"),
        // landscape windows: the menu in two columns, the colony, the shop and a room's panel, with the ground to the edges
        ("menu-1280x720", "--size 1280x720 --frames 300"),
        ("colony-1280x720", "--size 1280x720 --colony --frames 400"),
        ("shop-1280x720", "--size 1280x720 --colony --room 7 --frames 400"),
        ("queen-1280x720", "--size 1280x720 --colony --room 4 --frames 400"),
        ("menu-1920x1080", "--size 1920x1080 --frames 300"),
        ("colony-1920x1080", "--size 1920x1080 --colony --frames 400"),
        ("shop-1920x1080", "--size 1920x1080 --colony --room 7 --frames 400"),
        ("queen-1920x1080", "--size 1920x1080 --colony --room 4 --frames 400"),
    };

    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var (name, args) in Scenes) rows.Add(name, args);
        return rows;
    }

    // The pictures are drawn side by side, all queued when the first row runs and four windows at a time (started a
    // little apart, so their virtual displays do not reach for the same number at once); each row then waits for its
    // own and holds it against its reference. One after another they took minutes; more than four at once gain
    // nothing, as Mesa's software GL already fills the cores. Each is kept whole in memory (the sides' measure reads
    // the full size) and its folder goes at once.
    private static readonly Lazy<Dictionary<string, Task<Picture>>> Drawings = new(DrawAll);
    private const int AtOnce = 4;

    private static Dictionary<string, Task<Picture>> DrawAll()
    {
        var drawings = new Dictionary<string, Task<Picture>>();
        var windows = new SemaphoreSlim(AtOnce);
        for (int i = 0; i < Scenes.Length; i++)
        {
            var (name, args) = Scenes[i];
            string work = Path.Combine(Path.GetTempPath(), $"myrmex-picture-{name}-{Guid.NewGuid():N}");
            int after = i < AtOnce ? i * 400 : 0;
            drawings[name] = Task.Run(async () =>
            {
                await windows.WaitAsync();
                try
                {
                    await Task.Delay(after);
                    string shot = Path.Combine(work, "shot.png");
                    Draw(work, shot, args.Split(' '));
                    return Picture.Load(shot);
                }
                finally
                {
                    windows.Release();
                    try { Directory.Delete(work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                }
            });
        }
        return drawings;
    }

    private static async Task<Picture> Drawn(string name)
    {
        // each drawing has two minutes once started (and a few tries at a display), after those queued before it
        try { return await Drawings.Value[name].WaitAsync(TimeSpan.FromMinutes(15)); }
        catch (TimeoutException) { Assert.Fail($"the picture \"{name}\" was not drawn in fifteen minutes"); throw; }
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task TheWindowDrawsWhatItDrewBefore(string name, string args)
    {
        string failed = Path.Combine(AppContext.BaseDirectory, "screen-pictures");
        // an earlier failure's pictures would be taken for this run's
        if (Directory.Exists(failed))
            foreach (var old in new[] { ".actual.png", ".difference.png" }) File.Delete(Path.Combine(failed, name + old));
        Assert.Equal(Scenes.Single(s => s.Name == name).Args, args);
        var actual = (await Drawn(name)).Half();
        if (Environment.GetEnvironmentVariable(RefreshVariable) == "1")
        {
            actual.Save(Path.Combine(SourcePictures(), name + ".png"));
            return;
        }
        string kept = Path.Combine(AppContext.BaseDirectory, "Pictures", name + ".png");
        Assert.True(File.Exists(kept), $"no reference picture {kept}: make the references with {RefreshVariable}=1 (see README, Test aids)");
        var reference = Picture.Load(kept);
        var (differing, difference) = reference.Compare(actual, ChannelDelta);
        double share = differing / (double)(actual.Width * actual.Height);
        int touched = reference.Compare(actual, 0).Differing;
        output.WriteLine($"\"{name}\": {differing} of {actual.Width * actual.Height} half-size pixels changed ({share:P3}), {touched} differ at all, by {reference.LargestChange(actual)} at most");
        if (share <= MostDiffering) return;
        actual.Save(Path.Combine(failed, name + ".actual.png"));
        difference.Save(Path.Combine(failed, name + ".difference.png"));
        Assert.Fail($"\"{name}\" is drawn differently: {share:P2} of its pixels changed (at most {MostDiffering:P2} allowed); " +
                    $"see {Path.Combine(failed, name + ".actual.png")} and {name}.difference.png beside it (changes in red)");
    }

    /// <summary>The landscape pictures of the menu, the colony and the shop, whose sides must be earth to the edge.</summary>
    public static TheoryData<string> SideRows()
    {
        var rows = new TheoryData<string>();
        foreach (var screen in new[] { "menu", "colony", "shop" })
            foreach (var size in new[] { "1280x720", "1920x1080" }) rows.Add($"{screen}-{size}");
        return rows;
    }

    // A landscape window's sides are the ground and its dressing out to the edges, never a flat bar: in no row does
    // one colour run in from either edge for more than 2 % of the window's width (the full-size picture, as drawn).
    [Theory]
    [MemberData(nameof(SideRows))]
    public async Task No_flat_fill_wider_than_two_percent_of_the_window_at_either_side(string name)
    {
        var picture = await Drawn(name);
        var (row, run, fromLeft) = EdgeRuns.Longest(picture);
        output.WriteLine($"\"{name}\": the longest run of one colour from an edge is {run} pixels ({run * 100.0 / picture.Width:F2} % of {picture.Width}), row {row} from the {(fromLeft ? "left" : "right")}");
        Assert.True(EdgeRuns.WithinShare(picture, 0.02), $"\"{name}\": row {row} runs one colour for {run} pixels from the {(fromLeft ? "left" : "right")} edge, more than 2 % of its {picture.Width}");
    }

    [Theory]
    // 2 % of a picture 200 wide is 4 pixels: a run of 4 is within it, one of 5 is not, from either edge
    [InlineData(4, true, true)]
    [InlineData(5, true, false)]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    public void An_edges_flat_run_is_measured_from_either_side_and_held_to_its_share(int run, bool fromLeft, bool within)
    {
        // every pixel unlike its neighbours, then one row flat from an edge
        var picture = new Picture(200, 3);
        for (int i = 0; i < picture.Width * picture.Height; i++) { picture.Rgba[i * 4] = (byte)(i % 251); picture.Rgba[i * 4 + 3] = 255; }
        for (int k = 0; k < run; k++)
        {
            int x = fromLeft ? k : picture.Width - 1 - k;
            int o = (picture.Width + x) * 4;
            picture.Rgba[o] = 9; picture.Rgba[o + 1] = 9; picture.Rgba[o + 2] = 9;
        }
        // the run's neighbour in the row differs in its blue alone: still another colour
        int next = (picture.Width + (fromLeft ? run : picture.Width - 1 - run)) * 4;
        (picture.Rgba[next], picture.Rgba[next + 1], picture.Rgba[next + 2]) = ((byte)9, (byte)9, (byte)10);
        Assert.Equal((1, run, fromLeft), EdgeRuns.Longest(picture));
        Assert.Equal(within, EdgeRuns.WithinShare(picture, 0.02));
    }

    [Fact]
    public void AChangedPictureIsFoundAndAnEdgesRoundingIsNot()
    {
        var reference = new Picture(100, 100);
        Array.Fill(reference.Rgba, (byte)120);
        var rounded = new Picture(100, 100, (byte[])reference.Rgba.Clone());
        // another CPU's software GL: every channel a little off
        for (int i = 0; i < rounded.Rgba.Length; i++) rounded.Rgba[i] += (byte)(i % 3 == 0 ? ChannelDelta : 5);
        Assert.Equal(0, reference.Compare(rounded, ChannelDelta).Differing);
        // an ant-sized spot drawn in another colour
        var moved = new Picture(100, 100, (byte[])reference.Rgba.Clone());
        for (int y = 10; y < 15; y++)
        for (int x = 20; x < 25; x++) moved.Rgba[(y * 100 + x) * 4 + 1] = 200;
        var (differing, difference) = reference.Compare(moved, ChannelDelta);
        Assert.Equal(25, differing);
        Assert.Equal(255, difference.Rgba[(12 * 100 + 22) * 4]);
        Assert.Equal(0, difference.Rgba[(12 * 100 + 22) * 4 + 1]);
        Assert.NotEqual(0, difference.Rgba[(50 * 100 + 50) * 4 + 1]);
    }

    [Fact]
    public void TheHalfPictureAveragesEachBlockOfFour()
    {
        var full = new Picture(4, 2);
        byte[] reds = { 0, 100, 10, 10, 200, 101, 10, 12 };
        for (int i = 0; i < reds.Length; i++) full.Rgba[i * 4] = reds[i];
        var half = full.Half();
        Assert.Equal((2, 1), (half.Width, half.Height));
        Assert.Equal(100, half.Rgba[0]); // (0 + 100 + 200 + 101) / 4, rounded
        Assert.Equal(11, half.Rgba[4]);
        Assert.Equal(255, half.Rgba[3]);
    }

    /// <summary>
    /// The frames the software GL fills in; those before are drawn and sent clipped to one pixel. The window clears
    /// or covers itself whole every frame, so the last frame's picture is the one a run filling every frame ends
    /// with, bit for bit, at a tenth of the cost.
    /// </summary>
    private const string FilledFrames = "3";

    /// <summary>The game under xvfb-run: a fresh data, configuration and cache folder, English, UTC.</summary>
    private static void Draw(string work, string shot, string[] args)
    {
        string? xvfb = OnPath("xvfb-run");
        Assert.True(xvfb is not null,
            "the screen pictures run the window under a virtual X display and need xvfb-run: install Xvfb, xauth and " +
            "Mesa's GL (Debian and Ubuntu: apt-get install xvfb xauth libgl1-mesa-dri libglx-mesa0), or run .ci/run, which does");
        var start = new ProcessStartInfo(xvfb!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // the portrait window unless the case names its own size; the virtual screen holds the biggest
        bool sized = args.Contains("--size");
        foreach (var a in new[] { "-a", "-s", "-screen 0 2560x1440x24", "dotnet", ProgramRun.Dll, "--data-dir", Path.Combine(work, "data"),
                     "--seed", "7", "--fixed-step", "--draw-last", FilledFrames, "--screenshot", shot })
            start.ArgumentList.Add(a);
        if (!sized) { start.ArgumentList.Add("--size"); start.ArgumentList.Add("540x960"); }
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var folder in new[] { "XDG_CONFIG_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME", "XDG_DATA_HOME" })
            start.Environment[folder] = Path.Combine(work, folder.ToLowerInvariant());
        foreach (var language in new[] { "LC_ALL", "LC_MESSAGES", "LANG" }) start.Environment[language] = "en_US.UTF-8";
        start.Environment["TZ"] = "UTC";
        for (int attempt = 1; ; attempt++)
        {
            using var child = Process.Start(start)!;
            var (code, stdout, stderr) = Myrmex.Tests.Engine.Bounded.Finish(child, TimeSpan.FromMinutes(2), $"myrmex {string.Join(' ', args)} under xvfb-run");
            // xvfb-run -a takes the first display number without a lock file; another one starting in the same
            // moment (here or in another suite) can take it first, and this display never starts: try another
            bool noDisplay = code != 0 && !File.Exists(shot) && (stderr.Contains("Xvfb failed to start") || stderr.Contains("server already running"));
            if (noDisplay && attempt < 4) { Thread.Sleep(500 * attempt); continue; }
            Assert.True(code == 0 && File.Exists(shot),
                $"myrmex {string.Join(' ', args)} under xvfb-run exited with {code} and no picture:\n{stderr}\n{stdout}");
            return;
        }
    }

    private static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    // the references stay in the main suite's folder, where they were before these tests had a project of their own
    private static string SourcePictures([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "Myrmex.Tests", "Desktop", "Pictures"));
}
