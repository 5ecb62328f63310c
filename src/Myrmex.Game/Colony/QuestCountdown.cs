using Myrmex.Engine;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// How long until the daily quests are new: the time to the next midnight of the player's local date, when the
/// quests and their claims start afresh, shown under the quest card's title and kept current once a second.
/// </summary>
public sealed class QuestCountdown : Component
{
    public const string NextText = "NEW QUESTS IN {time}";
    public UIText? Line;
    private float _timer;

    /// <summary>The wall-clock time left until the local date turns, as h:mm:ss.</summary>
    public static string Left(IWallClock clock)
    {
        var utc = DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc);
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc, clock.Zone);
        var left = local.Date.AddDays(1) - local;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return $"{(int)left.TotalHours}:{left.Minutes:00}:{left.Seconds:00}";
    }

    public override void Update()
    {
        _timer -= World.Time.UnscaledDeltaTime;
        if (_timer > 0f || Line is null) return;
        _timer = 1f;
        Line.Text = Localisation.Say(World, NextText).Replace("{time}", Left(World.Platform.Clock), StringComparison.Ordinal);
    }
}
