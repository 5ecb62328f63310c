using Myrmex.Engine;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// The popup over the arena at each new day: the arena stops while it is shown; its advert pays 15 members and a
/// boost (<see cref="Match.GameManager.NextDayBonus"/>). The two ways to decline appear after 3 s of real time,
/// counted unscaled since the arena's time stands still.
/// </summary>
public sealed class RewardNextDay : Component
{
    public const string Placement = "next_day_bonus";
    public const string DeclinePlacement = "new_day";
    public const float DeclineDelay = 3f;

    public GameObject? b_noThx;
    public GameObject? b_close;
    public float timer;

    public override void Start()
    {
        World.Time.TimeScale = 0f;
        b_noThx?.SetActive(false);
        b_close?.SetActive(false);
    }

    public override void Update()
    {
        timer += World.Time.UnscaledDeltaTime;
        if (timer > DeclineDelay)
        {
            timer = -9999f;
            b_noThx?.SetActive(true);
            b_close?.SetActive(true);
        }
    }

    // gone by any way, a scene load included, the popup never leaves the game standing still
    public override void OnDestroy() => World.Time.TimeScale = 1f;

    public void B_GetIt()
    {
        World.Time.TimeScale = 1f;
        Ads?.ShowRewarded(Placement);
        World.Destroy(GameObject);
    }

    public void B_Close()
    {
        World.Time.TimeScale = 1f;
        Ads?.ShowInterstitial(DeclinePlacement);
        World.Destroy(GameObject);
    }

    private ads_go? Ads => World.Find(ads_go.ObjectName)?.GetComponent<ads_go>();
}
