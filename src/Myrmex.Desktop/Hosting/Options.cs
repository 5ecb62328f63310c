namespace Myrmex.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public string? DataDir;
    /// <summary>The configuration file named on the command line; null for the XDG one.</summary>
    public string? ConfigFile;
    /// <summary>Print this many of the last analytics events and exit; 0 plays.</summary>
    public int Events;
    /// <summary>Test aid: the chance that an advert load fails, over the configuration's; null keeps the configuration's.</summary>
    public double? AdsFailRate;
    /// <summary>Test aid: once booted, show this advert screen ("rewarded", "interstitial", "debugger").</summary>
    public string? ShowAdvert;
    public int? Seed;
    /// <summary>Write the save to this file as one JSON document and exit.</summary>
    public string? ExportSave;
    /// <summary>Replace the save with the one in this file (checked whole first, the old one kept aside) and exit.</summary>
    public string? ImportSave;
    /// <summary>Play this many matches headless for the balance report, print it and exit; 0 plays.</summary>
    public int Simulate;
    /// <summary>The balance report's CSV and charts go into this folder.</summary>
    public string? Report;
    /// <summary>Hidden: the cores the balance report may use (default: all).</summary>
    public int Cores;

    /// <summary>The run only carries a save in or out: it needs no window.</summary>
    public bool SavesOnly => ExportSave is not null || ImportSave is not null || Simulate > 0;
    /// <summary>The language the game speaks ("Russian", ...), over the system's; null keeps the system's.</summary>
    public string? Language;
    public string? Scene;
    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public long Frames;
    public string? Screenshot;
    /// <summary>Write the whole mix to this WAV file, frame by frame, instead of playing it on a sound device.</summary>
    public string? RenderAudio;
    /// <summary>Hidden: print the music's loudness per loop and the synthesiser's cost, then exit.</summary>
    public bool BenchAudio;
    /// <summary>Hidden: the settings panel opens once the first scene after the boot has run a second.</summary>
    public bool OpenSettings;
    public int Width = 540;
    public int Height = 960;
    /// <summary>The size came from the command line, so it wins over the one remembered from the last run.</summary>
    public bool SizeGiven;
    /// <summary>Hidden: write the painted atlas to a PNG.</summary>
    public string? AtlasSheet;
    /// <summary>
    /// Hidden: keep and upload both pages of the atlas as plain RGBA, to compare with the default, whose block page
    /// (everything but the ants and the flat fills) is in DXT5 blocks where the GL takes them (README, Performance).
    /// </summary>
    public bool PlainAtlas;
    /// <summary>Hidden: fill the screen with this many walking ants and report the frame time.</summary>
    public int BenchSprites;
    /// <summary>The player's crowd is steered by the autopilot; a lost crowd restarts the arena.</summary>
    public bool Autoplay;
    /// <summary>No window and no drawing: frames of 1/60 s as fast as the machine runs them.</summary>
    public bool Headless;
    /// <summary>The arena filled to its busiest: 16 crowds, 3,000 members, 300 pickups.</summary>
    public bool Stress;
    /// <summary>Open the gate that waits for the network before the boot scene.</summary>
    public bool RequireOnline;
    /// <summary>Draw the stress arena this many frames, then as many bare quads as many frames, and report both.</summary>
    public int BenchRender;
    /// <summary>Time the boot to the first frame against a bare window's, each in fresh processes.</summary>
    public bool BenchBoot;
    /// <summary>The memory at its peak, start-up included, in fresh processes: a first start, a match, the stress arena.</summary>
    public bool BenchMemory;
    /// <summary>Hidden, for the memory bench: print the peak and the final resident memory when quitting.</summary>
    public bool MemoryReport;
    /// <summary>At the end of the run, list every text the last frame showed, its key, box and fit.</summary>
    public bool Texts;
    /// <summary>Hidden, for the build: paint the pictures and rasterise the font into this folder, then quit.</summary>
    public string? BakeArt;

    /// <summary>A measurement runs without the frame cap.</summary>
    public bool Uncapped => BenchSprites > 0 || BenchRender > 0 || BenchColony > 0 || BenchMenu > 0;
    /// <summary>Hidden: stage a fight next to the player's crowd once the arena is in play.</summary>
    public bool DemoFight;
    /// <summary>The wall clock moved by this span, to see builds end and leaves gathered while away.</summary>
    public TimeSpan ClockOffset;
    /// <summary>Hidden: the camera goes down to the colony once the menu is up.</summary>
    public bool Colony;
    /// <summary>Hidden: two seconds into an arena, the end screen opens as if the crowd were lost.</summary>
    public bool EndScreen;
    /// <summary>A bigger crowd coming from out of sight and a smaller one beside the player, a second into an arena.</summary>
    public bool Rivals;
    /// <summary>The menu's upgrade panel opened once the menu is up.</summary>
    public bool Upgrades;
    /// <summary>Hidden: the hidden test panel opens once the menu is up.</summary>
    public bool TestPanel;
    /// <summary>Hidden: "NAME@FRAME" presses the shown button of that name at that frame of the run (a claim caught mid-count in a picture).</summary>
    public string? Press;
    /// <summary>Hidden: the colony's room whose panel opens once the camera is there (1 to 9).</summary>
    public int Room;
    /// <summary>Hidden: the colony with this many worker ants, drawn without the frame cap, and the frame time reported.</summary>
    public int BenchColony;
    /// <summary>Hidden: the menu drawn this many frames without the frame cap, then play pressed and the switch timed.</summary>
    public int BenchMenu;
    /// <summary>Hidden: the length of an arena day in seconds, written to "DayTimer" at start, to see dusk and night soon.</summary>
    public int DayLength;
    /// <summary>
    /// Hidden, for the picture tests: every frame is 1/60 s of game time whatever the wall clock did, drawn without
    /// the frame cap, so a seed and a frame number name one picture however busy the machine is.
    /// </summary>
    public bool FixedStep;
    /// <summary>
    /// Hidden, for the picture tests: with a frame limit, only the last this many frames are filled in; the ones
    /// before run, draw and send all the same, clipped to one pixel, so a picture of frame 400 costs the software GL
    /// a few frames' filling instead of four hundred.
    /// </summary>
    public int DrawLast;
}
