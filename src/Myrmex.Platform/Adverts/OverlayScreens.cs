using System.Globalization;
using System.Numerics;
using System.Text;
using Myrmex.Engine;

namespace Myrmex.PlatformServices;

/// <summary>A screen of the advert network over the whole window: it takes every press while it is open.</summary>
public abstract class OverlayScreen
{
    protected readonly HouseAdverts Network;
    protected readonly World World;
    public GameObject Root { get; }
    /// <summary>
    /// Goes from true to false once, in Close; a closed screen is not reopened, the network builds
    /// a new one.
    /// </summary>
    public bool IsOpen { get; private set; } = true;

    protected OverlayScreen(HouseAdverts network, World world, GameObject overlay, string name)
    {
        Network = network;
        World = world;
        Root = OverlayUi.Stretched(world, overlay, name);
        // the dimmed backdrop takes every press, so nothing under the screen hears one
        OverlayUi.Fill(Root, new Color(0.04f, 0.03f, 0.02f, 0.82f), blocks: true);
        Modal = Root.AddComponent<UIModal>();
    }

    /// <summary>The screen owns the pointer and the keys while it is open; Back presses its close button.</summary>
    public UIModal Modal { get; }

    /// <summary>
    /// Runs inside the network's frame step, before the queued notices are delivered, so a notice
    /// queued here reaches the game in the same step.
    /// </summary>
    public abstract void Frame(float unscaledDelta);

    /// <summary>
    /// A second call does nothing. Closed must be reached, because while the network's Screen is
    /// set it counts as covering the window and refuses to show another advert.
    /// </summary>
    protected void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        World.Destroy(Root);
        Network.Closed(this);
    }
}

/// <summary>
/// A house advert: a card with a picture, a headline, a countdown and buttons. A rewarded card can be closed at any
/// time, earning its reward only once its countdown has run out; its "learn more" counts as a click. An interstitial
/// can be skipped once its countdown has run out.
/// </summary>
public sealed class AdvertCard : OverlayScreen
{
    /// <summary>
    /// The texts "0" to "60", made once so that the countdown need not format a number as it runs.
    /// </summary>
    private static readonly string[] Seconds = Enumerable.Range(0, 61).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private readonly string _unit;
    private readonly UIText _countdown, _status;
    private readonly UIImage _ring;
    private readonly UIButton _close;
    private readonly UIText _closeLabel;
    private readonly float _length;
    private float _left;
    /// <summary>
    /// No countdown value is negative, so -1 makes the first Refresh fill in the widgets instead of
    /// returning early.
    /// </summary>
    private int _shown = -1;

    public AdvertCard(HouseAdverts network, World world, GameObject overlay, HouseAdvertArt.Variant variant, string unit, bool rewarded)
        : base(network, world, overlay, rewarded ? "RewardedAdvert" : "InterstitialAdvert")
    {
        _unit = unit;
        Rewarded = rewarded;
        Variant = variant;
        _length = _left = rewarded ? network.Options.RewardCountdown : network.Options.SkipAfter;

        var card = OverlayUi.Piece(world, Root, "Card", OverlayUi.Centre, new Vector2(0, 40), new Vector2(940, 1500));
        OverlayUi.Fill(card, variant.Card, 64f, blocks: true);
        var top = new Vector2(0.5f, 1f);
        var badge = OverlayUi.Piece(world, card, "Badge", new Vector2(0f, 1f), new Vector2(120, -70), new Vector2(150, 64));
        OverlayUi.Fill(badge, new Color(0f, 0f, 0f, 0.35f), 24f);
        OverlayUi.Text(OverlayUi.Stretched(world, badge, "Text"), world.Platform.Words("AD"), 40f, new Color(1f, 1f, 1f, 0.9f), outline: false);
        OverlayUi.Text(OverlayUi.Piece(world, card, "Kind", new Vector2(0f, 1f), new Vector2(420, -70), new Vector2(440, 64)),
            rewarded ? "WATCH FOR A REWARD" : "A WORD FROM THE COLONY", 34f, new Color(1f, 1f, 1f, 0.7f), outline: false);

        var glow = OverlayUi.Piece(world, card, "Glow", top, new Vector2(0, -520), new Vector2(760, 760));
        OverlayUi.Fill(glow, new Color(variant.Accent.R, variant.Accent.G, variant.Accent.B, 0.16f), 380f);
        Picture = OverlayUi.Picture(OverlayUi.Piece(world, card, "Picture", top, new Vector2(0, -520), new Vector2(680, 680)), variant.Picture, Color.White);
        OverlayUi.Text(OverlayUi.Piece(world, card, "Headline", top, new Vector2(0, -960), new Vector2(880, 110)), variant.Headline, 68f, variant.Accent);
        OverlayUi.Text(OverlayUi.Piece(world, card, "Line", top, new Vector2(0, -1090), new Vector2(860, 150)), variant.Line, 42f, new Color(1f, 0.96f, 0.9f, 1f), outline: false);
        _status = OverlayUi.Text(OverlayUi.Piece(world, card, "Status", new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(860, 60)), "", 38f, new Color(1f, 0.93f, 0.75f, 1f), outline: false);

        if (rewarded)
            (LearnMoreButton, _) = OverlayUi.Button(world, card, "LearnMore", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(620, 150), new Color(0.28f, 0.72f, 0.30f, 1f),
                "LEARN MORE", 60f, LearnMore);
        else
            OverlayUi.Text(OverlayUi.Piece(world, card, "PlayNow", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(860, 100)),
                "Play on: your colony is waiting", 44f, variant.Accent);

        // the countdown sits in a ring at the top right; once it has run out the ring is the close button
        var corner = OverlayUi.Piece(world, card, "Countdown", Vector2.One, new Vector2(-90, -90), new Vector2(120, 120));
        _ring = OverlayUi.Fill(corner, new Color(0f, 0f, 0f, 0.45f), 60f, blocks: true);
        _countdown = OverlayUi.Text(OverlayUi.Stretched(world, corner, "Seconds"), "", 56f, Color.White);
        (_close, _closeLabel) = OverlayUi.Button(world, card, "Close", Vector2.One, new Vector2(-90, -90), new Vector2(120, 120), new Color(0.85f, 0.28f, 0.22f, 1f),
            "X", 60f, CloseAsked);
        // a rewarded card's countdown sits beside the close button, which keeps its corner from the first frame to the
        // last: a click aimed at it never lands where it was a frame before
        if (rewarded) corner.Transform.LocalPosition = new Vector2(-230, -90);
        Modal.CloseButton = _close;
        Refresh();
    }

    public bool Rewarded { get; }
    public HouseAdvertArt.Variant Variant { get; }
    public UIImage Picture { get; }
    /// <summary>Seconds until the reward is earned or the advert can be skipped; 0 once it has.</summary>
    public float SecondsLeft => MathF.Max(0f, _left);
    public bool Done => _left <= 0f;
    public UIButton CloseButton => _close;
    /// <summary>The rewarded card's "learn more"; none on an interstitial.</summary>
    public UIButton? LearnMoreButton { get; }
    public bool CanClose => Rewarded || Done;

    /// <summary>
    /// Time is taken off before the back key is read, so a press in the very frame the countdown
    /// runs out already earns the reward.
    /// </summary>
    public override void Frame(float unscaledDelta)
    {
        if (!IsOpen) return;
        _left -= unscaledDelta;
        // Back reaches here only when the interface has not already pressed the close button for it
        if (World.Input.BackPressed || (Done && Network.Options.CloseWhenDone)) CloseAsked();
        // CloseAsked may just have destroyed the widgets, so they are refreshed only if the card
        // is still open.
        if (IsOpen) Refresh();
    }

    /// <summary>The close button, or Esc: a rewarded advert hides (paid once its countdown is over); an interstitial only after its wait.</summary>
    public void CloseAsked()
    {
        if (!IsOpen || !CanClose) return;
        if (Rewarded)
        {
            // Queued ahead of the hidden notice, so the game hears of the reward first. With a
            // countdown of 5 s, closing after 2 s queues the hidden notice alone.
            if (Done) Network.Queue(AdNotice.RewardReceived, _unit);
            Network.Queue(AdNotice.RewardedHidden, _unit);
        }
        else Network.Queue(AdNotice.InterstitialHidden, _unit);
        // The notices above are only queued; by the time the game receives them this screen is
        // gone, and a handler may show the next advert.
        Close();
    }

    public void LearnMore()
    {
        // Neither closes the card nor touches the countdown; a further press queues a further
        // click.
        if (!IsOpen || !Rewarded) return;
        Network.Queue(AdNotice.RewardedClicked, _unit);
        // Stays until Refresh next writes the status, when the displayed second changes; once the
        // countdown is at 0 it stays until the card closes.
        _status.Text = World.Platform.Words("Thanks! The colony says hello.");
    }

    private void Refresh()
    {
        int seconds = (int)MathF.Ceiling(SecondsLeft);
        if (seconds == _shown) return;
        _shown = seconds;
        bool ring = !Done;
        _ring.GameObject.SetActive(ring);
        _countdown.Text = Seconds[Math.Min(seconds, 60)];
        // a rewarded advert can always be left, an interstitial only once skippable
        _close.GameObject.SetActive(CanClose);
        _closeLabel.Text = Rewarded || Done ? "X" : "";
        if (Rewarded) _status.Text = Done ? World.Platform.Words("Reward earned: close to collect") : World.Platform.WordsWith("Reward in {seconds} s", "seconds", Seconds[Math.Min(seconds, 60)], null, null);
        else _status.Text = Done ? World.Platform.Words("Tap X to skip") : World.Platform.WordsWith("Skip in {seconds} s", "seconds", Seconds[Math.Min(seconds, 60)], null, null);
    }
}

/// <summary>The network's state at a glance: initialised or not, consent, each unit with its id, load state, last failure and retries.</summary>
public sealed class DebuggerScreen : OverlayScreen
{
    private readonly UIText _lines;
    /// <summary>
    /// Seconds of real time until the report is built again.
    /// </summary>
    private float _refresh;

    public DebuggerScreen(HouseAdverts network, World world, GameObject overlay) : base(network, world, overlay, "AdvertDebugger")
    {
        var panel = OverlayUi.Piece(world, Root, "Panel", OverlayUi.Centre, Vector2.Zero, new Vector2(980, 1300));
        OverlayUi.Fill(panel, new Color(0.13f, 0.12f, 0.11f, 1f), 48f, blocks: true);
        OverlayUi.Text(OverlayUi.Piece(world, panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(900, 90)), "ADVERT NETWORK", 64f, new Color(0.98f, 0.78f, 0.3f, 1f));
        _lines = OverlayUi.Text(OverlayUi.Piece(world, panel, "State", OverlayUi.Centre, new Vector2(0, 40), new Vector2(900, 960)), "", 34f,
            new Color(0.95f, 0.92f, 0.86f, 1f), TextAlign.Left, outline: false);
        Modal.CloseButton = OverlayUi.Button(world, panel, "Close", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(460, 130), new Color(0.85f, 0.28f, 0.22f, 1f), "CLOSE", 56f, Close).button;
        Refresh();
    }

    public string Text => _lines.Text;

    public override void Frame(float unscaledDelta)
    {
        if (!IsOpen) return;
        // Returns at once, since the text that Refresh writes to has been destroyed.
        if (World.Input.BackPressed) { Close(); return; }
        _refresh -= unscaledDelta;
        if (_refresh <= 0f) Refresh();
    }

    /// <summary>
    /// Makes the protected Close public, so code outside the class can shut the panel too.
    /// </summary>
    public new void Close() => base.Close();

    private void Refresh()
    {
        // Rebuilding four times a second keeps the report current without composing the text in
        // every frame.
        _refresh = 0.25f;
        var sb = new StringBuilder();
        sb.Append("Network: ").Append(Network.Initialized ? "initialised" : Network.Initializing ? "initialising" : "not initialised").Append('\n');
        sb.Append("Consent: ").Append(Network.Consent == ConsentState.Applies ? "applies" : "does not apply");
        // Null until the game has passed on the player's answer; the line then names only whether
        // consent applies.
        if (Network.UserConsent is bool c) sb.Append(c ? ", given" : ", refused");
        sb.Append('\n');
        // The configured chance, not a measured rate: 0.25 prints as 25%.
        sb.Append("Load failures: ").Append((Network.Options.FailRate * 100).ToString("0", CultureInfo.InvariantCulture)).Append("% of loads\n\n");
        // Sorted by the order of the Format enum: banners, interstitials, then rewarded units.
        foreach (var u in Network.Units.OrderBy(u => u.Kind))
        {
            sb.Append(u.Kind).Append("  ").Append(u.Id).Append('\n');
            sb.Append("   ").Append(u.State switch
            {
                HouseAdverts.LoadState.Ready => "loaded",
                HouseAdverts.LoadState.Loading => "loading",
                HouseAdverts.LoadState.Failed => "failed",
                _ => "not loaded",
            });
            sb.Append(", loads ").Append(u.Loads).Append(", failures in a row ").Append(u.Failures).Append('\n');
            // A fill resets the failure count but not this text, so a loaded unit can show 0
            // failures in a row beside an older reason.
            if (u.LastFailure.Length > 0) sb.Append("   last failure: ").Append(u.LastFailure).Append('\n');
            sb.Append('\n');
        }
        if (!Network.Units.Any()) sb.Append("No advert units asked for yet.\n");
        _lines.Text = sb.ToString();
    }
}

/// <summary>The banner: a strip at the bottom centre of the window, shown from its fill until hidden.</summary>
public sealed class BannerStrip
{
    private readonly GameObject _root;
    private readonly UIText _text;
    private readonly UIImage _fill;
    /// <summary>
    /// Visible is the game's wish, filled says that an advert has arrived; the strip shows only
    /// when both are true.
    /// </summary>
    private bool _visible, _filled;

    internal BannerStrip(World world, GameObject overlay)
    {
        _root = OverlayUi.Piece(world, overlay, "Banner", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(900, 140));
        _fill = OverlayUi.Fill(_root, new Color(0.25f, 0.17f, 0.1f, 0.95f), 36f);
        var picture = OverlayUi.Piece(world, _root, "Picture", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(120, 120));
        Picture = OverlayUi.Picture(picture, HouseAdvertArt.Crowd, Color.White);
        _text = OverlayUi.Text(OverlayUi.Piece(world, _root, "Text", OverlayUi.Centre, new Vector2(60, 0), new Vector2(700, 120)), "", 40f, Color.White, outline: false);
        // Hidden at first, as there is no text yet and the picture is just a filler until the
        // first fill.
        _root.SetActive(false);
    }

    public UIImage Picture { get; }
    public bool Shown => _root.ActiveInHierarchy;

    internal bool Visible
    {
        get => _visible;
        set { _visible = value; Apply(); }
    }

    /// <summary>
    /// Nothing sets the filled flag back, so hiding and showing the banner brings back the same
    /// advert without a new load. A fill that arrives while it is hidden still changes the content.
    /// </summary>
    internal void Filled(HouseAdvertArt.Variant variant)
    {
        _filled = true;
        Picture.Sprite = variant.Picture;
        _fill.Color = variant.Card;
        // Set directly rather than through OverlayUi.Text, so the wording has to go through Words
        // here.
        _text.Text = _root.World.Platform.Words(variant.Headline);
        _text.Color = variant.Accent;
        Apply();
    }

    internal void Frame(float unscaledDelta) { }

    private void Apply()
    {
        // Does nothing once the strip's object has been destroyed, so late calls from the network
        // do no harm.
        if (_root.Exists()) _root.SetActive(_visible && _filled);
    }
}
