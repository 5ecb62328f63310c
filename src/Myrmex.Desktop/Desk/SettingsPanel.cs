using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Desktop.Desk;

/// <summary>
/// The settings panel and the gear that opens it, made of the engine's own interface pieces so the mouse, the
/// focus ring and Esc work on it as on every other panel. The gear shows on the main menu and over the leave
/// prompt; the panel sets the music's and the effects' volumes, the mute, reduced motion and full screen (the window's size and place are kept by
/// themselves). Built anew in each scene, on a canvas above the game's and below the purchase dialog.
/// </summary>
public sealed class SettingsPanel
{
    public const int SortingOrder = 20000;
    public const string GearName = "b_desk_settings", PanelName = "DeskSettings";
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f), Card = new(0.36f, 0.24f, 0.14f, 1f),
        Row = new(0.24f, 0.16f, 0.09f, 1f), Gold = new(1f, 0.84f, 0.36f, 1f), Green = new(0.27f, 0.75f, 0.34f, 1f),
        Grey = new(0.5f, 0.45f, 0.4f, 1f), Red = new(0.85f, 0.3f, 0.25f, 1f), Cream = new(1f, 0.93f, 0.76f, 1f);

    private readonly DeskLayer _desk;
    private GameObject _gear = null!, _panel = null!;
    private UIImage _musicBar = null!, _effectsBar = null!;
    private UIText _musicText = null!, _effectsText = null!, _muteText = null!, _motionText = null!, _fullText = null!;
    private UIImage _muteImage = null!, _motionImage = null!, _fullImage = null!, _musicSpeaker = null!, _effectsSpeaker = null!;
    private UIButton _first = null!;

    private SettingsPanel(DeskLayer desk) => _desk = desk;

    public bool Open => _panel.Exists() && _panel.ActiveSelf;
    public GameObject Gear => _gear;

    public static SettingsPanel Build(World world, DeskLayer desk)
    {
        var p = new SettingsPanel(desk);
        var root = world.Create("DeskSettingsCanvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        // in the menu its gear sits among the menu's own pieces, at their scale; in an arena it follows the arena's
        if (world.SceneName == Myrmex.Game.Scenes.MenuScene.Name) canvas.PointScale = Canvas.PortraitPoints;
        p.BuildGear(world, root);
        p.BuildPanel(world, root);
        return p;
    }

    private void BuildGear(World world, GameObject root)
    {
        _gear = Piece(world, root, GearName, TopRight, new Vector2(-86f, -200f), new Vector2(120f, 120f));
        var disc = Panel(_gear, new Color(0.12f, 0.08f, 0.05f, 0.75f));
        disc.RaycastTarget = true;
        Picture(world, _gear, "Icon", new Vector2(92f, 92f), DeskSprites.Gear, Color.White);
        _gear.AddComponent<UIButton>().AddListener(() => SetOpen(true));
        _gear.SetActive(false);
    }

    private void BuildPanel(World world, GameObject root)
    {
        _panel = FullScreen(world, root, PanelName);
        _panel.AddComponent<UIImage>().Color = Dim; // takes every press: nothing behind it is reachable
        var card = Piece(world, _panel, "card", Centre, Vector2.Zero, new Vector2(900f, 1400f));
        Panel(card, Card);
        Text(Piece(world, card, "title", Top, new Vector2(0f, -100f), new Vector2(800f, 120f)), DeskTexts.Settings, 88f, TextAlign.Center, Gold);

        // the music's and the effects' volumes: each a speaker, the bar, and a button either side
        (_musicBar, _musicText, _first, _musicSpeaker) = VolumeRow(world, card, "music", -280f, _desk.StepMusic);
        (_effectsBar, _effectsText, _, _effectsSpeaker) = VolumeRow(world, card, "effects", -470f, _desk.StepEffects);

        (_muteImage, _muteText) = Toggle(world, card, "b_mute", -660f, _desk.ToggleMute);
        (_motionImage, _motionText) = Toggle(world, card, "b_reduce_motion", -810f, _desk.ToggleReduceMotion);
        (_fullImage, _fullText) = Toggle(world, card, "b_fullscreen", -960f, _desk.ToggleFullScreen);

        Text(Piece(world, card, "hint", Bottom, new Vector2(0f, 250f), new Vector2(800f, 60f)), DeskTexts.SettingsHint, 34f, TextAlign.Center, Cream).Outline = false;
        // named as every panel's close is, so Esc and the pad's B close it first
        Button(world, card, "b_close", Bottom, new Vector2(0f, 120f), new Vector2(420f, 130f), Red, DeskTexts.Back, 56f)
            .AddListener(() => SetOpen(false));
        Modal(_panel, _first);
        _panel.SetActive(false);
    }

    private static (UIImage Bar, UIText Label, UIButton Down, UIImage Speaker) VolumeRow(World world, GameObject card, string name, float y, Action<float> step)
    {
        var row = Piece(world, card, name, Top, new Vector2(0f, y), new Vector2(780f, 170f));
        Panel(row, Row);
        var label = Text(Piece(world, row, "label", TopLeft, new Vector2(250f, -34f), new Vector2(460f, 60f)), "", 44f, TextAlign.Left, Cream);
        var speaker = Picture(world, row, "speaker", new Vector2(70f, 70f), DeskSprites.Speaker, Color.White, new Vector2(-330f, -10f));
        var down = Button(world, row, $"b_{name}_down", Centre, new Vector2(-220f, -20f), new Vector2(100f, 100f), Grey, "-", 64f);
        down.AddListener(() => step(-0.1f));
        var track = Piece(world, row, "track", Centre, new Vector2(40f, -20f), new Vector2(380f, 40f));
        Image(track, "", new Color(0.1f, 0.07f, 0.04f, 1f)).CornerRadius = 20f;
        var bar = Image(Piece(world, track, "fill", Centre, Vector2.Zero, new Vector2(380f, 40f)), "", Gold);
        bar.CornerRadius = 20f;
        bar.Method = FillMethod.Horizontal;
        Button(world, row, $"b_{name}_up", Centre, new Vector2(300f, -20f), new Vector2(100f, 100f), Grey, "+", 64f)
            .AddListener(() => step(0.1f));
        return (bar, label, down, speaker);
    }

    private static (UIImage Image, UIText Label) Toggle(World world, GameObject card, string name, float y, Action act)
    {
        var button = Button(world, card, name, Top, new Vector2(0f, y), new Vector2(780f, 130f), Grey, "", 52f);
        button.AddListener(act);
        return (button.GetComponent<UIImage>()!, button.GameObject.Transform.GetChild(0).GameObject.GetComponent<UIText>()!);
    }

    public void SetOpen(bool open)
    {
        if (open) Refresh();
        // the interface's modal layer moves the ring onto its first button and back to the gear when it closes
        _panel.SetActive(open);
    }

    /// <summary>Shows what the settings hold now.</summary>
    public void Refresh()
    {
        var s = _desk.Settings;
        _musicBar.FillAmount = s.MusicVolume;
        _musicText.Text = $"{DeskTexts.Music}  {MathF.Round(s.MusicVolume * 100f):0}%";
        _effectsBar.FillAmount = s.EffectsVolume;
        _effectsText.Text = $"{DeskTexts.Effects}  {MathF.Round(s.EffectsVolume * 100f):0}%";
        _motionText.Text = $"{DeskTexts.ReduceMotion}: {(s.ReduceMotion ? DeskTexts.On : DeskTexts.Off)}";
        _motionImage.Color = s.ReduceMotion ? Green : Grey;
        _muteText.Text = $"{DeskTexts.Mute}: {(s.Muted ? DeskTexts.On : DeskTexts.Off)}";
        _muteImage.Color = s.Muted ? Red : Grey;
        // the mute silences both: both speakers are struck through
        _musicSpeaker.Sprite = _effectsSpeaker.Sprite = s.Muted ? DeskSprites.SpeakerMuted : DeskSprites.Speaker;
        _fullText.Text = $"{DeskTexts.FullScreen}: {(s.FullScreen ? DeskTexts.On : DeskTexts.Off)}";
        _fullImage.Color = s.FullScreen ? Green : Grey;
    }

    /// <summary>The gear shows where settings belong: the main menu and the leave prompt.</summary>
    public void ShowGear(World world)
    {
        var promptObject = world.Find(ExitMenu.ObjectName);
        bool menu = world.Find("MainMenu") is not null, prompt = !menu && promptObject is not null;
        // over the leave prompt the gear is one of the prompt's own buttons; over any other panel it would be out of reach
        var top = world.Ui.TopModal;
        if (prompt && promptObject!.GetComponent<UIModal>() is { } owner && !owner.Joined.Contains(_gear)) owner.Joined.Add(_gear);
        bool covered = top is not null && !top.Joined.Contains(_gear) && !top.Holds(_gear.Transform);
        bool show = (menu || prompt) && !Open && !covered;
        if (show)
        {
            // at the menu's top right corner, or in the leave prompt's top right, beside what the colony keeps
            var rect = _gear.GetComponent<UIRect>()!;
            rect.AnchorMin = rect.AnchorMax = menu ? TopRight : Centre;
            _gear.Transform.LocalPosition = menu ? new Vector2(-86f, -200f) : new Vector2(360f, 306f);
        }
        if (_gear.ActiveSelf != show) _gear.SetActive(show);
    }
}
