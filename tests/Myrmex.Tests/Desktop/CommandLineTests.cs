/*
 * Checks how a command line turns into an options object. CommandLine.TryParse hands back options
 * or an error text, while CommandLine.Read hands back a reading that may carry an answer to print
 * instead of a run. Accepted and refused lines are kept as tables of cases, and a refusal is
 * judged by a fragment its message must hold. The path cases look at the real file system and
 * expect a Unix layout with /tmp, /proc and /etc/hostname. The clock offset has a class of its
 * own, which also tries the clock that applies such an offset.
 */
using Myrmex.Desktop.Hosting;

namespace Myrmex.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void ReadsEveryOptionInBothForms()
    {
        // Name and value come both apart and joined by "=". The line also proves that a minus sign
        // is read in a joined value and that a capital X may part the two sides of a size.
        bool ok = CommandLine.TryParse(new[] { "--data-dir", "/tmp/d", "--seed=-42", "--scene", "Game", "--frames", "180",
            "--screenshot=/tmp/s.png", "--size", "800X600" }, out var o, out string error);
        Assert.True(ok, error);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("Game", o.Scene);
        Assert.Equal(180, o.Frames);
        Assert.Equal("/tmp/s.png", o.Screenshot);
        Assert.Equal((800, 600), (o.Width, o.Height));
    }

    [Fact]
    public void DefaultsToAPortraitWindowThatRunsUntilClosed()
    {
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.Equal((540, 960), (o.Width, o.Height));
        // Zero can only mean "no limit given" here, because a typed "--frames 0" is refused in the
        // table below.
        Assert.Equal(0, o.Frames);
        // Null rather than 0 marks a seed that was not given.
        Assert.Null(o.Seed);
        // no switch is on unless it is given
        Assert.False(o.Autoplay || o.Headless || o.Stress || o.BenchBoot || o.DemoFight || o.RequireOnline);
        Assert.Equal((0, 0, 0), (o.BenchRender, o.BenchSprites, o.DayLength));
        // The chain yields the first of the four that is not null, so one check covers them all,
        // and a failure shows the value that slipped in.
        Assert.Null(o.DataDir ?? o.Scene ?? o.Screenshot ?? o.AtlasSheet);
    }

    /// <summary>
    /// Each row pairs a command line with a text its error must contain: mostly the option's name,
    /// otherwise the bad value, the path or a word of the reason. Rewording a message can therefore
    /// break a row even though the line is still refused.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { new[] { "--frames", "0" }, "--frames" },
        { new[] { "--frames", "-5" }, "--frames" },
        { new[] { "--frames", "ten" }, "--frames" },
        { new[] { "--seed", "99999999999" }, "--seed" },
        { new[] { "--seed", "1.5" }, "--seed" },
        { new[] { "--size", "540" }, "--size" },
        { new[] { "--size", "0x960" }, "--size" },
        { new[] { "--size", "540x960x2" }, "--size" },
        { new[] { "--size", "99999x960" }, "--size" },
        { new[] { "--size", "159x960" }, "--size" },   // sides run from 160 to 16384
        { new[] { "--size", "540x159" }, "--size" },
        { new[] { "--size", "16385x960" }, "--size" },
        { new[] { "--size", "540x16385" }, "--size" },
        // a value given twice is a slip whichever was meant; neither is picked silently
        { new[] { "--seed", "1", "--seed", "2" }, "--seed" },
        { new[] { "--scene=Game", "--scene", "Menu" }, "--scene" },
        { new[] { "--bench-sprites", "0" }, "--bench-sprites" },
        { new[] { "--bench-render", "many" }, "--bench-render" },
        { new[] { "--day-length", "2" }, "--day-length" },
        { new[] { "--data-dir", "" }, "--data-dir" },
        { new[] { "--colour", "red" }, "--colour" },
        // switches take no value: a "false" or a "0" must not read as a yes
        { new[] { "--headless=false" }, "false" },
        { new[] { "--autoplay=0" }, "0" },
        { new[] { "--stress", "no" }, "no" },
        // an option followed by another option has no value, rather than taking the option's name as one
        { new[] { "--scene", "--data-dir", "--data-dir", "/tmp/x" }, "--scene" },
        { new[] { "--seed" }, "--seed" },
        { new[] { "--frames" }, "--frames" },
        // the picture must be one that can be written, of a kind that is written
        { new[] { "--screenshot", "/tmp" }, "/tmp" },
        { new[] { "--screenshot", "/tmp/shot" }, ".png" },
        { new[] { "--screenshot", "/dev/full" }, ".png" },
        { new[] { "--screenshot", "/proc/x.png" }, "/proc" },
        { new[] { "--screenshot", "/myrmex-no-such-folder/x.png" }, "root" },
        { new[] { "--screenshot", "/etc/hostname/x.png" }, "is a file" },
        { new[] { "--headless", "--screenshot", "/tmp/x.png" }, "--headless" },
        { new[] { "--data-dir", "/proc" }, "/proc" },
        { new[] { "--data-dir", "/proc/myrmex" }, "/proc" },
        { new[] { "--data-dir", "/myrmex-no-such-folder/saves" }, "root" },
        { new[] { "--data-dir", "/etc/hostname" }, "is a file" },
        { new[] { "--events", "0" }, "--events" },
        { new[] { "--events", "lots" }, "--events" },
        { new[] { "--ads-fail-rate", "1.5" }, "--ads-fail-rate" },
        { new[] { "--ads-fail-rate", "-0.1" }, "--ads-fail-rate" },
        { new[] { "--show-advert", "popup" }, "--show-advert" },
        { new[] { "--config", "" }, "--config" },
    };

    /// <summary>
    /// The value of --events may be left out, unlike that of --scene or --seed. Bare, or followed
    /// by another option, it gives 20; without the option the count stays 0, which a typed
    /// "--events 0" cannot produce because it is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--events" }, 20)]
    [InlineData(new[] { "--events", "5" }, 5)]
    [InlineData(new[] { "--events=7" }, 7)]
    [InlineData(new[] { "--events", "--data-dir", "/tmp" }, 20)]
    [InlineData(new string[0], 0)]
    public void EventsPrintsTwentyUnlessToldHowMany(string[] args, int count)
    {
        Assert.True(CommandLine.TryParse(args, out var o, out string error), error);
        Assert.Equal(count, o.Events);
    }

    [Fact]
    public void TheAdvertTestAidsAndTheConfigurationFileAreRead()
    {
        Assert.True(CommandLine.TryParse(new[] { "--ads-fail-rate", "0.5", "--config", "/tmp/c.json", "--show-advert", "debugger" }, out var o, out string error), error);
        Assert.Equal((0.5, "/tmp/c.json", "debugger"), (o.AdsFailRate, o.ConfigFile, o.ShowAdvert));
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out var none, out _));
        // Null keeps "no rate given" apart from a rate that was given as a number.
        Assert.Null(none.AdsFailRate);
    }

    /// <summary>
    /// A code is turned into the language's English name. A locale such as pt_BR.UTF-8 counts by
    /// its language part, so region and encoding do not stop it, and without the option the result
    /// is null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--lang", "ru" }, "Russian")]
    [InlineData(new[] { "--lang=pt_BR.UTF-8" }, "Portuguese")]
    [InlineData(new[] { "--lang", "de" }, "German")]
    [InlineData(new string[0], null)]
    public void TheLanguageIsTakenFromLang(string[] args, string? language)
    {
        Assert.True(CommandLine.TryParse(args, out var o, out string error), error);
        Assert.Equal(language, o.Language);
    }

    /// <summary>
    /// Refused are a language's full name, a single letter, and two codes run together with a
    /// semicolon.
    /// </summary>
    [Theory]
    [InlineData("russian")]
    [InlineData("r")]
    [InlineData("ru;rm")]
    public void ALangThatIsNoLanguageCodeIsRefused(string code)
    {
        Assert.False(CommandLine.TryParse(new[] { "--lang", code }, out _, out string error));
        Assert.Contains("--lang", error);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void RefusesWhatItCannotRunWithAMessageNamingTheFault(string[] args, string named)
    {
        Assert.False(CommandLine.TryParse(args, out _, out string error));
        Assert.Contains(named, error);
        // Two rows of the table name a path below this folder. Refusing them must not create it,
        // so a check that tried the path out by making the folder would fail here.
        Assert.False(Directory.Exists("/myrmex-no-such-folder"));
    }

    /// <summary>
    /// Both limits are themselves allowed: 160 and 16384 pass, where 159 and 16385 are refused in
    /// the table above. The last row mixes them to show that no proportion between the sides is
    /// demanded.
    /// </summary>
    [Theory]
    [InlineData("160x160", 160, 160)]
    [InlineData("16384x16384", 16384, 16384)]
    [InlineData("160x16384", 160, 16384)]
    public void WindowSizesAreTakenFromTheSmallestToTheLargestSide(string size, int width, int height)
    {
        Assert.True(CommandLine.TryParse(new[] { "--size", size }, out var o, out string error), error);
        Assert.Equal((width, height), (o.Width, o.Height));
    }

    /// <summary>
    /// A repeated switch cannot contradict itself, so it is accepted, whereas an option with a
    /// value is refused when given twice.
    /// </summary>
    [Fact]
    public void ASwitchGivenTwiceIsStillOn()
    {
        Assert.True(CommandLine.TryParse(new[] { "--headless", "--headless" }, out var o, out string error), error);
        Assert.True(o.Headless);
    }

    /// <summary>
    /// The test method takes params, so the row with three strings reaches it as one array, just
    /// like the rows with one.
    /// </summary>
    [Theory]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("--help")]
    [InlineData("--frames", "3", "--help")] // help answers whatever else the line holds
    public void HelpIsAnAnswerInItsShortFormsToo(params string[] args)
    {
        var reading = CommandLine.Read(args);
        Assert.Null(reading.Error);
        Assert.True(reading.Answers);
        var text = new StringWriter();
        // The answer goes to the writer passed in, which lets the test read it without touching
        // the console; the 0 returned tells that the answer succeeded.
        Assert.Equal(0, reading.Answer(text));
        Assert.Contains("--size", text.ToString());
        Assert.Contains("--data-dir", text.ToString());
    }

    [Fact]
    public void AMissingFolderBelowOneOfTheUsersIsFineAndNotMadeYet()
    {
        // A fresh random name keeps this run apart from others and makes sure the folder starts
        // out empty, which the last check relies on.
        string root = Path.Combine(Path.GetTempPath(), $"myrmex-cl-{Guid.NewGuid():N}");
        Directory.CreateDirectory(root);
        try
        {
            // Two levels are missing for the data and one for the picture, and only the root
            // exists. The capital JPG shows that the kind of picture is recognised whatever its
            // case.
            string data = Path.Combine(root, "a", "b"), shot = Path.Combine(root, "c", "last.JPG");
            Assert.True(CommandLine.TryParse(new[] { "--data-dir", data, "--screenshot", shot }, out var o, out string error), error);
            Assert.Equal((data, shot), (o.DataDir, o.Screenshot));
            // the checks leave nothing behind, not even their probe
            Assert.Empty(Directory.EnumerateFileSystemEntries(root));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void UnattendedRunsAndMeasurementsAreFlags()
    {
        Assert.True(CommandLine.TryParse(new[] { "--autoplay", "--headless", "--stress", "--frames", "5", "--bench-render=300", "--bench-boot", "--require-online" }, out var o, out string error), error);
        Assert.True(o.Autoplay && o.Headless && o.Stress && o.BenchBoot && o.RequireOnline);
        Assert.Equal(300, o.BenchRender);
        // No option on this line is called uncapped, yet the value has to be true once these are
        // given.
        Assert.True(o.Uncapped);
        Assert.Equal(5, o.Frames);
    }

    [Fact]
    public void HelpListsThePlayersOptionsButNotTheTestAids()
    {
        string help = CommandLine.Help();
        foreach (string shown in new[] { "--data-dir", "--seed", "--scene", "--frames", "--screenshot", "--size", "--autoplay", "--headless", "--stress", "--bench-render", "--bench-boot", "--help", "--version", "F12" })
            Assert.Contains(shown, help);
        foreach (string hidden in new[] { "--atlas-sheet", "--bench-sprites", "--day-length", "--demo-fight", "--fixed-step" })
            Assert.DoesNotContain(hidden, help);
        // Being left out of the help does not mean being refused: these test aids still parse, and
        // they start a run rather than print an answer.
        var test = CommandLine.Read(new[] { "--day-length", "30", "--demo-fight", "--bench-sprites=9", "--fixed-step" });
        Assert.Null(test.Error);
        Assert.False(test.Answers);
        Assert.Equal((30, true, 9, true), (test.Options.DayLength, test.Options.DemoFight, test.Options.BenchSprites, test.Options.FixedStep));
    }

    [Fact]
    public void VersionIsAnAnswerNotARun()
    {
        var reading = CommandLine.Read(new[] { "--version" });
        Assert.True(reading.Answers);
        var text = new StringWriter();
        Assert.Equal(0, reading.Answer(text));
        // The pattern is anchored at both ends, so nothing but three numbers parted by dots may be
        // printed, apart from white space such as a closing line break.
        Assert.Matches(@"^\d+\.\d+\.\d+\s*$", text.ToString());
    }
}

public class ClockOffsetOptionTests
{
    /// <summary>
    /// A bare number counts as seconds; s, m, h and d scale it, and sign and fraction are allowed.
    /// So 1.5d is 1.5 × 86400 = 129600 seconds. The last row is the furthest span taken, as 3651d
    /// is refused below.
    /// </summary>
    [Theory]
    [InlineData("90", 90)]
    [InlineData("90s", 90)]
    [InlineData("-30m", -1800)]
    [InlineData("2h", 7200)]
    [InlineData("1.5d", 129600)]
    [InlineData("3650d", 315360000)]
    public void A_clock_offset_is_read_in_its_unit(string text, double seconds)
    {
        Assert.True(CommandLine.TryParse(new[] { "--clock-offset", text }, out var o, out string error), error);
        Assert.Equal(TimeSpan.FromSeconds(seconds), o.ClockOffset);
    }

    /// <summary>
    /// The rows are an unknown unit, a unit without a number, one day past the limit, a number
    /// beyond the range of a double, and NaN. NaN compares false with any limit, so a check that
    /// only asks "is it greater" would let it through.
    /// </summary>
    [Theory]
    [InlineData("2w")]
    [InlineData("h")]
    [InlineData("3651d")]
    [InlineData("1e400")]
    [InlineData("NaN")]
    public void A_span_that_is_no_span_or_too_far_is_refused(string text)
    {
        Assert.False(CommandLine.TryParse(new[] { "--clock-offset", text }, out _, out string error));
        Assert.Contains("--clock-offset", error);
    }

    [Fact]
    public void The_moved_clock_keeps_the_device_zone_and_moves_with_it()
    {
        var device = new Myrmex.Engine.ManualWallClock(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Local);
        var moved = new Myrmex.Engine.OffsetWallClock(TimeSpan.FromHours(-3), device);
        // The device moves after the offset clock was built, so the result proves that the offset
        // is added at each reading: midnight less three hours is 21:00 the day before, and five
        // minutes more make 21:05.
        device.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(new DateTime(2023, 12, 31, 21, 5, 0, DateTimeKind.Utc), moved.UtcNow);
        Assert.Same(TimeZoneInfo.Local, moved.Zone);
    }
}
