using Myrmex.Desktop.Hosting;

namespace Myrmex.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void ReadsEveryOptionInBothForms()
    {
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
        Assert.Equal(0, o.Frames);
        Assert.Null(o.Seed);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--seed", "1.5")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "540x960x2")]
    [InlineData("--size", "99999x960")]
    [InlineData("--bench-sprites", "0")]
    [InlineData("--bench-render", "0")]
    [InlineData("--bench-render", "many")]
    [InlineData("--day-length", "2")]
    [InlineData("--data-dir", "")]
    [InlineData("--colour", "red")]
    public void RefusesBadValuesWithAMessage(string option, string value)
    {
        Assert.False(CommandLine.TryParse(new[] { option, value }, out _, out string error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData("--seed")]
    [InlineData("--scene")]
    [InlineData("--frames")]
    public void RefusesAnOptionWithoutItsValue(string option)
    {
        Assert.False(CommandLine.TryParse(new[] { option }, out _, out string error));
        Assert.Contains(option, error);
    }

    [Fact]
    public void UnattendedRunsAndMeasurementsAreFlags()
    {
        Assert.True(CommandLine.TryParse(new[] { "--autoplay", "--headless", "--stress", "--frames", "5", "--bench-render=300", "--bench-boot" }, out var o, out string error), error);
        Assert.True(o.Autoplay && o.Headless && o.Stress && o.BenchBoot);
        Assert.Equal(300, o.BenchRender);
        Assert.True(o.Uncapped);
        Assert.Equal(5, o.Frames);
    }

    [Fact]
    public void HelpAndVersionAreFlags()
    {
        Assert.True(CommandLine.TryParse(new[] { "--help", "--version" }, out var o, out _));
        Assert.True(o.ShowHelp);
        Assert.True(o.ShowVersion);
    }
}
