using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>
/// The laboratory's skills panel: the selected skill with its marker and description, the price of its next
/// level in feets and food (one base pair for every skill, × (1 + level²)), and the buy button, which follows
/// the stocks every half second. A skill at its highest level shows so and sells no more.
/// </summary>
public sealed class SkillsController : Component
{
    /// <summary>The buy button's grey while the stocks fall short or the skill is at its highest.</summary>
    public static readonly Color Short = new(0.8f, 0.8f, 0.8f);
    /// <summary>Shown on the buy button and in place of the prices once a skill is at its highest level.</summary>
    public const string HighestText = "HIGHEST LEVEL";
    public const string BuyText = "LEARN";

    public GameObject? cur_skill;
    public GameObject? selecter;
    public GameObject? description;
    public GameObject? t_feets;
    public GameObject? t_food;
    public int feetsPrice = SkillTable.FeetsBase;
    public int foodPrice = SkillTable.FoodBase;
    public int feetsstart;
    public int foodstart;
    public GameObject? b_upgrade;
    public Color col;
    public float timer;
    public string pref_name = "";
    public int lvl;
    public AudioSource? mma;
    /// <summary>The buy button's label: "LEARN", or "HIGHEST LEVEL" once there is nothing left to learn.</summary>
    public UIText? t_buy;
    /// <summary>What the next level gives ("LEVEL 2 → 3: 20 s → 19 s").</summary>
    public UIText? t_next;

    /// <summary>Whether the selected skill is at its highest level.</summary>
    public bool AtHighest => lvl >= SkillTable.Highest(pref_name);

    public override void Start()
    {
        mma = World.Find(MenuManager.ObjectName)?.GetComponent<AudioSource>();
        feetsstart = feetsPrice;
        foodstart = foodPrice;
        col = b_upgrade?.GetComponent<UIImage>()?.Color ?? Color.White;
        if (cur_skill is not null) SelectSkill(cur_skill);
    }

    public override void Update()
    {
        timer -= World.Time.DeltaTime;
        if (timer < 0f)
        {
            timer = 0.5f;
            CheckPrice();
        }
    }

    /// <summary>A skill button: it becomes the selection, with its description and the price of its next level.</summary>
    public void SelectSkill(GameObject g)
    {
        var skill = g.GetComponent<OnSkillButton>();
        if (skill is null) return;
        cur_skill = g;
        if (selecter is not null) selecter.Transform.LocalPosition = g.Transform.LocalPosition;
        SetText(description, Services.Localisation.Say(World, skill.description));
        pref_name = skill.pref_name;
        lvl = StoredValues.SkillLevel(World.Settings, pref_name);
        feetsPrice = SkillTable.Price(feetsstart, lvl);
        foodPrice = SkillTable.Price(foodstart, lvl);
        bool highest = AtHighest;
        SetText(t_feets, highest ? "-" : World.Platform.Numbers.Of(feetsPrice));
        SetText(t_food, highest ? "-" : World.Platform.Numbers.Of(foodPrice));
        if (t_buy is not null) t_buy.Text = Services.Localisation.Say(World, highest ? HighestText : BuyText);
        if (t_next is not null) t_next.Text = SkillPreview.For(World, pref_name, lvl);
        CheckPrice();
        mma?.Play();
    }

    /// <summary>The buy button is coloured and pressable while the stocks pay the next level, grey otherwise.</summary>
    public void CheckPrice()
    {
        bool ok = CanPay();
        var image = b_upgrade?.GetComponent<UIImage>();
        if (image is not null) image.Color = ok ? col : Short;
        var button = b_upgrade?.GetComponent<UIButton>();
        if (button is not null) button.Interactable = ok;
    }

    /// <summary>
    /// The buy button: pays the next level of the selected skill and learns it; short stocks or the highest level
    /// buy nothing. The level and its price are read again from the store first, so a press never pays the price
    /// of a level it does not learn.
    /// </summary>
    public void UpgradeSkill()
    {
        if (pref_name.Length == 0) return;
        var s = World.Settings;
        lvl = StoredValues.SkillLevel(s, pref_name);
        feetsPrice = SkillTable.Price(feetsstart, lvl);
        foodPrice = SkillTable.Price(foodstart, lvl);
        int next = lvl + 1;
        string key = pref_name;
        if (!Spending.Buy(World, new Price(Food: foodPrice, Feets: feetsPrice), AtHighest ? HighestText : null, () => s.WriteInt(key, next)))
            return;
        cur_skill?.GetComponent<OnSkillButton>()?.UpdateSkill();
        if (cur_skill is not null) SelectSkill(cur_skill);
        mma?.Play();
        EventSound.Play(World, SoundNames.Upgrade);
        Celebration.Purchase(World, sound: false);
        var colony = World.Find(Anthill.ObjectName)?.GetComponent<Anthill>();
        // a storage or building level counts from now, not from the colony's next refresh
        colony?.UpdateStorageAndTime();
        colony?.ShowCounters();
    }

    private bool CanPay()
    {
        if (pref_name.Length == 0 || AtHighest) return false;
        var s = World.Settings;
        bool ok = true;
        if (foodPrice > 0) ok = s.ReadInt(Keys.Food) >= foodPrice;
        if (feetsPrice > 0) ok = ok && s.ReadInt(Keys.Feets) >= feetsPrice;
        return ok;
    }

    private static void SetText(GameObject? go, string text)
    {
        var t = go?.GetComponent<UIText>();
        if (t is not null) t.Text = text;
    }
}
