using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// How long until the local date turns, said in hours and minutes on a line by <see cref="Pattern"/> (its braces
/// {hours} and {minutes}) and kept current once a second of real time: under the quest card's title when the
/// quests start afresh, on the daily reward's card and room when the next gift comes.
/// </summary>
public sealed class QuestCountdown : Component
{
    public const string NextText = "NEW QUESTS IN {hours} H {minutes} MIN";
    public UIText? Line;
    public TextMesh? Label;
    public string Pattern = NextText;
    private float _timer;
    private int _shown = -1;

    /// <summary>The whole minutes left until the local date turns, a part of a minute counted as one.</summary>
    public static int MinutesLeft(IWallClock clock) => LocalDay.MinutesToTomorrow(clock);

    public override void OnEnable() => _timer = 0f;

    public override void Update()
    {
        _timer -= World.Time.UnscaledDeltaTime;
        if (_timer > 0f) return;
        _timer = 1f;
        Show();
    }

    /// <summary>The line as of now; the words are made again only when the minutes changed.</summary>
    public void Show()
    {
        int minutes = MinutesLeft(World.Platform.Clock);
        if (minutes == _shown && (Line is null || Line.Text.Length > 0) && (Label is null || Label.Text.Length > 0)) return;
        _shown = minutes;
        var n = World.Platform.Numbers;
        var text = Localisation.Compose(World, Pattern, "hours", n.Of(minutes / 60), "minutes", n.Of(minutes % 60));
        if (Line is not null) Line.Text = text;
        if (Label is not null) Label.Text = text;
    }
}
