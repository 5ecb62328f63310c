using Myrmex.Engine;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// How long until the daily quests are new: the time to the next midnight of the player's local date, when the
/// quests and their claims start afresh, shown under the quest card's title in hours and minutes and kept current once a second.
/// </summary>
public sealed class QuestCountdown : Component
{
    public const string NextText = "NEW QUESTS IN {hours} H {minutes} MIN";
    public UIText? Line;
    private float _timer;

    /// <summary>The whole minutes left until the local date turns, a part of a minute counted as one.</summary>
    public static int MinutesLeft(IWallClock clock)
    {
        var utc = DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc);
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc, clock.Zone);
        var left = local.Date.AddDays(1) - local;
        return left <= TimeSpan.Zero ? 0 : (int)Math.Ceiling(left.TotalMinutes);
    }

    public override void Update()
    {
        _timer -= World.Time.UnscaledDeltaTime;
        if (_timer > 0f || Line is null) return;
        _timer = 1f;
        int minutes = MinutesLeft(World.Platform.Clock);
        var n = World.Platform.Numbers;
        Line.Text = Localisation.Compose(World, NextText, "hours", n.Of(minutes / 60), "minutes", n.Of(minutes % 60));
    }
}
