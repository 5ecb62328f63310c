using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;

namespace Myrmex.Game.Match;

/// <summary>
/// The end screen of a lost crowd: first the revive offer, with the decline button shown after 2.5 s; once
/// declined, the finish panel with the match's totals, the offer to double them, and the ways out.
/// </summary>
public sealed class OnGameFinished : Component
{
    public const string ObjectName = "GameFinished";
    public const float DeclineDelay = 2.5f;
    public static readonly Color DoubledColour = new(0.35f, 0.95f, 0.35f);
    /// <summary>The finish panel's line that stands where the offer was once it is taken.</summary>
    public const string DoubledNote = "t_doubled";

    public GameObject? b_noRevive;
    public GameObject? finishPopup;
    public GameObject? rewqrdUI;
    public UIText? t_gold, t_leaves, t_food, t_feets;
    public UIText? t_totalscore;
    public GameManager? GM;
    public float timer;

    private bool _declined, _doubled, _declineShown;

    /// <summary>The revive has been declined: the finish panel is up.</summary>
    public bool Declined => _declined;

    /// <summary>The decline button is on screen.</summary>
    public bool DeclineShown => _declineShown;

    /// <summary>The totals have been doubled; the offer is gone.</summary>
    public bool Doubled => _doubled;

    public override void Start()
    {
        GameObject.Name = ObjectName;
        GM = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (b_noRevive is not null) b_noRevive.Transform.LocalPosition.Y += Controll.HiddenOffset;
        FillResource(1);
    }

    public override void Update()
    {
        timer += World.Time.DeltaTime;
        if (timer <= DeclineDelay) return;
        timer = -999f;
        // shown once: the timer comes round again after a quarter of an hour on this screen
        if (_declineShown || !b_noRevive.Exists()) return;
        _declineShown = true;
        b_noRevive.Transform.LocalPosition.Y -= Controll.HiddenOffset;
    }

    public void B_Revive() => Ads?.ShowRewarded(GameManager.RevivePlacement);

    /// <summary>The revive is declined: the loss is reported once and the finish panel pops in.</summary>
    public void B_NoRevive(GameObject? plane)
    {
        if (_declined || GM is null) return;
        _declined = true;
        GM.NoReviveShowFinish();
        World.Destroy(World.Find("RevivePopup"));
        if (!finishPopup.Exists()) return;
        // the panel waits out of sight (9999 up) until now
        if (finishPopup.Transform.LocalPosition.Y > Controll.HiddenOffset / 2) finishPopup.Transform.LocalPosition.Y -= Controll.HiddenOffset;
        finishPopup.AddComponent<ScaleZeroPos>();
    }

    public void B_Reward() => Ads?.ShowRewarded(GameManager.DoublePlacement);

    public void ButtonRestart() => GM?.B_Restart();

    /// <summary>The COLONY button: back to the menu, and on down to the colony once it is up.</summary>
    public void ButtonMenu()
    {
        if (GM is null) return;
        ColonyArrival.Engage(World);
        GM.B_Menu();
    }

    /// <summary>
    /// Shows the match's totals; <paramref name="count"/> 2 or more shows them that many times over in green and
    /// pays the double into the colony, once: the offer's frame goes with the payout.
    /// </summary>
    public void FillResource(int count)
    {
        if (GM is null) return;
        bool doubling = count >= 2;
        if (doubling)
        {
            if (_doubled) return;
            _doubled = true;
        }
        int times = doubling ? count : 1;
        int food = GameManager.FoodForScore(GM.totalScore, GM.food_coef, times);
        Show(t_totalscore, times * GM.totalScore);
        Show(t_gold, times * GM.goldIncome);
        Show(t_leaves, times * GM.leavesIncome);
        Show(t_food, food);
        Show(t_feets, times * GM.feetsIncome);
        if (!doubling) return;

        foreach (var text in new[] { t_gold, t_leaves, t_food, t_feets })
            if (text is not null) text.Color = DoubledColour;
        var settings = World.Settings;
        settings.AddInt(Keys.Gold, GM.goldIncome);
        settings.AddInt(Keys.Food, food);
        settings.AddInt(Keys.Leaves, GM.leavesIncome);
        settings.AddInt(Keys.Feets, GM.feetsIncome);
        World.Destroy(rewqrdUI);
        // where the offer was, the panel says it was taken
        var taken = ScreenButtons.Piece(GameObject, DoubledNote);
        if (taken is not null && taken.Transform.LocalPosition.Y > Controll.HiddenOffset / 2) taken.Transform.LocalPosition.Y -= Controll.HiddenOffset;
    }

    private ads_go? Ads => World.Find(ads_go.ObjectName)?.GetComponent<ads_go>();

    // the totals count up to what the match earned (a double counts on from the single)
    private static void Show(UIText? text, int value) => CountUp.To(text, value);
}
