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

    /// <summary>What the colony did while it was not on screen, from the last replay (at this visit's set-up).</summary>
    public AwayReport LastAway { get; private set; } = AwayReport.Nothing;

    /// <summary>
    /// The time since the collection stamp replayed in order (<see cref="AwayReplay"/>): the workers' leaves, and
    /// the builds that ended meanwhile, each raising its room's limit from the moment it ended. Time that runs
    /// backwards (the clock set back, a stamp from the future) gathers nothing; the stamp then starts afresh.
    /// </summary>
    public void CollectOfflineLeaves()
    {
        var s = World.Settings;
        // the effective tables, as the refresh that follows reads them
        UpdateStorageAndTime();
        LastAway = AwayReplay.Run(s, World.Platform.Clock, ReplayRules());
        if (s.ReadString(Keys.CollectLeaves) != DateStamp.None) SaveDate(Keys.CollectLeaves);
    }

    /// <summary>This colony's own tables and harvest pace, for the replay.</summary>
    public AwayReplay.Rules ReplayRules() =>
        new(level => LimitAt(ClampLevel(level)), level => TimeAt(ClampLevel(level)), TopLevel, HarvestInterval);

    /// <summary>Seconds one worker needs for a leaf at a level of the leaves skill.</summary>
    public static float HarvestIntervalAt(int leavesSkill) => ColonyTables.HarvestInterval - leavesSkill;

    public const string QueenFullText = "ROOM FULL";

    /// <summary>
    /// Buys one worker ant for <paramref name="num"/> food, while the queen's room has a place for it: a worker
    /// beyond the room's limit would be cut away at the next refresh, its food with it. The room's button shows
    /// only while there is a place, but a second press comes before the panel's next refresh.
    /// </summary>
    public void BuyNewAnt1(int num)
    {
        var s = World.Settings;
        bool bought = Spending.Buy(World, new Price(Food: num), WorkerRefusal(), () =>
        {
            s.AddInt(Keys.Queen, 1);
            CreateWorker(WorkerState.New);
        });
        PlayClick();
        if (bought) Celebration.Purchase(World); else EventSound.Play(World, SoundNames.Warning);
    }

    /// <summary>Why no worker can be bought now (the queen's room is full); null while one fits.</summary>
    public string? WorkerRefusal() =>
        StockRoom.Space(World, Keys.Queen) > 0 ? null : Services.Localisation.Say(World, QueenFullText);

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
