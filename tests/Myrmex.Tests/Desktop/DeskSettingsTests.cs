/*
 * Checks DeskSettings directly on a settings store, without a window or a mix, and then the
 * settings panel that shows the mute. Values are written through one DeskSettings or straight into
 * the store and read back, covering the fallbacks for what is missing, unfit or of the wrong kind.
 * The panel test builds a world, attaches the desk layer to it and refreshes the panel after each
 * change.
 */
using System.Numerics;
using Myrmex.Desktop.Desk;
using Myrmex.Engine;

namespace Myrmex.Tests.Desktop;

public class DeskSettingsTests
{
    private static readonly Vector2 Screen = new(1920, 1080);

    [Theory]
    [InlineData(800, 900, 100, 50, 800, 900, true)]
    [InlineData(2560, 1440, 0, 0, 540, 960, false)]   // a size from a bigger screen: the default
    [InlineData(100, 100, 0, 0, 540, 960, false)]     // below the window's least
    [InlineData(800, 900, 1500, 50, 800, 900, false)] // the place would hang off the screen: the size is kept, not the place
    [InlineData(800, 900, -40, 10, 800, 900, false)]
    public void A_remembered_window_opens_again_only_where_it_fits(int w, int h, int x, int y, int expectW, int expectH, bool placed)
    {
        var store = new SettingsStore();
        new DeskSettings(store).RememberWindow(w, h, x, y);
        // A second DeskSettings on the same store reads what the first one wrote. The arguments
        // are the screen, the default size 540x960 and the least size 240x320.
        var (ow, oh, place) = new DeskSettings(store).WindowFor(Screen, 540, 960, 240, 320);
        Assert.Equal((expectW, expectH), (ow, oh));
        Assert.Equal(placed, place is not null);
        if (placed) Assert.Equal(new Vector2(x, y), place);
    }

    [Fact]
    public void Nothing_remembered_or_values_of_the_wrong_kind_give_the_defaults()
    {
        var store = new SettingsStore();
        var s = new DeskSettings(store);
        Assert.Equal((540, 960), (s.WindowFor(Screen, 540, 960, 240, 320).Width, s.WindowFor(Screen, 540, 960, 240, 320).Height));
        Assert.Equal(DeskSettings.DefaultVolume, s.Volume);
        // Text is written where a number is expected, after the settings object was made: it must
        // look at the store again and fall back rather than throw.
        store.WriteString(DeskSettings.VolumeKey, "loud");
        store.WriteString(DeskSettings.WindowWidthKey, "wide");
        Assert.Equal(DeskSettings.DefaultVolume, s.Volume);
        Assert.Equal(540, s.WindowFor(Screen, 540, 960, 240, 320).Width);
    }

    [Fact]
    public void Mute_silences_without_forgetting_the_volume()
    {
        var s = new DeskSettings(new SettingsStore()) { Volume = 0.3f };
        s.Muted = true;
        Assert.Equal(0f, s.Heard);
        s.Muted = false;
        Assert.Equal(0.3f, s.Heard);
        // A volume past full is cut to 1.
        s.Volume = 7f;
        Assert.Equal(1f, s.Volume);
    }
}

public class SettingsPanelStateTests
{
    [Fact]
    public void The_speaker_and_the_mute_button_show_the_mute_as_it_is()
    {
        var world = Myrmex.Tests.Engine.TestWorld.Create();
        var log = new Log(toStderr: false, keepInMemory: true);
        var desk = new DeskLayer(new Myrmex.Desktop.Hosting.Options { SizeGiven = true }, log);
        desk.Attach(world, new Myrmex.Desktop.Audio.SoundBank(log));
        var panel = SettingsPanel.Build(world, desk);
        var speakers = world.Objects.Where(o => o.Name == "speaker").Select(o => o.GetComponent<UIImage>()!).ToList();
        Assert.Equal(2, speakers.Count);
        var mute = world.Objects.First(o => o.Name == "b_mute").GetComponentInChildren<UIText>(includeInactive: true)!;
        // Unmuted comes twice, so the pictures and the text must also change back. The first round
        // normally needs no toggle and checks the panel as built.
        foreach (bool muted in new[] { false, true, false })
        {
            // The desk can only flip the mute, so it is toggled just when the state differs from
            // the wanted one.
            if (desk.Settings.Muted != muted) desk.ToggleMute();
            panel.Refresh();
            Assert.All(speakers, speaker => Assert.Equal(muted ? DeskSprites.SpeakerMuted : DeskSprites.Speaker, speaker.Sprite));
            Assert.EndsWith(muted ? DeskTexts.On : DeskTexts.Off, mute.Text);
        }
    }
}
