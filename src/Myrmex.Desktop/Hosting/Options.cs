namespace Myrmex.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public bool ShowHelp;
    public bool ShowVersion;
    public string? DataDir;
    public int? Seed;
    public string? Scene;
    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public long Frames;
    public string? Screenshot;
    public int Width = 540;
    public int Height = 960;
    /// <summary>Hidden: write the painted atlas to a PNG.</summary>
    public string? AtlasSheet;
    /// <summary>Hidden: fill the screen with this many walking ants and report the frame time.</summary>
    public int BenchSprites;
    /// <summary>Hidden: the length of an arena day in seconds, written to "DayTimer" at start, to see dusk and night soon.</summary>
    public int DayLength;
}
