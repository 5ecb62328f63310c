using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>
/// The daily room's three quests and the bonus for all three: renewed when the local day of the month differs
/// from the one they were made on, shown with their progress (capped at each goal) and paid once each by its
/// claim button. The arena and the advert controller count the progress; the panel only shows and pays it.
/// </summary>
public sealed class DailyQuest : Component
{
    public static readonly Color Reached = new(0.27f, 1f, 0.38f);
    public static readonly Color Open = new(0.86f, 0.71f, 0.69f);

    public int playerKills;
    public string targetName = "";
    public int targetKills;
    public int targetKillsNeed;
    public int videoWatched;
    public UIText? q1d, q1stat; public UIImage? q1sk; public GameObject? q1btn;
    public UIText? q2d, q2stat; public UIImage? q2sk; public GameObject? q2btn;
    public UIText? q3d, q3stat; public UIImage? q3sk; public GameObject? q3btn;
    public GameObject? qAllButton;
    public int completed;
    public int q1done, q2done, q3done, qAlldone;
    public AudioSource? mma;

    public override void Awake() => Renew();

    public override void Start()
    {
        mma = World.Find(MenuManager.ObjectName)?.GetComponent<AudioSource>();
        Display();
    }

    /// <summary>A new day of the month (the first visit ever included) brings new quests; the same day keeps them.</summary>
    public void Renew()
    {
        var s = World.Settings;
        int today = LocalDay.Today(World.Platform.Clock);
        if (s.ReadInt(Keys.DailyQuest) == today) return;
        s.WriteInt(Keys.DailyQuest, today);
        foreach (var key in new[] { Keys.PlayerKills, Keys.TargetKills, Keys.VideoWatched, Keys.Quest1Done, Keys.Quest2Done, Keys.Quest3Done, Keys.QuestAllDone })
            s.WriteInt(key, 0);
        // every row is a kind the arena sends, so every day's hunt can be won
        var row = QuestKinds.Rows[World.Random.Range(0, QuestKinds.Rows.Length)];
        s.WriteInt(Keys.TargetKillsNeed, row.Need);
        s.WriteString(Keys.TargetName, row.Name);
    }

    /// <summary>Loads the progress and the claims and shows each quest; a claimed quest's button is gone for the visit.</summary>
    public void Display()
    {
        var s = World.Settings;
        completed = 0;
        playerKills = s.ReadInt(Keys.PlayerKills);
        targetName = s.ReadString(Keys.TargetName);
        targetKills = s.ReadInt(Keys.TargetKills);
        targetKillsNeed = s.ReadInt(Keys.TargetKillsNeed);
        videoWatched = s.ReadInt(Keys.VideoWatched);
        q1done = s.ReadInt(Keys.Quest1Done);
        q2done = s.ReadInt(Keys.Quest2Done);
        q3done = s.ReadInt(Keys.Quest3Done);
        qAlldone = s.ReadInt(Keys.QuestAllDone);

        playerKills = Math.Clamp(playerKills, 0, QuestKinds.CrowdKills);
        Show(q1stat, q1sk, q1btn, playerKills, QuestKinds.CrowdKills);

        // a goal below 1 (a damaged store) would show a bar that divides by zero; one kill reaches it
        int need = Math.Max(1, targetKillsNeed);
        // the kind table keeps the units' own names; the quest lines are all capitals
        if (q2d is not null) q2d.Text = Services.Localisation.Compose(World, Content.Translations.PlayTexts.KillsOfUnit, "count", World.Platform.Numbers.Of(targetKillsNeed),
            "unit", Services.Localisation.Name(World, targetName, capitals: true));
        targetKills = Math.Clamp(targetKills, 0, need);
        Show(q2stat, q2sk, q2btn, targetKills, need);

        videoWatched = Math.Clamp(videoWatched, 0, QuestKinds.Adverts);
        Show(q3stat, q3sk, q3btn, videoWatched, QuestKinds.Adverts);

        Mark(qAllButton, completed >= 3);

        if (q1done > 0) Remove(ref q1btn);
        if (q2done > 0) Remove(ref q2btn);
        if (q3done > 0) Remove(ref q3btn);
        if (qAlldone > 0) Remove(ref qAllButton);
    }

    public void B_Complete1() => Claim(Keys.Quest1Done, q1btn, s => s.AddInt(Keys.Leaves, QuestKinds.Quest1Leaves));
    public void B_Complete2() => Claim(Keys.Quest2Done, q2btn, s => s.AddInt(Keys.Feets, QuestKinds.Quest2Feets));
    public void B_Complete3() => Claim(Keys.Quest3Done, q3btn, _ => Gold(QuestKinds.Quest3Gold));

    public void B_CompleteAll() => Claim(Keys.QuestAllDone, qAllButton, s =>
    {
        s.AddInt(Keys.Leaves, QuestKinds.AllLeaves);
        s.AddInt(Keys.Food, QuestKinds.AllFood);
        Gold(QuestKinds.AllGold);
    });

    // a claim already paid today pays nothing: two presses in one frame, or a press on a button the display has not
    // yet taken away, reach here twice
    private void Claim(string flag, GameObject? button, Action<SettingsStore> pay)
    {
        var s = World.Settings;
        if (s.ReadInt(flag) > 0) return;
        // the row's "claimed" mark takes the button's place: the celebration rises there
        var row = button.Exists() ? button!.Transform.Parent?.GameObject : null;
        pay(s);
        s.WriteInt(flag, 1);
        Display();
        mma?.Play();
        Celebration.Claim(World, row is null ? null : Match.ScreenButtons.Piece(row, "claimed"));
    }

    private void Gold(int amount)
    {
        var menu = World.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>();
        if (menu is not null) menu.SetGold(amount);
        else World.Settings.AddInt(Keys.Gold, amount);
    }

    private void Show(UIText? stat, UIImage? bar, GameObject? button, int done, int goal)
    {
        if (stat is not null) stat.Text = World.Platform.Numbers.Of(done) + " / " + World.Platform.Numbers.Of(goal);
        if (bar is not null) bar.FillAmount = (1f / goal) * done;
        bool reached = done >= goal;
        if (reached) completed += 1;
        Mark(button, reached);
    }

    private static void Mark(GameObject? button, bool reached)
    {
        if (!button.Exists()) return;
        var image = button.GetComponent<UIImage>();
        if (image is not null) image.Color = reached ? Reached : Open;
        var b = button.GetComponent<UIButton>();
        if (b is not null) b.Interactable = reached;
    }

    /// <summary>Shown in a quest's row once its reward is taken, where the claim button was.</summary>
    public const string ClaimedText = "\u2713 CLAIMED";

    private void Remove(ref GameObject? button)
    {
        if (button.Exists() && button!.Transform.Parent?.GameObject is { } row && Match.ScreenButtons.Piece(row, "claimed") is { } claimed)
            claimed.SetActive(true);
        if (button.Exists()) World.Destroy(button);
        button = null;
    }
}
