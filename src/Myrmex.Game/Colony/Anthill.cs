using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Game.Colony;

/// <summary>
/// The colony under the menu, on the scene object "AnthillManager": its rooms' limits, costs and build times,
/// the once-a-second refresh of stocks, labels and builds, the leaves gathered while the player was away, the
/// worker ants, and the room panels. Levels past the tables' end (a hand-edited store) read as the top level.
/// </summary>
public sealed partial class Anthill : Component
{
    public const string ObjectName = "AnthillManager";

    public GameObject? AntWorker;
    public int[] LimitStorage = Array.Empty<int>();
    public int[] tempStorage = Array.Empty<int>();
    public int[] CostStorage = Array.Empty<int>();
    public float[] TimeBuilding = Array.Empty<float>();
    public float[] tempTimeBuilding = Array.Empty<float>();
    public float TimeCost;
    public TextMesh? t_lvl_leaves, t_leaves, t_lvl_food, t_food, t_lvl_feets, t_feets, t_lvl_queen, t_queen;
    public GameObject? i_repair_1, i_repair_2, i_repair_3, i_repair_8;
    public GameManager? GM;
    public float timer;
    public GameObject? leavesRoom, foodRoom, feetsRoom, queenRoom, laboratoryRoom, transformRoom, dailyRoom, dailyReward;
    public GameObject? resources;
    public bool resourcesActive;
    public UIText? tm_leaves, tm_food, tm_feets;
    public bool swiped;
    public bool blockSwipe;
    public GameObject? shopRoom;
    public float timerworker;
    public int s_leaves;
    public AudioSource? mma;

    /// <summary>Where worker ants are placed; the scenery's queen room, or the colony object itself.</summary>
    public Transform? WorkerHome;

    public override void Awake() => Seeding.FirstColonyStart(World.Settings);

    public override void Start()
    {
        mma = World.Find(MenuManagerName)?.GetComponent<AudioSource>();
        foreach (var panel in new[] { leavesRoom, foodRoom, feetsRoom, queenRoom, transformRoom, dailyRoom, laboratoryRoom })
            panel?.SetActive(true);
        tempStorage = (int[])LimitStorage.Clone();
        tempTimeBuilding = (float[])TimeBuilding.Clone();
        GM = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        s_leaves = LeavesSkill();
        i_repair_1 ??= World.Find("i_repair_1");
        i_repair_2 ??= World.Find("i_repair_2");
        i_repair_3 ??= World.Find("i_repair_3");
        i_repair_8 ??= World.Find("i_repair_8");
        ButtonRoom(9);
        FindLabels();
        CollectOfflineLeaves();
        Refresh();
        int workers = World.Settings.ReadInt(Keys.Queen);
        for (int i = 0; i < workers; i++) CreateWorker(WorkerState.Old);
    }

    private const string MenuManagerName = "MenuManager";

    private void FindLabels()
    {
        t_lvl_leaves ??= Label("t_lvl_leaves"); t_leaves ??= Label("t_leaves");
        t_lvl_food ??= Label("t_lvl_food"); t_food ??= Label("t_food");
        t_lvl_feets ??= Label("t_lvl_feets"); t_feets ??= Label("t_feets");
        t_lvl_queen ??= Label("t_lvl_queen"); t_queen ??= Label("t_queen");
    }

    private TextMesh? Label(string name) => World.Find(name)?.GetComponent<TextMesh>();

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        timer -= dt;
        timerworker += dt;
        if (timerworker > HarvestInterval)
        {
            timerworker = 0f;
            SaveDate(Keys.CollectLeaves);
            s_leaves = LeavesSkill();
        }
        if (timer < 0f)
        {
            timer = 1f;
            Refresh();
        }
        FollowStocks();
    }

    /// <summary>
    /// Counts a room's stock label up to what it shows now from <paramref name="gained"/> less (the leaves the workers
    /// gathered while the player was away, as the card that tells it opens).
    /// </summary>
    public void CountGain(string stockKey, int gained)
    {
        var label = stockKey switch { Keys.Leaves => t_leaves, Keys.Food => t_food, Keys.Feets => t_feets, _ => null };
        if (label is null || gained <= 0 || !_fractions.TryGetValue(label, out var shown)) return;
        CountUp.Run(label, Math.Max(0, shown.Stock - gained), shown.Stock, "/" + shown.Format.Of(shown.Limit));
    }

    /// <summary>Seconds one worker needs for a leaf at the cached skill level.</summary>
    public float HarvestInterval => HarvestIntervalAt(s_leaves);

    private int LeavesSkill() => StoredValues.SkillLevel(World.Settings, Keys.SkillLeaves);

    private void PlayClick() => mma?.Play();
}
