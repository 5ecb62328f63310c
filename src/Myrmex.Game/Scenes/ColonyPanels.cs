/*
 * Builds the colony's panels in one pass and hands them to the Anthill, which holds them in its
 * fields; this class keeps nothing but colours. Card_, Line and Button are the shared pieces, also
 * used by AwayCardBuilder: a card is made switched off, then filled with lines and buttons placed
 * from its top middle. The upgrade cards also carry an UpgradeMenu, which receives the texts,
 * images and sub-panels it works with. Presses lead back to that menu, to the Anthill or to the
 * MenuManager.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The colony's panels on "CanvasAnthill", over everything else: the resource bar with its dimmed backdrop, the
/// four rooms' upgrade panels and the panels of the laboratory, transformation room, daily quests, shop and
/// daily reward. Each is a card that pops in; all start hidden.
/// </summary>
public static class ColonyPanels
{
    public static readonly Color Card = new(0.36f, 0.25f, 0.17f);
    public static readonly Color CardInner = new(0.93f, 0.84f, 0.68f);
    /// <summary>
    /// Dark words for text lying straight on the light CardInner, as the away card's lines do.
    /// </summary>
    public static readonly Color Ink = new(0.30f, 0.20f, 0.12f);
    public static readonly Color CloseRed = new(0.92f, 0.32f, 0.26f);
    public static readonly Color ShopBlue = new(0.26f, 0.58f, 0.96f);
    public static readonly Color WorkerPurple = new(0.62f, 0.42f, 0.9f);

    /// <summary>
    /// Expects a live anthill, since the buttons keep calls to it and its room fields are filled
    /// here.
    /// </summary>
    public static void Build(World world, Anthill anthill)
    {
        var canvas = world.Create("CanvasAnthill");
        var c = canvas.AddComponent<Canvas>();
        c.SortingOrder = 20;
        c.PointScale = Canvas.PortraitPoints;
        BuildResources(world, canvas, anthill);

        // The four rooms share one builder and differ in their words, picture and the two keys
        // their menu is given for level and timer; a wrong pair would tie a card to another room's
        // progress.
        anthill.leavesRoom = UpgradePanel(world, canvas, anthill, "leavesRoom", "LEAVES ROOM", ColonySprites.Leaves, "STORES", Keys.LevelLeaves, Keys.TimeLeaves, queen: false);
        anthill.foodRoom = UpgradePanel(world, canvas, anthill, "foodRoom", "FOOD ROOM", ColonySprites.Food, "STORES", Keys.LevelFood, Keys.TimeFood, queen: false);
        anthill.feetsRoom = UpgradePanel(world, canvas, anthill, "feetsRoom", "FEETS ROOM", ColonySprites.Feets, "STORES", Keys.LevelFeets, Keys.TimeFeets, queen: false);
        anthill.queenRoom = UpgradePanel(world, canvas, anthill, "queenRoom", "QUEEN'S ROOM", ColonySprites.Queen, "WORKERS", Keys.LevelQueen, Keys.TimeQueen, queen: true);
        anthill.laboratoryRoom = SkillPanels.Laboratory(world, canvas, anthill);
        anthill.transformRoom = SkillPanels.Transformation(world, canvas, anthill);
        anthill.dailyRoom = QuestPanel.Build(world, canvas, anthill);
        anthill.shopRoom = Shop(world, canvas, anthill);
        anthill.dailyReward = RewardPopups.DailyReward(world, canvas, anthill);
        // The returned watcher is not kept: it sits on an object of its own and holds the card, so
        // the anthill needs no field for it.
        AwayCardBuilder.Build(world, canvas);
    }

    private static void BuildResources(World world, GameObject canvas, Anthill anthill)
    {
        // the dim stops short of the top, where the menu's gold stays in sight beside the three counters
        var resources = FullScreen(world, canvas, "resources");
        // Stretched over the whole parent but 180 units less high; the pivot at the bottom edge
        // puts all of that gap at the top.
        var dim = Spanning(world, resources, "dim", Vector2.Zero, Vector2.One, Bottom, new Vector2(0f, -180f), Vector2.Zero);
        Image(dim, "", new Color(0.03f, 0.02f, 0.01f, 0.55f)).RaycastTarget = true;
        var bar = Piece(world, resources, "bar", TopRight, new Vector2(-36f, -36f), new Vector2(620f, 110f), TopRight);
        Panel(bar, new Color(0.06f, 0.045f, 0.03f, 0.62f));
        // Made before the counters, whose tap actions call it.
        var tips = resources.AddComponent<StockTips>();
        var bubble = Piece(world, resources, "stockTip", TopRight, new Vector2(-36f, -160f), new Vector2(900f, 150f), TopRight);
        Panel(bubble, new Color(0.06f, 0.045f, 0.03f, 0.85f));
        tips.Line = Text(Spanning(world, bubble, "t_stockTip", Vector2.Zero, Vector2.One, Centre, new Vector2(-40f, -20f), Vector2.Zero), "", 36f);
        tips.Bubble = bubble;
        bubble.SetActive(false);
        // The three counters sit 200 units apart around the bar's middle, each tap passing its own
        // stock to the same tip bubble.
        anthill.tm_leaves = Counter(world, bar, "tm_leaves", SpriteNames.IconLeaf, -200f, () => tips.Show(StockTips.Leaves));
        anthill.tm_food = Counter(world, bar, "tm_food", SpriteNames.IconFood, 0f, () => tips.Show(StockTips.Food));
        anthill.tm_feets = Counter(world, bar, "tm_feets", SpriteNames.IconFeet, 200f, () => tips.Show(StockTips.Feets));
        anthill.resources = resources;
        resources.SetActive(false);
    }

    /// <summary>A stock's icon and number; a tap on either says what the stock is.</summary>
    private static UIText Counter(World world, GameObject bar, string name, string icon, float x, Action explain)
    {
        // The icon goes 55 units left of x and the number 45 right, so for leaves, at -200, they
        // stand at -255 and -155. The icon carries the button and must be a raycast target to be
        // tapped.
        var picture = Picture(world, bar, name + "_icon", new Vector2(72f), icon, Color.White, new Vector2(x - 55f, 0f));
        picture.RaycastTarget = true;
        picture.GameObject.AddComponent<UIButton>().AddListener(explain);
        var t = Piece(world, bar, name, Centre, new Vector2(x + 45f, 0f), new Vector2(120f, 100f));
        return Text(t, "0", 48f, TextAlign.Left);
    }

    // ---- the upgrade panels ----

    private static GameObject UpgradePanel(World world, GameObject canvas, Anthill anthill, string name, string title, string picture,
        string holds, string levelKey, string timerKey, bool queen)
    {
        // The menu can only be added once the card exists, yet Card_ wants a close action at once,
        // so it gets a passing one that is replaced below. The queen's card is 1460 high because
        // her worker button sits 1290 below the top, where a card of 1300 would all but end.
        var card = Card_(world, canvas, name, title, picture, queen ? 1460f : 1300f, () => anthill.ButtonRoom(0), out var close);
        var menu = card.AddComponent<UpgradeMenu>();
        menu.queen = queen;
        menu.pref_level = levelKey;
        menu.pref_timer = timerKey;
        // Clear must come before the new listener: after it, the menu's own close would be lost
        // too, and without it one press would run both actions.
        close.OnClick.Clear();
        close.AddListener(menu.B_Close);

        // Labels are right-aligned and values left-aligned, so each pair meets at a fixed gap
        // however long the number grows: here the label ends at -150 and the level starts at 60.
        Line(world, card, "level_label", "LEVEL", new Vector2(-150f, -560f), 50f, TextAlign.Right);
        menu.t_level = Line(world, card, "t_level", "1", new Vector2(60f, -560f), 84f, TextAlign.Left);
        Line(world, card, "holds_label", holds, new Vector2(-150f, -660f), 50f, TextAlign.Right);
        menu.t_countnow = Line(world, card, "t_countnow", "0", new Vector2(30f, -660f), 56f, TextAlign.Left);
        Line(world, card, "arrow", ">", new Vector2(175f, -660f), 56f);
        menu.t_countthen = Line(world, card, "t_countthen", "0", new Vector2(320f, -660f), 56f, TextAlign.Left, new Color(0.55f, 1f, 0.55f));

        // The upgrade, finish and max panels take the same 880 by 400 place, 730 below the card's
        // top, so only one can be read at a time. The menu gets all three.
        var upgrade = Spanning(world, card, "UpgradePanel", Top, Top, Top, new Vector2(880f, 400f), new Vector2(0f, -730f));
        // Pictures are placed from the parent's middle and lines from its top: in a panel 400
        // high, 130 above the middle is 70 below the top, level with the cost line at -70.
        Picture(world, upgrade, "cost_icon", new Vector2(84f), SpriteNames.IconLeaf, Color.White, new Vector2(-250f, 130f));
        menu.t_cost = Line(world, upgrade, "t_cost", "0", new Vector2(-195f, -70f), 60f, TextAlign.Left);
        Picture(world, upgrade, "time_icon", new Vector2(84f), ColonySprites.Clock, Color.White, new Vector2(90f, 130f));
        menu.t_time = Line(world, upgrade, "t_time", "0", new Vector2(145f, -70f), 60f, TextAlign.Left);
        Line(world, upgrade, "minutes", "MIN", new Vector2(300f, -70f), 40f, TextAlign.Left);
        // Button returns the UIButton; the menu keeps the image that lies on the same object.
        menu.b_upgrade = Button(world, upgrade, "b_upgrade", new Vector2(0f, -250f), new Vector2(560f, 150f), UpgradeMenu.Green, "UPGRADE", 64f, menu.B_Upgrade).GetComponent<UIImage>();
        menu.UpgradePanel = upgrade;

        var finish = Spanning(world, card, "FinishPanel", Top, Top, Top, new Vector2(880f, 400f), new Vector2(0f, -730f));
        Line(world, finish, "building", "BUILDING...", new Vector2(-20f, -60f), 50f, TextAlign.Right, new Color(1f, 0.85f, 0.4f));
        menu.t_timeleft = Line(world, finish, "t_timeleft", "0", new Vector2(140f, -60f), 60f, TextAlign.Right);
        Line(world, finish, "minutes_left", "MIN LEFT", new Vector2(160f, -60f), 40f, TextAlign.Left);
        var barBack = Piece(world, finish, "progress_bg", Top, new Vector2(0f, -150f), new Vector2(720f, 56f));
        Image(barBack, SpriteNames.Bar, new Color(0.15f, 0.1f, 0.06f, 0.8f));
        // The fill is 704 by 42 on a back of 720 by 56, which leaves a rim of 8 units at the sides
        // and 7 above and below. With the horizontal method the filled part changes while the
        // rectangle keeps its size.
        var fill = Image(Piece(world, barBack, "progress", Centre, Vector2.Zero, new Vector2(704f, 42f)), SpriteNames.Bar, new Color(1f, 0.78f, 0.25f));
        fill.Method = FillMethod.Horizontal;
        menu.progress = fill;
        // The empty label makes Button add no text, leaving room for the coin, the cost and the
        // word placed by hand below.
        var finishButton = Button(world, finish, "b_finish", new Vector2(0f, -290f), new Vector2(600f, 150f), UpgradeMenu.Violet, "", 60f, menu.B_Finish).GameObject;
        Picture(world, finishButton, "gold_icon", new Vector2(80f), SpriteNames.IconGold, Color.White, new Vector2(-200f, 0f));
        menu.t_costfinish = Text(Piece(world, finishButton, "t_costfinish", Centre, new Vector2(-40f, 0f), new Vector2(200f, 120f)), "0", 60f, TextAlign.Left);
        Text(Piece(world, finishButton, "finish_label", Centre, new Vector2(170f, 0f), new Vector2(240f, 120f)), "FINISH", 52f);
        menu.b_finish = finishButton.GetComponent<UIImage>();
        menu.FinishPanel = finish;

        var max = Spanning(world, card, "MaxPanel", Top, Top, Top, new Vector2(880f, 400f), new Vector2(0f, -730f));
        Line(world, max, "max_label", "HIGHEST LEVEL", new Vector2(0f, -120f), 72f, TextAlign.Center, new Color(1f, 0.86f, 0.32f));
        Line(world, max, "max_note", "THIS ROOM IS FULLY BUILT", new Vector2(0f, -220f), 44f);
        // Only this one of the three is switched off here; the other two stay on inside the hidden
        // card.
        max.SetActive(false);
        menu.MaxPanel = max;

        if (queen)
        {
            // Hangs on the card itself, not on one of the three panels, so switching those leaves
            // it alone. The purchase, the printed price and the check below all read WorkerFood,
            // which keeps them in step.
            var worker = Button(world, card, "b_antworker", new Vector2(0f, -1290f), new Vector2(720f, 150f), WorkerPurple, "", 56f,
                () => anthill.BuyNewAnt1(ColonyTables.WorkerFood)).GameObject;
            Picture(world, worker, "worker_icon", new Vector2(100f), SpriteNames.IconNewAnt, Color.White, new Vector2(-280f, 0f));
            Text(Piece(world, worker, "label", Centre, new Vector2(-50f, 0f), new Vector2(330f, 120f)), "NEW WORKER", 46f);
            Picture(world, worker, "food_icon", new Vector2(70f), SpriteNames.IconFood, Color.White, new Vector2(180f, 0f));
            Text(Piece(world, worker, "price", Centre, new Vector2(280f, 0f), new Vector2(110f, 120f)), world.Platform.Numbers.Of(ColonyTables.WorkerFood), 52f, TextAlign.Left);
            var check = worker.AddComponent<ButtonPriceUnactive>();
            check.Food = ColonyTables.WorkerFood;
            check.Refusal = anthill.WorkerRefusal;
            // Set for the queen alone; the other three rooms' menus get no worker button from this
            // builder.
            menu.b_antworker = worker;
        }
        return card;
    }

    // ---- the shop room (the laboratory, transformation, quests and reward panels have files of their own) ----

    private static GameObject Shop(World world, GameObject canvas, Anthill anthill)
    {
        // The shop has no menu component, so the close action given here stays and the button
        // itself is not needed.
        var card = Card_(world, canvas, "shopRoom", "SHOP", ColonySprites.Shop, 1160f, () => anthill.ButtonRoom(0), out _);
        Line(world, card, "note", "STOCK UP FOR GOLD", new Vector2(0f, -560f), 46f);
        ResourceButton(world, card, "b_room_buy_food", "food", SpriteNames.IconFood, "+100", -700f);
        ResourceButton(world, card, "b_room_buy_feets", "feets", SpriteNames.IconFeet, "+100", -880f);
        return card;
    }

    /// <summary>
    /// The name in what picks the resource for both the purchase and the refusal, while amount is
    /// only the words printed on the button.
    /// </summary>
    private static void ResourceButton(World world, GameObject card, string name, string what, string icon, string amount, float y)
    {
        // The menu manager is looked up at each press, not while building, so it may be made after
        // the panels; with none in the world the press does nothing.
        var b = Button(world, card, name, new Vector2(0f, y), new Vector2(700f, 150f), ShopBlue, "", 52f,
            () => world.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>()?.B_BuyResource(what)).GameObject;
        Picture(world, b, "icon", new Vector2(96f), icon, Color.White, new Vector2(-260f, 0f));
        Text(Piece(world, b, "amount", Centre, new Vector2(-110f, 0f), new Vector2(200f, 120f)), amount, 56f);
        // The coin spans 52 to 128 from the button's middle and the price box 75 to 325, so they
        // share some width; the button ends at 350.
        var coin = Picture(world, b, "gold", new Vector2(76f), SpriteNames.IconGold, Color.White, new Vector2(90f, 0f));
        // wide enough for a refusal, which also takes the coin's place, and kept a margin clear of the button's right edge
        var price = Text(Piece(world, b, "price", Centre, new Vector2(200f, 0f), new Vector2(250f, 130f)), "1200", 48f);
        // a room that cannot take the whole pack greys the button and says why in place of the price
        var check = b.AddComponent<ButtonPriceUnactive>();
        check.Gold = MenuManager.ResourcePrice;
        // Looked up afresh on each call and null when there is no manager. The "!" checks nothing
        // at run time, so what must be a name that ResourceKey knows.
        check.Refusal = () => world.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>()?.ResourceRefusal(MenuManager.ResourceKey(what)!);
        check.Reason = price;
        check.HideWhileRefused = coin.GameObject;
    }

    // ---- pieces ----

    /// <summary>A hidden card centred on the screen with its title, its room's picture and a close button.</summary>
    internal static GameObject Card_(World world, GameObject canvas, string name, string title, string picture, float height, Action close, out UIButton closeButton)
    {
        // The caller adds its content to the returned card, which is already switched off, so
        // nothing shows until the card is opened.
        var card = Piece(world, canvas, name, Centre, new Vector2(0f, -60f), new Vector2(940f, height));
        Image(card, SpriteNames.Panel, Card).RaycastTarget = true;
        // A size of -36 on a stretched piece means 36 less than the parent, a rim of 18 on each
        // side: 904 by 1264 inside a card of 940 by 1300.
        var inner = Spanning(world, card, "inner", Vector2.Zero, Vector2.One, Centre, new Vector2(-36f, -36f), Vector2.Zero);
        Panel(inner, CardInner);
        var header = Piece(world, card, "header", Top, new Vector2(0f, -80f), new Vector2(700f, 110f));
        Text(header, title, 64f);
        var art = Piece(world, card, "picture", Top, new Vector2(0f, -310f), new Vector2(440f, 300f));
        Image(art, picture, Color.White);
        closeButton = Button(world, card, "b_room_close", Vector2.Zero, new Vector2(110f, 110f), CloseRed, "X", 60f, close);
        var rect = closeButton.GetComponent<UIRect>()!;
        // Button anchors to the top middle, so both anchors are moved to the corner and the
        // position is set after them, to count from there. With 110 units of width and its middle
        // 70 in, the button stays 15 clear of the edges.
        rect.AnchorMin = rect.AnchorMax = TopRight;
        closeButton.Transform.LocalPosition = new Vector2(-70f, -70f);
        // AwayCardBuilder reads a UIModal from the finished card and sets its default button, so
        // this step cannot be left out.
        Modal(card);
        card.SetActive(false);
        return card;
    }

    /// <summary>A line of text whose offset is from the card's top middle.</summary>
    internal static UIText Line(World world, GameObject parent, string name, string text, Vector2 offset, float size,
        TextAlign align = TextAlign.Center, Color? colour = null)
    {
        // The pivot lies on the side the text is aligned to, so the offset marks where a left line
        // starts or a right one ends. Its height is always centred, which keeps words of different
        // sizes level when they share an offset, as "LEVEL" at 50 and its number at 84 do.
        float width = align == TextAlign.Center ? 860f : 460f;
        var pivot = align switch { TextAlign.Left => new Vector2(0f, 0.5f), TextAlign.Right => new Vector2(1f, 0.5f), _ => Centre };
        var go = Piece(world, parent, name, Top, offset, new Vector2(width, size * 1.6f), pivot);
        return Text(go, text, size, align, colour);
    }

    /// <summary>A rounded button whose offset is from its parent's top middle.</summary>
    internal static UIButton Button(World world, GameObject parent, string name, Vector2 offset, Vector2 size, Color colour, string label, float fontSize, Action onClick)
    {
        var go = Piece(world, parent, name, Top, offset, size);
        var image = Image(go, SpriteNames.Panel, colour);
        image.RaycastTarget = true;
        var button = go.AddComponent<UIButton>();
        button.AddListener(onClick);
        // Stretched over the whole button, so the label stays centred at whatever size is asked
        // for.
        if (label.Length > 0) Text(Spanning(world, go, "label", Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero), label, fontSize);
        return button;
    }
}
