namespace Myrmex.Game.Content;

/// <summary>
/// The colony's room tables, indexed by room level (entry 0 is never read: levels start at 1). The three
/// resource rooms share the storage limits; all four upgradable rooms share the costs and the build times.
/// The pace they set, for a player who plays one match a day and looks in on the colony then:
/// - levels 2 to 8 take 10 minutes to 12 hours to build, so a build started on one visit is done by the next
///   and every room can gain a level a day; the first two are done within the first visit or so;
/// - levels 9 to 15 take 16 to 48 hours: a level every day or two, while the leaves they cost ask for a bigger
///   leaves room and more workers first;
/// - levels 16 to 20 take three to five days each and cost as much as a nearly full store: real commitment.
/// The top level is the last index (20): a room there shows as finished and offers no upgrade.
/// </summary>
public static class ColonyTables
{
    /// <summary>
    /// Leaves, food and feets a room holds. It grows about 40 % a level early and 33 % later, always ahead of the
    /// upgrade cost, so a room at level L can always hold the price of any room's upgrade from L.
    /// </summary>
    public static readonly int[] LimitStorage =
    {
        0, 100, 150, 220, 320, 450, 630, 870, 1200, 1650, 2250,
        3000, 4000, 5300, 7000, 9200, 12000, 15600, 20000, 25500, 32000,
    };

    /// <summary>
    /// Leaves for the upgrade from each level: half of the room's limit at first (a worker fills that in well
    /// under an hour), rising to three quarters: the last levels need a nearly full store of a big leaves room.
    /// </summary>
    public static readonly int[] CostStorage =
    {
        0, 50, 80, 120, 180, 260, 370, 520, 720, 1000, 1400,
        1950, 2700, 3700, 5000, 6700, 8900, 11700, 15000, 19000, 24000,
    };

    /// <summary>Build time in minutes for the upgrade from each level (before the "s_build" skill takes its share).</summary>
    public static readonly float[] TimeBuilding =
    {
        0, 10, 30, 60, 120, 240, 360, 540, 720, 960, 1200,
        1440, 1800, 2160, 2520, 2880, 4320, 5040, 5760, 6480, 7200,
    };

    /// <summary>
    /// Gold a second of build time left costs when finished early: a 10-minute build is 240 gold, about one
    /// permanent upgrade; a day-long build is over 34,000, so gold hurries the small builds, not the big ones.
    /// </summary>
    public const float TimeCost = 0.4f;

    /// <summary>Food a new worker costs: a little under the 25 a new colony starts with, a few matches' food later on.</summary>
    public const int WorkerFood = 20;

    /// <summary>Worker ants a queen room holds per level.</summary>
    public const int WorkersPerLevel = 5;

    /// <summary>Seconds one worker needs for a leaf, before the "s_leaves" skill.</summary>
    public const float HarvestInterval = 22f;
}
