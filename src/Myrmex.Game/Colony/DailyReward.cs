using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// The colony's daily-reward popup, opened at every visit of the menu: it closes at once when today's reward was
/// taken (the same day of the month), else its collect button pays the reward through a rewarded advert. Opened
/// again from its room once today's reward is taken, it says so where the collect button was and how long until the
/// next gift (the next local midnight), and it turns back to its offer if the day turns while it is open.
/// </summary>
public sealed class DailyReward : Component
{
    public const string Placement = "daily_reward";
    public const string NextText = "NEXT GIFT IN {hours} H {minutes} MIN";

    /// <summary>The collect button, shown while today's reward waits.</summary>
    public GameObject? Collect;
    /// <summary>"✓ CLAIMED" and the time until the next gift, shown once today's reward is taken.</summary>
    public GameObject? Claimed;

    private bool _loadChecked;
    private float _timer;

    /// <summary>Whether today's reward (the player's local date) was already paid.</summary>
    public static bool TakenToday(World world) =>
        world.Settings.ReadInt(Keys.DailyRewardWindow) == LocalDay.Today(world.Platform.Clock);

    /// <summary>
    /// Right after the colony opens the popup: at the menu's load, a reward already taken today closes it at once;
    /// opened later from its room, it shows the taken state.
    /// </summary>
    public void StartIt()
    {
        bool atLoad = !_loadChecked;
        _loadChecked = true;
        ShowState();
        if (atLoad && TakenToday(World))
            World.Find(Anthill.ObjectName)?.GetComponent<Anthill>()?.ButtonRoom(0);
    }

    /// <summary>The collect button: a rewarded advert, whose reward the menu pays (<see cref="MenuManager.GetDailyReward"/>).</summary>
    public void B_Collect() => World.Find(ads_go.ObjectName)?.GetComponent<ads_go>()?.ShowRewarded(Placement);

    public override void Update()
    {
        _timer -= World.Time.UnscaledDeltaTime;
        if (_timer > 0f) return;
        _timer = 1f;
        ShowState();
    }

    /// <summary>The offer while today's reward waits, the taken state once it was paid.</summary>
    public void ShowState()
    {
        bool taken = TakenToday(World);
        if (Collect is not null && Collect.ActiveSelf == taken) Collect.SetActive(!taken);
        if (Claimed is not null && Claimed.ActiveSelf != taken) Claimed.SetActive(taken);
        if (taken) Claimed?.GetComponent<QuestCountdown>()?.Show();
    }
}
