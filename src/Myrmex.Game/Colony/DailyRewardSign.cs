using Myrmex.Engine;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// The line under the daily reward's room: "READY" while today's gift waits, and once it is taken a tick and the
/// time until the next one ("✓ IN 5 H 12 MIN"), so the player sees from the hill whether to go in. Looked at once a
/// second of real time and whenever the hill comes on screen.
/// </summary>
public sealed class DailyRewardSign : Component
{
    public const string ReadyText = "READY";
    public const string TakenText = "\u2713 IN {hours} H {minutes} MIN";
    public static readonly Color ReadyColour = new(0.55f, 1f, 0.5f);
    public static readonly Color TakenColour = new(1f, 0.97f, 0.85f);

    public TextMesh? Label;
    private float _timer;
    private int _state = -1;

    /// <summary>Whether the line says the gift is taken.</summary>
    public bool ShowsTaken => _state == 1;

    public override void OnEnable() => _timer = 0f;

    public override void Update()
    {
        _timer -= World.Time.UnscaledDeltaTime;
        if (_timer > 0f) return;
        _timer = 1f;
        Show();
    }

    public void Show()
    {
        if (Label is null) return;
        bool taken = DailyReward.TakenToday(World);
        int state = taken ? 1 : 0;
        if (taken)
        {
            int minutes = QuestCountdown.MinutesLeft(World.Platform.Clock);
            var n = World.Platform.Numbers;
            Label.Text = Localisation.Compose(World, TakenText, "hours", n.Of(minutes / 60), "minutes", n.Of(minutes % 60));
        }
        else if (state != _state) Label.Text = Localisation.Say(World, ReadyText);
        if (state != _state) Label.Color = taken ? TakenColour : ReadyColour;
        _state = state;
    }
}
