using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>A room build that ended while the player was away: the room (its level key), its new level, and when it ended.</summary>
public readonly record struct FinishedBuild(string LevelKey, int NewLevel, DateTime EndedUtc);

/// <summary>
/// What the colony did while the player was away, as the replay worked it out: the seconds counted since the
/// collection stamp, the leaves the workers gathered, how many of them the leaves room kept and how many it had
/// no space for, and the builds that ended, in the order they ended.
/// </summary>
public sealed record AwayReport(double AwaySeconds, long Gathered, long Kept, long LostToFullStore, IReadOnlyList<FinishedBuild> Builds)
{
    public static readonly AwayReport Nothing = new(0, 0, 0, 0, Array.Empty<FinishedBuild>());
}

/// <summary>
/// The time the colony was not on screen, replayed in order: the workers gather one leaf each per harvest
/// interval from the collection stamp on; a room build whose time ran out ends at the moment it ran out (one level
/// more, its stamp "0"), so a leaves room that grew while the player was away holds what was gathered after that
/// against its new limit. Leaves that find the room full are not added: they are what a full store lost. Leaves
/// already above the limit (an arena's winnings) are left for the colony's refresh to cut.
/// </summary>
public static class AwayReplay
{
    /// <summary>The four rooms that build, as (level key, build stamp key).</summary>
    public static readonly (string Level, string Stamp)[] Rooms =
    {
        (Keys.LevelLeaves, Keys.TimeLeaves), (Keys.LevelFood, Keys.TimeFood), (Keys.LevelFeets, Keys.TimeFeets), (Keys.LevelQueen, Keys.TimeQueen),
    };

    /// <summary>The colony's rules the replay needs: the leaves room's limit and a build's minutes by level, and the top level.</summary>
    public sealed record Rules(Func<int, int> LeavesLimit, Func<int, float> BuildMinutes, int TopLevel, float HarvestInterval);

    /// <summary>
    /// Replays the time since the collection stamp up to now and writes what it changed (leaves, levels, build
    /// stamps); the collection stamp itself is left to the caller, who starts it afresh. A stamp of "0" (a colony
    /// never stamped) or one from the future gathers nothing, but builds still end.
    /// </summary>
    public static AwayReport Run(SettingsStore s, IWallClock clock, Rules rules)
    {
        var now = clock.UtcNow;
        var builds = new List<FinishedBuild>(4);
        foreach (var (levelKey, stampKey) in Rooms)
        {
            if (!Anthill.BuildRunning(s, stampKey) || !DateStamp.TryReadUtc(s.ReadString(stampKey), out var started)) continue;
            int level = s.ReadInt(levelKey);
            // a stamp from the future and a room at the top are the colony's refresh to mend, as it mends them on screen
            if (started > now || level >= rules.TopLevel) continue;
            var ends = started.AddSeconds(rules.BuildMinutes(Math.Clamp(level, 1, rules.TopLevel)) * 60.0);
            if (ends < now) builds.Add(new FinishedBuild(levelKey, Math.Max(level, 0) + 1, ends));
        }
        builds.Sort((a, b) => a.EndedUtc.CompareTo(b.EndedUtc));

        string stamp = s.ReadString(Keys.CollectLeaves);
        var since = now;
        bool gathers = rules.HarvestInterval > 0f && stamp != DateStamp.None && DateStamp.TryReadUtc(stamp, out since) && since <= now;
        if (!gathers) since = now;
        int workers = Math.Max(0, s.ReadInt(Keys.Queen));
        long leaves = s.ReadInt(Keys.Leaves);
        int leavesLevel = s.ReadInt(Keys.LevelLeaves);
        long gatheredSoFar = 0, kept = 0, lost = 0;

        // leaves gathered from the stamp to a moment: counted from the stamp each time, so cutting the time into
        // pieces loses no part of a leaf
        long GatheredBy(DateTime t) =>
            !gathers || t <= since ? 0 : (long)Math.Floor((t - since).TotalSeconds / rules.HarvestInterval * workers);

        void GatherUntil(DateTime t)
        {
            long gain = GatheredBy(t) - gatheredSoFar;
            if (gain <= 0) return;
            gatheredSoFar += gain;
            long room = Math.Max(0, rules.LeavesLimit(leavesLevel) - leaves);
            long took = Math.Min(room, gain);
            leaves += took;
            kept += took;
            lost += gain - took;
        }

        foreach (var b in builds)
        {
            GatherUntil(b.EndedUtc);
            s.WriteInt(b.LevelKey, b.NewLevel);
            s.WriteString(StampOf(b.LevelKey), DateStamp.None);
            if (b.LevelKey == Keys.LevelLeaves) leavesLevel = b.NewLevel;
        }
        GatherUntil(now);
        if (gatheredSoFar > 0) s.WriteInt(Keys.Leaves, (int)Math.Clamp(leaves, int.MinValue, int.MaxValue));
        double away = gathers ? Math.Max(0, (now - since).TotalSeconds) : 0;
        return new AwayReport(away, gatheredSoFar, kept, lost, builds);
    }

    private static string StampOf(string levelKey)
    {
        foreach (var (level, stamp) in Rooms) if (level == levelKey) return stamp;
        throw new ArgumentException(levelKey);
    }
}
