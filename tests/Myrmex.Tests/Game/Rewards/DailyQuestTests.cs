/*
 * Drives the daily room in an OfferWorld whose clock, seed and stored values the test chooses.
 * Loading the menu compares the stored day with the clock's and either keeps the quests or draws
 * new ones and clears their counters, so settings and clock must be in place before Load. Open
 * then enters the room and steps a frame, after which DailyQuest's texts, bars and buttons can be
 * read. Claims pay straight into the settings store, where the tests measure them.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Rewards;

/// <summary>The daily room's quests: renewal by the day of the month, the draw, the display and the claims.</summary>
public class DailyQuestTests
{
    /// <summary>The menu loaded at <paramref name="now"/> with the daily room opened.</summary>
    private static (OfferWorld o, DailyQuest q) Quests(Action<SettingsStore>? settings = null, DateTime? now = null, int seed = 1)
    {
        var o = new OfferWorld(settings, now, seed).Load(MenuScene.Name);
        return (o, Open(o));
    }

    /// <summary>
    /// Works only while the menu scene is loaded, since the colony is looked up there. The step
    /// lets the room's component set itself up before a test reads it.
    /// </summary>
    private static DailyQuest Open(OfferWorld o)
    {
        o.Anthill.ButtonRoom(8);
        o.Step();
        return o.Anthill.dailyRoom!.GetComponent<DailyQuest>()!;
    }

    /// <summary>
    /// Stores the 5th as the quests' day, matching the default clock. Without that line the load
    /// would see a new day and wipe the counters written here. The hunt needs 6 kills, so targets =
    /// 6 completes it.
    /// </summary>
    private static void Progress(SettingsStore s, int kills, int targets, int adverts)
    {
        s.WriteInt(Keys.DailyQuest, OfferWorld.March5.Day);
        s.WriteInt(Keys.PlayerKills, kills);
        s.WriteString(Keys.TargetName, "Spider");
        s.WriteInt(Keys.TargetKillsNeed, 6);
        s.WriteInt(Keys.TargetKills, targets);
        s.WriteInt(Keys.VideoWatched, adverts);
    }

    /// <summary>
    /// A missing or destroyed button counts as not enabled, which matters because a claimed quest
    /// loses its button.
    /// </summary>
    private static bool Enabled(GameObject? button) => button.Exists() && button.GetComponent<UIButton>()!.Interactable;

    [Fact]
    public void A_first_visit_makes_the_days_quests_at_once()
    {
        // No day is stored, so this is a first visit; the 2 adverts are there to show that making
        // the quests clears old counts.
        var (o, q) = Quests(s => s.WriteInt(Keys.VideoWatched, 2));
        Assert.Equal(5, o.S.ReadInt(Keys.DailyQuest));
        Assert.Contains(QuestKinds.Rows, r => r.Name == o.S.ReadString(Keys.TargetName) && r.Need == o.S.ReadInt(Keys.TargetKillsNeed));
        Assert.Equal(0, o.S.ReadInt(Keys.VideoWatched));
        // the line is in capitals like the others, while the store keeps the kind's own name for the kills to match
        string name = o.S.ReadString(Keys.TargetName);
        // Makes sure the stored name is not in capitals already, or the next comparison would
        // prove nothing about the display.
        Assert.NotEqual(name, name.ToUpperInvariant());
        Assert.Equal(o.S.ReadInt(Keys.TargetKillsNeed) + " " + name.ToUpperInvariant(), q.q2d!.Text);
        Assert.Equal(("0 / 10", "0 / 3"), (q.q1stat!.Text, q.q3stat!.Text));
        Assert.False(Enabled(q.q1btn) || Enabled(q.q2btn) || Enabled(q.q3btn) || Enabled(q.qAllButton));
    }

    [Theory]
    [InlineData(2025, 4, 5, false)]   // the same day of a later month: the old quests stay
    [InlineData(2025, 3, 6, true)]    // the next day: new ones
    public void Quests_are_renewed_when_the_day_of_the_month_changes(int year, int month, int day, bool renewed)
    {
        var o = new OfferWorld(s => { Progress(s, 10, 2, 1); s.WriteInt(Keys.Quest1Done, 1); });
        // Moved after construction but before the load, because the load is what compares the
        // days.
        o.Clock.UtcNow = new DateTime(year, month, day, 10, 0, 0, DateTimeKind.Utc);
        o.Load(MenuScene.Name);
        Assert.Equal(renewed ? 0 : 1, o.S.ReadInt(Keys.Quest1Done));
        Assert.Equal(renewed ? 0 : 10, o.S.ReadInt(Keys.PlayerKills));
        Assert.Equal(renewed ? 0 : 2, o.S.ReadInt(Keys.TargetKills));
        Assert.Equal(day, o.S.ReadInt(Keys.DailyQuest));
    }

    [Fact]
    public void The_day_is_the_players_local_day()
    {
        // 23:30 on the 5th in UTC is already the 6th three hours east
        var east = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(3), "east", "east");
        var o = new OfferWorld(s => Progress(s, 10, 0, 0));
        o.Clock.UtcNow = new DateTime(2025, 3, 5, 23, 30, 0, DateTimeKind.Utc);
        o.Clock.Zone = east;
        o.Load(MenuScene.Name);
        Assert.Equal(6, o.S.ReadInt(Keys.DailyQuest));
        Assert.Equal(0, o.S.ReadInt(Keys.PlayerKills));
    }

    [Fact]
    public void Every_days_hunt_is_one_the_arena_sends()
    {
        var names = EnemyKinds.All.Select(k => k.UnitName).ToHashSet();
        var drawn = new HashSet<string>();
        // Every seed gives a fresh world and one draw. The final count holds only if each row of
        // QuestKinds has come up and no two rows share a name, so a much rarer kind might need
        // more seeds.
        for (int seed = 1; seed <= 60; seed++)
        {
            var o = new OfferWorld(seed: seed).Load(MenuScene.Name);
            string name = o.S.ReadString(Keys.TargetName);
            Assert.Contains(name, names);
            Assert.InRange(o.S.ReadInt(Keys.TargetKillsNeed), 2, 10);
            drawn.Add(name);
        }
        Assert.Equal(QuestKinds.Rows.Length, drawn.Count);
    }

    [Fact]
    public void Twelve_crowds_beaten_show_ten_of_ten_and_the_claim_pays_80_leaves_once()
    {
        var (o, q) = Quests(s => Progress(s, 12, 0, 0));
        // The display stops at the goal and the bar at 1, while the store keeps the true count of
        // 12, as the last line checks.
        Assert.Equal("10 / 10", q.q1stat!.Text);
        Assert.Equal(1f, q.q1sk!.FillAmount, 3);
        Assert.True(Enabled(q.q1btn));
        Assert.Equal(DailyQuest.Reached, q.q1btn!.GetComponent<UIImage>()!.Color);
        var button = q.q1btn!.GetComponent<UIButton>()!;
        int leaves = o.S.ReadInt(Keys.Leaves);
        // a double press in one frame, then the button pressed before it is gone
        foreach (var h in button.OnClick) h();
        foreach (var h in button.OnClick) h();
        q.B_Complete1();
        Assert.Equal(leaves + 80, o.S.ReadInt(Keys.Leaves));
        Assert.Equal(1, o.S.ReadInt(Keys.Quest1Done));
        o.Step();
        Assert.False(button.GameObject.Exists());
        Assert.Equal(12, o.S.ReadInt(Keys.PlayerKills));
    }

    [Fact]
    public void Every_claim_pays_once_a_day()
    {
        var (o, q) = Quests(s => Progress(s, 10, 6, 3));
        // Read after the load, so the checks below measure only what the claims add.
        int feets = o.S.ReadInt(Keys.Feets), gold = o.S.ReadInt(Keys.Gold), leaves = o.S.ReadInt(Keys.Leaves), food = o.S.ReadInt(Keys.Food);
        // The second round has to pay nothing. Gold comes from two of the claims, 350 + 1000, and
        // a repeat of either would show in the sum.
        for (int i = 0; i < 2; i++)
        {
            q.B_Complete2();
            q.B_Complete3();
            q.B_CompleteAll();
        }
        Assert.Equal(feets + 100, o.S.ReadInt(Keys.Feets));
        Assert.Equal(gold + 350 + 1000, o.S.ReadInt(Keys.Gold));
        Assert.Equal((leaves + 150, food + 250), (o.S.ReadInt(Keys.Leaves), o.S.ReadInt(Keys.Food)));
        // No frame has run since the claims, so they must update the gold counter themselves.
        Assert.Equal(NumberText.Of(gold + 1350), o.World.Find("t_gold")!.GetComponent<UIText>()!.Text);
    }

    [Theory]
    [InlineData(10, 6, 3, true)]
    [InlineData(10, 6, 2, false)]
    [InlineData(9, 6, 3, false)]
    [InlineData(10, 5, 3, false)]
    public void The_bonus_opens_when_all_three_are_reached_claimed_or_not(int kills, int targets, int adverts, bool open)
    {
        // The first quest is already claimed, so its button is gone. It still counts by its kills:
        // with 9 of 10 it is left out and completed is 2, even though it is marked done.
        var (o, q) = Quests(s => { Progress(s, kills, targets, adverts); s.WriteInt(Keys.Quest1Done, 1); });
        Assert.Null(q.q1btn);
        Assert.Equal(open ? 3 : 2, q.completed);
        Assert.Equal(open, Enabled(q.qAllButton));
        Assert.Equal(targets >= 6 ? "6 / 6" : targets + " / 6", q.q2stat!.Text);
        Assert.Equal(Math.Min(1f, targets / 6f), q.q2sk!.FillAmount, 3);
    }

    [Fact]
    public void What_the_arena_counts_shows_in_the_quests_at_the_next_visit()
    {
        var o = new OfferWorld().Load(MenuScene.Name);
        // The target and its goal are noted before the arena loads, to be fed to EventCheck and
        // compared on the return.
        string target = o.S.ReadString(Keys.TargetName);
        int need = o.S.ReadInt(Keys.TargetKillsNeed);
        o.Load("Game");
        // Gives the arena time to bring in crowds, so that a living bot can be found to kill.
        o.Seconds(6f);
        var bot = o.World.Objects.Select(g => g.GetComponent<Myrmex.Game.Crowds.Controll>()).First(c => c is { Bot: true } && c.GameObject.Exists())!;
        bot.Death();
        // the day's kind killed next to the player, and another kind that does not count
        o.GM.EventCheck(target);
        // Picks a kind that is surely not the target: Crab, or Bee when the target is Crab itself.
        o.GM.EventCheck(target == "Crab" ? "Bee" : "Crab");
        o.Load(MenuScene.Name);
        var q = Open(o);
        Assert.Equal("1 / 10", q.q1stat!.Text);
        Assert.Equal("1 / " + need, q.q2stat!.Text);
    }

    [Fact]
    public void A_rewarded_advert_for_any_offer_counts_for_the_third_quest()
    {
        var o = new OfferWorld().Load(MenuScene.Name);
        // Three different offers, one advert each. Reward also announces the next advert as
        // loaded, so the following offer has one to show.
        foreach (var offer in new Action[] { o.GM.B_FreeGold15, () => o.Anthill.dailyReward!.GetComponent<DailyReward>()!.B_Collect(), o.GM.B_StartAntsReward })
        {
            offer();
            o.Reward();
            // A paid offer can start a match, and both the next offer and Open need the colony,
            // which is in the menu.
            if (o.World.SceneName != MenuScene.Name) o.Load(MenuScene.Name);
        }
        Assert.Equal(3, o.S.ReadInt(Keys.VideoWatched));
        var q = Open(o);
        Assert.Equal("3 / 3", q.q3stat!.Text);
        Assert.True(Enabled(q.q3btn));
    }
}
