using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>How a worker ant comes in: one of the colony's at load ("old"), or just hatched ("new").</summary>
public enum WorkerState { Old, New }

public sealed partial class Anthill
{
    public const string BornState = "AntWorkerBorn";
    public const string HarvestState = "AntWorkerHarvest";

    /// <summary>
    /// Leaves the workers gathered since the collection stamp, one per worker per harvest interval. Time that
    /// runs backwards (the clock set back, a stamp from the future) gathers nothing; the stamp then starts afresh.
    /// </summary>
    public void CollectOfflineLeaves()
    {
        var s = World.Settings;
        if (s.ReadString(Keys.CollectLeaves) == DateStamp.None) return;
        AddGathered(s, CheckDate(Keys.CollectLeaves), HarvestInterval);
        SaveDate(Keys.CollectLeaves);
    }

    /// <summary>
    /// Adds the leaves the colony's workers gather in <paramref name="awaySeconds"/>, one per worker per
    /// <paramref name="harvestInterval"/> seconds (time running backwards gathers nothing); the leaves added.
    /// The stock is not cut here: the room limit cuts it at the next refresh.
    /// </summary>
    public static long AddGathered(SettingsStore s, float awaySeconds, float harvestInterval)
    {
        int workers = Math.Max(0, s.ReadInt(Keys.Queen));
        long gathered = harvestInterval > 0f ? (long)(Math.Max(0f, awaySeconds) / harvestInterval * workers) : 0;
        long leaves = Math.Clamp(s.ReadInt(Keys.Leaves) + gathered, int.MinValue, int.MaxValue);
        s.WriteInt(Keys.Leaves, (int)leaves);
        return gathered;
    }

    /// <summary>Seconds one worker needs for a leaf at a level of the leaves skill.</summary>
    public static float HarvestIntervalAt(int leavesSkill) => ColonyTables.HarvestInterval - leavesSkill;

    /// <summary>Buys one worker ant for <paramref name="num"/> food; the queen room's button shows only while there is room and food.</summary>
    public void BuyNewAnt1(int num)
    {
        var s = World.Settings;
        s.AddInt(Keys.Queen, 1);
        s.AddInt(Keys.Food, -num);
        CreateWorker(WorkerState.New);
        PlayClick();
        EventSound.Play(World, SoundNames.Purchase);
    }

    /// <summary>
    /// A copy of the worker template under the colony, nudged a little off the path so workers do not walk in
    /// single file; a new one hatches, an old one is somewhere along its round.
    /// </summary>
    public GameObject? CreateWorker(WorkerState state)
    {
        if (AntWorker is null) return null;
        var home = WorkerHome ?? Transform;
        var copy = World.Instantiate(AntWorker, home);
        var r = World.Random;
        copy.Transform.Translate(new Vector2(r.Range(-0.15f, 0.15f), r.Range(-0.09f, 0.09f)));
        for (int i = 0; i < copy.Transform.ChildCount; i++)
        {
            var animator = copy.Transform.GetChild(i).GameObject.GetComponent<Animator>();
            if (animator is null) continue;
            if (state == WorkerState.New) animator.Play(BornState, 0, r.Range(0f, 0.02f));
            else animator.Play(HarvestState, 0, r.Range(0.01f, 0.99f));
        }
        return copy;
    }
}
