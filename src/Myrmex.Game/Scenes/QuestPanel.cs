/*
 * Builds the daily room's card once and connects it to the DailyQuest component placed on it.
 * Build makes the card, then has Row lay out one strip per quest; Row returns the pieces that
 * change later, and Build stores them in the component's fields. Presses go the other way, from
 * each claim button to a B_Complete method of the same component. The code here only sets starting
 * values, such as empty bars and hidden claimed texts.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using static Myrmex.Game.Scenes.UiPieces;
using static Myrmex.Game.Scenes.ColonyPanels;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The daily room's panel: three quest rows, each with its description, progress text and bar and its claim button
/// showing the reward, and the bonus for all three under them.
/// </summary>
public static class QuestPanel
{
    private static readonly Color RowBack = new(0.06f, 0.045f, 0.03f, 0.3f);
    private static readonly Color BarBack = new(0.15f, 0.1f, 0.06f, 0.8f);
    private static readonly Color BarFill = new(1f, 0.78f, 0.25f);
    /// <summary>
    /// The bonus panel's tint in Build repeats these three channels at alpha 0.22 as its own
    /// literal, so a new shade has to be changed in both places.
    /// </summary>
    private static readonly Color Bonus = new(1f, 0.86f, 0.32f);

    public static GameObject Build(World world, GameObject canvas, Anthill anthill)
    {
        var card = Card_(world, canvas, "dailyRoom", "DAILY QUESTS", ColonySprites.Quests, 1620f, () => anthill.ButtonRoom(0), out _);
        // Added before the rows because their claim buttons take this component's methods as their
        // actions.
        var quests = card.AddComponent<DailyQuest>();
        // when the quests start afresh, under the picture
        var countdown = card.AddComponent<QuestCountdown>();
        // The text starts empty and is left to the countdown. Pattern is not set here, so the
        // component's own default applies, while the daily reward card sets its own.
        countdown.Line = ColonyPanels.Line(world, card, "t_quests_next", "", new Vector2(0f, -505f), 38f, TextAlign.Center, ColonyPanels.Ink);
        countdown.Line.Outline = false;

        // The y values are top edges 230 apart. With rows 200 high that leaves 30 between them:
        // -560 to -760, then -790.
        var q1 = Row(world, card, "quest1", -560f, "BEAT " + NumberText.Of(QuestKinds.CrowdKills) + " ENEMY CROWDS", SpriteNames.IconLeaf, QuestKinds.Quest1Leaves, quests.B_Complete1);
        (quests.q1d, quests.q1stat, quests.q1sk, quests.q1btn) = q1;
        var q2 = Row(world, card, "quest2", -790f, "", SpriteNames.IconFeet, QuestKinds.Quest2Feets, quests.B_Complete2);
        (quests.q2d, quests.q2stat, quests.q2sk, quests.q2btn) = q2;
        var q3 = Row(world, card, "quest3", -1020f, "WATCH " + NumberText.Of(QuestKinds.Adverts) + " ADVERTS", SpriteNames.IconGold, QuestKinds.Quest3Gold, quests.B_Complete3);
        (quests.q3d, quests.q3stat, quests.q3sk, quests.q3btn) = q3;
        // the second quest's text is the day's hunt, "6 Spider"; the verb stays in front of it
        var hunt = q2.d.GameObject.Transform.Parent!.GameObject;
        // HUNT takes the description's old place at x 30 and its box ends at 160. The shift of 126
        // then puts the description's left edge at 156, just behind the word.
        Text(Piece(world, hunt, "hunt", TopLeft, new Vector2(30f, -46f), new Vector2(130f, 56f), new Vector2(0f, 0.5f)), "HUNT", 40f, TextAlign.Left);
        q2.d.GameObject.Transform.LocalPosition += new Vector2(126f, 0f);
        q2.stat.Text = "0 / 0";

        // Centred at -1400 and 290 high, it starts at -1255, which is 35 below the third row's end
        // at -1220.
        var all = Piece(world, card, "questAll", Top, new Vector2(0f, -1400f), new Vector2(860f, 290f));
        Panel(all, new Color(1f, 0.86f, 0.32f, 0.22f));
        Text(Piece(world, all, "title", Top, new Vector2(0f, -44f), new Vector2(820f, 60f)), "ALL THREE DONE", 46f, TextAlign.Center, Bonus);
        (string icon, int amount)[] gifts = { (SpriteNames.IconLeaf, QuestKinds.AllLeaves), (SpriteNames.IconFood, QuestKinds.AllFood), (SpriteNames.IconGold, QuestKinds.AllGold) };
        for (int i = 0; i < gifts.Length; i++)
        {
            // Gives -330, -160 and 10. The last number's box ends at 10 + 62 + 60 = 132, clear of
            // the claim button, whose left edge is at 270 - 125 = 145.
            float x = -330f + i * 170f;
            Picture(world, all, "gift_icon_" + i, new Vector2(64f), gifts[i].icon, Color.White, new Vector2(x - 40f, -10f));
            // the number starts a little clear of its icon's right edge (x - 8)
            Text(Piece(world, all, "gift_" + i, Centre, new Vector2(x + 62f, -10f), new Vector2(120f, 60f)), NumberText.Of(gifts[i].amount), 38f, TextAlign.Left);
        }
        var claimAll = ColonyPanels.Button(world, all, "qAllButton", new Vector2(270f, -160f), new Vector2(250f, 120f), DailyQuest.Open, "CLAIM", 48f, quests.B_CompleteAll);
        quests.qAllButton = claimAll.GameObject;
        // where the bonus's button was, once it is taken
        var claimed = Piece(world, all, "claimed", Top, new Vector2(270f, -160f), new Vector2(260f, 80f));
        Text(claimed, DailyQuest.ClaimedText, 34f, TextAlign.Center, new Color(0.55f, 0.95f, 0.45f));
        // Hidden at first because it shares its centre with the claim button. It is neither stored
        // in a field nor returned, so code that shows it has to reach it through the object tree;
        // keep its name and parent.
        claimed.SetActive(false);
        return card;
    }

    /// <summary>
    /// Takes the row's top edge as y. The order of the returned tuple matters, since Build unpacks
    /// it by position into the description, progress, bar and button fields.
    /// </summary>
    private static (UIText d, UIText stat, UIImage bar, GameObject button) Row(World world, GameObject card, string name, float y,
        string description, string rewardIcon, int reward, Action claim)
    {
        var row = Piece(world, card, name, Top, new Vector2(0f, y - 100f), new Vector2(860f, 200f));
        Panel(row, RowBack);
        var d = Text(Piece(world, row, "description", TopLeft, new Vector2(30f, -46f), new Vector2(560f, 56f), new Vector2(0f, 0.5f)), description, 40f, TextAlign.Left);
        var barBack = Piece(world, row, "bar", TopLeft, new Vector2(30f, -130f), new Vector2(380f, 44f), new Vector2(0f, 0.5f));
        Image(barBack, SpriteNames.Bar, BarBack);
        // The fill is 12 smaller than its back each way, which leaves a rim of 6 all round. It is
        // drawn at full size and cut by FillAmount, so progress never changes its rect.
        var fill = Image(Piece(world, barBack, "fill", Centre, Vector2.Zero, new Vector2(368f, 32f)), SpriteNames.Bar, BarFill);
        fill.Method = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var stat = Text(Piece(world, row, "progress", TopLeft, new Vector2(430f, -130f), new Vector2(170f, 56f), new Vector2(0f, 0.5f)), "0 / 0", 38f, TextAlign.Left);

        // where a claimed quest's button was: it says the reward is taken
        var claimed = Piece(world, row, "claimed", Centre, new Vector2(290f, 0f), new Vector2(260f, 80f));
        Text(claimed, DailyQuest.ClaimedText, 34f, TextAlign.Center, new Color(0.55f, 0.95f, 0.45f));
        claimed.SetActive(false);
        var button = ColonyPanels.Button(world, row, "claim", new Vector2(300f, -100f), new Vector2(220f, 150f), DailyQuest.Open, "", 40f, claim).GameObject;
        // icon and number side by side with a gap between them, the pair kept inside the button
        Picture(world, button, "reward_icon", new Vector2(62f), rewardIcon, Color.White, new Vector2(-66f, 26f)).RaycastTarget = false;
        Text(Piece(world, button, "reward", Centre, new Vector2(38f, 26f), new Vector2(120f, 56f)), NumberText.Of(reward), 40f, TextAlign.Left);
        Text(Piece(world, button, "label", Centre, new Vector2(0f, -34f), new Vector2(200f, 50f)), "CLAIM", 36f);
        return (d, stat, fill, button);
    }
}
