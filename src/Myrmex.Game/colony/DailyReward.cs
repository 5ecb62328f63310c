using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>The colony's daily-reward popup, opened at every visit of the menu; it closes at once when today's reward was taken.</summary>
public sealed class DailyReward : Component
{
    /// <summary>Right after the colony opens the popup: already taken today (same day of the month) closes it.</summary>
    public void StartIt()
    {
        var clock = World.Platform.Clock;
        int today = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc), clock.Zone).Day;
        if (World.Settings.ReadInt(Keys.DailyRewardWindow) == today)
            World.Find(Anthill.ObjectName)?.GetComponent<Anthill>()?.ButtonRoom(0);
    }
}
