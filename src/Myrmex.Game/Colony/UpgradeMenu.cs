using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Game.Colony;

/// <summary>
/// A room's upgrade panel: its level and capacity now and after, then either the upgrade's price in leaves and
/// its build time, or, while the build runs, the minutes left, a progress bar and the gold that finishes it
/// now. Refreshed once a second and after each press. A room at the top level shows as finished.
/// </summary>
public sealed class UpgradeMenu : Component
{
    public static readonly Color Grey = new(0.6f, 0.6f, 0.6f);
    public static readonly Color Green = new(0.1f, 1f, 0.4f);
    public static readonly Color Violet = new(0.85f, 0.23f, 0.85f);

    public bool queen;
    public GameObject? b_antworker;
    public string pref_name = "";
    public string pref_level = "";
    public string pref_timer = "";
    public GameObject? UpgradePanel;
    public GameObject? FinishPanel;
    public UIText? t_level, t_countnow, t_countthen, t_cost, t_time;
    public UIImage? b_upgrade, b_finish;
    public UIText? t_timeleft, t_costfinish;
    public UIImage? progress;
    /// <summary>Shown instead of the upgrade part when the room is at its top level.</summary>
    public GameObject? MaxPanel;
    private float coef_progress;
    private Anthill? anthill;
    private GameManager? GM;
    private float tmr;
    private AudioSource? mma;

    public override void Start()
    {
        mma = World.Find(MenuManager.ObjectName)?.GetComponent<AudioSource>();
        GM = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        anthill = World.Find(Anthill.ObjectName)?.GetComponent<Anthill>();
        Refresh();
    }

    public override void Update()
    {
        tmr -= World.Time.DeltaTime;
        if (tmr < 0f)
        {
            tmr = 1f;
            Refresh();
        }
    }

    private int Level => World.Settings.ReadInt(pref_level);
    private bool BuildPending => anthill?.BuildRunning(pref_timer) ?? false;

    /// <summary>Seconds the running build still needs; 0 or less when none runs or its time is up.</summary>
    private float Remaining(Anthill a, int level)
    {
        if (!BuildPending) return -DateStamp.NoStampSeconds;
        return a.TimeAt(level) * 60f - a.BuildElapsed(pref_timer);
    }

    private int FinishPrice(Anthill a, float remaining) => (int)(remaining * a.TimeCost);

    public void Refresh()
    {
        var a = anthill;
        if (a is null) return;
        var s = World.Settings;
        int stored = Level;
        int level = a.ClampLevel(stored);
        bool top = stored >= a.TopLevel;
        SetText(t_level, World.Platform.Numbers.Of(level));
        if (queen)
        {
            SetText(t_countnow, World.Platform.Numbers.Of(a.QueenLimit(level)));
            SetText(t_countthen, top ? "" : World.Platform.Numbers.Of(a.QueenLimit(level) + 5));
            b_antworker?.SetActive(s.ReadInt(Keys.Queen) < a.QueenLimit(level));
        }
        else
        {
            SetText(t_countnow, World.Platform.Numbers.Of(a.LimitAt(level)));
            SetText(t_countthen, top ? "" : World.Platform.Numbers.Of(a.LimitAt(level + 1)));
        }
        float remaining = top ? 0f : Remaining(a, level);
        if (remaining <= 0f)
        {
            UpgradePanel?.SetActive(!top);
            FinishPanel?.SetActive(false);
            MaxPanel?.SetActive(top);
            SetText(t_cost, World.Platform.Numbers.Of(a.CostAt(level)));
            SetText(t_time, World.Platform.Numbers.Of((int)a.TimeAt(level)));
        }
        else
        {
            UpgradePanel?.SetActive(false);
            FinishPanel?.SetActive(true);
            MaxPanel?.SetActive(false);
            SetText(t_timeleft, World.Platform.Numbers.Of((int)(remaining / 60f)));
            float whole = a.TimeAt(level) * 60f;
            coef_progress = whole > 0f ? 1f / whole : 0f;
            if (progress is not null) progress.FillAmount = Math.Clamp(1f - remaining * coef_progress, 0f, 1f);
            SetText(t_costfinish, World.Platform.Numbers.Of(FinishPrice(a, remaining)));
        }
        if (b_upgrade is not null) b_upgrade.Color = !top && s.ReadInt(Keys.Leaves) >= a.CostAt(level) ? Green : Grey;
        if (b_finish is not null) b_finish.Color = s.ReadInt(Keys.Gold) >= FinishPrice(a, Math.Max(remaining, 0f)) ? Violet : Grey;
    }

    private static void SetText(UIText? t, string text)
    {
        if (t is not null) t.Text = text;
    }

    /// <summary>Pays the leaves and starts the build, while none is pending and the room is below the top level.</summary>
    public void B_Upgrade()
    {
        var a = anthill;
        if (a is null) return;
        int stored = Level;
        bool open = !BuildPending && stored < a.TopLevel;
        var price = new Price(Leaves: a.CostAt(a.ClampLevel(stored)));
        if (!Spending.Buy(World, price, open ? null : Spending.Refused, () => a.SaveDate(pref_timer))) return;
        tmr = 1f;
        Refresh();
        mma?.Play();
        Celebration.Purchase(World);
    }

    /// <summary>Finishes the running build at once for the gold its time left is worth.</summary>
    public void B_Finish()
    {
        var a = anthill;
        if (a is not null)
        {
            // priced on the building skill as it is now (the colony's tables follow it once a second)
            a.UpdateStorageAndTime();
            int stored = Level;
            float remaining = BuildPending && stored < a.TopLevel ? Remaining(a, a.ClampLevel(stored)) : 0f;
            // the level rises from the one the build started at, as the colony's own check raises it
            bool bought = Spending.Buy(World, Price.OfGold(FinishPrice(a, Math.Max(remaining, 0f))), remaining > 0f ? null : Spending.Refused, () =>
            {
                a.ResetDate(pref_timer);
                World.Settings.WriteInt(pref_level, Math.Max(stored, 0) + 1);
            });
            if (bought) Refresh();
            // refused while a build runs means too little gold; outside a build there is nothing to refuse
            if (bought) { EventSound.Play(World, SoundNames.Built); Celebration.Purchase(World, sound: false); }
            else if (remaining > 0f) EventSound.Play(World, SoundNames.Warning);
        }
        mma?.Play();
    }

    // the panel may be closed before its first frame (the colony closes all panels at once)
    public void B_Close() => (anthill ??= World.Find(Anthill.ObjectName)?.GetComponent<Anthill>())?.ButtonRoom(0);
}
