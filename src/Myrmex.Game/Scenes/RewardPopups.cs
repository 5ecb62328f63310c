/*
 * Builds three advert offers, each as a tree of pieces with one component on it that answers the
 * buttons. DailyReward makes a card directly on the colony's canvas, while FreeSpider and NextDay
 * return templates; the menu scene stores the first of these in its match manager. In each method
 * the component is added before the buttons that call it, and the advert button also gets a
 * ButtonUIready. Pieces that have to appear or vanish later are handed to the component as fields.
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
/// The offers paid by a rewarded advert: the colony's daily-reward popup, the menu's free-spider popup template
/// and the arena's next-day popup template, whose two decline buttons wait 3 s before they show.
/// </summary>
public static class RewardPopups
{
    /// <summary>
    /// Shared by the three buttons that lead to an advert, so they look alike in each offer.
    /// </summary>
    private static readonly Color AdvertGold = new(0.95f, 0.68f, 0.16f);
    private static readonly Color Decline = new(0f, 0f, 0f, 0.45f);
    /// <summary>
    /// Fully opaque, so nothing behind the two popup cards shows through their text.
    /// </summary>
    private static readonly Color Backing = new(0.08f, 0.06f, 0.05f, 1f);
    private static readonly Color Title = new(1f, 0.85f, 0.45f);
    private static readonly Color Soft = new(1f, 1f, 1f, 0.85f);
    private static readonly Color ClaimedGreen = new(0.3f, 0.62f, 0.22f);

    public static GameObject DailyReward(World world, GameObject canvas, Anthill anthill)
    {
        var card = Card_(world, canvas, "dailyReward", "DAILY REWARD", ColonySprites.Reward, 1160f, () => anthill.ButtonRoom(0), out _);
        var reward = card.AddComponent<Colony.DailyReward>();
        Line(world, card, "note", "A NEW GIFT EVERY DAY", new Vector2(0f, -520f), 42f, TextAlign.Center, Ink).Outline = false;
        (string icon, int amount)[] gifts = { (SpriteNames.IconGold, MenuManager.DailyGold), (SpriteNames.IconFood, MenuManager.DailyFood), (SpriteNames.IconFeet, MenuManager.DailyFeets) };
        for (int i = 0; i < gifts.Length; i++)
        {
            // Gives -280, 0 and 280. Slots 230 wide leave 50 between them, and the row is centred
            // on the card.
            float x = -280f + i * 280f;
            var slot = Piece(world, card, "gift_" + i, Top, new Vector2(x, -720f), new Vector2(230f, 250f));
            Panel(slot, new Color(0.06f, 0.045f, 0.03f, 0.35f));
            Picture(world, slot, "icon", new Vector2(120f), gifts[i].icon, Color.White, new Vector2(0f, 36f)).RaycastTarget = false;
            Text(Piece(world, slot, "amount", Bottom, new Vector2(0f, 50f), new Vector2(220f, 70f)), "+" + NumberText.Of(gifts[i].amount), 54f);
        }
        // The built-in caption stays empty because the video icon and the word are separate
        // pieces, placed side by side inside the button's half width of 310.
        var collect = ColonyPanels.Button(world, card, "b_collect", new Vector2(0f, -990f), new Vector2(620f, 170f), AdvertGold, "", 64f, reward.B_Collect).GameObject;
        Picture(world, collect, "icon", new Vector2(96f), SpriteNames.IconVideo, Color.White, new Vector2(-200f, 0f)).RaycastTarget = false;
        Text(Piece(world, collect, "label", Centre, new Vector2(50f, 0f), new Vector2(420f, 140f)), "COLLECT", 64f);
        collect.AddComponent<Match.ButtonUIready>();
        // Collect and Claimed have the same centre and height, so only one should be active at a
        // time. The card starts with Collect showing; the component needs both references to swap
        // them.
        reward.Collect = collect;
        // where the collect button was, once today's gift is taken: it says so, and when the next one comes
        var claimed = Piece(world, card, "claimed", Top, new Vector2(0f, -990f), new Vector2(820f, 170f));
        Text(Piece(world, claimed, "tick", Top, Vector2.Zero, new Vector2(820f, 80f)), DailyQuest.ClaimedText, 60f, TextAlign.Center, ClaimedGreen);
        var next = Line(world, claimed, "t_reward_next", "", new Vector2(0f, -100f), 40f, TextAlign.Center, Ink);
        next.Outline = false;
        // Sits on the claimed block, together with the line it writes, so that both are switched
        // on and off with that block.
        var countdown = claimed.AddComponent<QuestCountdown>();
        countdown.Line = next;
        // The namespace is needed here: inside this class the bare name DailyReward in an
        // expression means the method above.
        countdown.Pattern = Colony.DailyReward.NextText;
        claimed.SetActive(false);
        reward.Claimed = claimed;
        return card;
    }

    /// <summary>The free-spider popup: 20 more ants for the next match, for an advert; the match starts with them.</summary>
    public static GameObject FreeSpider(World world)
    {
        var root = Template(world, "FreeSpiderBonus", new Vector2(900f, 1060f));
        // The backing takes the pointer, so a press between the buttons stops at the card instead
        // of reaching what lies behind it.
        Panel(root, Backing).RaycastTarget = true;
        var popup = root.AddComponent<FreeSpiderBonus>();
        Text(Piece(world, root, "Title", Top, new Vector2(0f, -90f), new Vector2(860f, 110f)), "BONUS ANTS", 84f, colour: Title);
        Picture(world, root, "spider", new Vector2(320f), SpriteNames.Spider, Color.White, new Vector2(0f, 170f));
        // The 20 is plain text, not read from a constant as in NextDay, so it has to be edited by
        // hand if the number of ants granted changes.
        Text(Piece(world, root, "count", Centre, new Vector2(0f, -40f), new Vector2(820f, 100f)), "+20 ANTS", 80f, colour: new Color(0.55f, 1f, 0.55f));
        Text(Piece(world, root, "offer", Centre, new Vector2(0f, -130f), new Vector2(820f, 60f)), "START YOUR NEXT MATCH BIGGER", 44f, colour: Soft);
        var take = Button(world, root, "b_getit", Bottom, new Vector2(0f, 230f), new Vector2(640f, 170f), AdvertGold, "PLAY", 74f, SpriteNames.IconVideo);
        // The handler is static and receives the popup as an argument, so the lambda itself
        // captures nothing of this template. Keep that form for the other buttons too.
        take.Bind(popup, static p => p.B_GetIt());
        take.GameObject.AddComponent<Match.ButtonUIready>();
        // Spans 30 to 130 above the bottom edge, 15 below the advert button, which starts at 230 -
        // 85 = 145.
        var close = Button(world, root, "b_close", Bottom, new Vector2(0f, 80f), new Vector2(460f, 100f), Decline, "NO, THANKS", 44f);
        close.Bind(popup, static p => p.B_Close());
        Modal(root, take);
        return root;
    }

    /// <summary>The popup of a new day in the arena: 15 more ants and a boost for an advert.</summary>
    public static GameObject NextDay(World world)
    {
        // Made directly rather than through the Template helper, because this root stretches over
        // the whole parent and the sized card is a child of it.
        var root = world.CreateTemplate("RewardNextDay");
        var rect = root.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // the dim takes the pointer: the arena stands still under the popup
        Image(root, "", new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = true;
        var popup = root.AddComponent<RewardNextDay>();
        var card = Piece(world, root, "card", Centre, new Vector2(0f, 60f), new Vector2(900f, 1080f));
        Panel(card, Backing);
        Text(Piece(world, card, "Title", Top, new Vector2(0f, -90f), new Vector2(860f, 110f)), "A NEW DAY", 88f, colour: Title);
        Picture(world, card, "sun", new Vector2(260f), SpriteNames.IconSun, Color.White, new Vector2(0f, 230f));
        // The number comes from the match manager's constant, so the offer's text follows any
        // change to it.
        Text(Piece(world, card, "offer", Centre, new Vector2(0f, 40f), new Vector2(820f, 90f)), "+" + NumberText.Of(Match.GameManager.NextDayMembers) + " ANTS", 80f, colour: new Color(0.55f, 1f, 0.55f));
        Text(Piece(world, card, "offer2", Centre, new Vector2(0f, -50f), new Vector2(820f, 60f)), "AND A BOOST, AT ONCE", 46f, colour: Soft);
        var take = Button(world, card, "b_getit", Bottom, new Vector2(0f, 300f), new Vector2(640f, 170f), AdvertGold, "TAKE IT", 74f, SpriteNames.IconVideo);
        take.Bind(popup, static p => p.B_GetIt());
        take.GameObject.AddComponent<Match.ButtonUIready>();
        var noThanks = Button(world, card, "b_noThx", Bottom, new Vector2(0f, 130f), new Vector2(460f, 100f), Decline, "NO, THANKS", 44f);
        noThanks.Bind(popup, static p => p.B_Close());
        // Both decline buttons call B_Close and both are left active here. The wait before they
        // show is up to the component, which needs this reference and b_close below; a decline
        // button added without such a field would show at once.
        popup.b_noThx = noThanks.GameObject;
        var close = Button(world, card, "b_close", TopRight, new Vector2(-70f, -70f), new Vector2(110f, 110f), CloseRed, "X", 60f);
        close.Bind(popup, static p => p.B_Close());
        popup.b_close = close.GameObject;
        // the arena's keys answer for it: Back declines only once the decline shows
        Modal(root, take, keysToScreen: true);
        return root;
    }
}
