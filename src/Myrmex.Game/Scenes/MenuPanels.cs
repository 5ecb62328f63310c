/*
 * Builds the menu panels that open over the main one, and wires their buttons to the MenuManager
 * or, on the test panel, to its CheatMenu. The upgrade, shop and test panels start from Sheet,
 * which makes the dimmed screen, the card, the title and the close button; each builder then fills
 * the card. The quit prompt is put together on its own, because it has two answers in place of a
 * close button. MenuHud calls the builders once on one canvas, while OpenUpgrades and
 * CloseUpgrades run later, from button presses. Layout is in fixed numbers, so rows and card
 * heights have to be changed together.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;
using static Myrmex.Game.Scenes.MenuHud;

namespace Myrmex.Game.Scenes;

/// <summary>The menu's other panels: the permanent upgrades, the shop, the test panel and the quit prompt.</summary>
public static class MenuPanels
{
    /// <summary>
    /// Rows and wide buttons on the cards are 880 across, which leaves 40 at each side.
    /// </summary>
    public const float CardWidth = 960f;
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = new(0.16f, 0.12f, 0.09f, 1f);
    private static readonly Color Row = new(1f, 1f, 1f, 0.08f);

    /// <summary>The shop's products, as the store knows them, with the gold each pack holds (0: the advert-free product).</summary>
    public static readonly (string id, int gold)[] GoldPacks =
    {
        ("smallpack", 1250), ("mediumpack", 3250), ("bigpack", 7000),
        ("bagpack", 16000), ("chestpack", 50000), ("wagonpack", 125000),
    };
    /// <summary>
    /// Kept out of GoldPacks because BuildShop gives it a wide button of its own, with a state for
    /// being owned, in place of a cell in the grid of packs.
    /// </summary>
    public const string NoAdsProduct = "gp_no_ads";

    /// <summary>The upgrade panel opens over the main menu from its button; any panel change closes it.</summary>
    public static void OpenUpgrades(MenuManager menu)
    {
        // The two panels are switched by hand here, with no call to MenuState, so the click and
        // the hiding of the main menu have to be done here too.
        menu.Click();
        if (menu.MainMenu.Exists()) menu.MainMenu.SetActive(false);
        if (menu.UpgradeMenu.Exists())
        {
            menu.UpgradeMenu.SetActive(true);
            // The card is found by the name Sheet gives it; renaming it there would silently drop
            // this step, since a missing child is skipped.
            menu.UpgradeMenu.Child("card")?.AddComponent<ScaleZeroPos>();
        }
    }

    /// <summary>Leaving the upgrade panel reports what was chosen on the visit.</summary>
    public static void CloseUpgrades(MenuManager menu)
    {
        // The report is made before MenuState(0) changes the panel. The card's close button comes
        // through here, so closing with it reports as well.
        menu.MetricaActionUpgrade();
        menu.MenuState(0);
    }

    /// <summary>
    /// Each row ties together one stored key, one value label and one purchase method. The rows
    /// start 200, 500 and 800 below the card's top and are 270 high, so the last ends at 1070 and
    /// leaves 170 of the 1240 for the hint.
    /// </summary>
    public static void BuildUpgrades(World world, GameObject canvas, MenuManager menu)
    {
        var (panel, card) = Sheet(world, canvas, "UpgradeMenu", "UPGRADES", 1240f, () => CloseUpgrades(menu));
        UpgradeRow(world, card, 0, "item_up_1", "t_u_1", "START CROWD", "ants at the start", SpriteNames.IconNewAnt, Keys.UpgradeGrow, menu.UpgradeGrow);
        UpgradeRow(world, card, 1, "item_up_2", "t_u_2", "GROWTH", "faster growing", SpriteNames.IconEat, Keys.UpgradeEat, menu.UpgradeEat);
        UpgradeRow(world, card, 2, "item_up_3", "t_u_3", "SPEED", "faster steps", SpriteNames.IconSpeed, Keys.UpgradeSpeed, menu.UpgradeSpeed);
        Text(Piece(world, card, "hint", Bottom, new Vector2(0f, 70f), new Vector2(860f, 60f)), "Upgrades last for every match", 36f,
            TextAlign.Center, new Color(1f, 1f, 1f, 0.7f));
    }

    /// <summary>
    /// The same key goes to the preview, the refusal check and the cap, so all three follow one
    /// stored value; buy has to be the purchase that raises that value, as nothing here checks that
    /// they match.
    /// </summary>
    private static void UpgradeRow(World world, GameObject card, int index, string name, string valueName, string title, string what,
        string icon, string key, Action buy)
    {
        var row = Piece(world, card, name, Top, new Vector2(0f, -200f - index * 300f), new Vector2(880f, 270f), Top);
        Panel(row, Row);
        Picture(world, row, "icon", new Vector2(150f, 150f), icon, Color.White, new Vector2(-340f, 10f));
        Text(Piece(world, row, "title", TopLeft, new Vector2(180f, -30f), new Vector2(400f, 70f), TopLeft), title, 50f, TextAlign.Left);
        // what the next level gives, from the stored value: "+1 ant at the start: 6 → 7"
        var preview = row.AddComponent<UpgradePreview>();
        preview.Key = key;
        // The text starts as the plain description and is handed to the preview as the line it
        // works on.
        preview.Line = Text(Piece(world, row, "what", TopLeft, new Vector2(180f, -100f), new Vector2(400f, 50f), TopLeft), what, 30f, TextAlign.Left, new Color(1f, 1f, 1f, 0.85f));
        Text(Piece(world, row, valueName, Left, new Vector2(290f, -70f), new Vector2(220f, 80f)), "", 60f, TextAlign.Center, PlayGreen);

        // the price is the button's face; once the value reaches 100 it goes and the button stands bare
        var button = Button(world, row, "b_up", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(260f, 200f), PlayGreen, "", 48f, null, buy);
        // The coin and the cost hang under one object so that the cap below can be given the whole
        // price as a single thing, apart from the button.
        var price = Piece(world, button.GameObject, "price", Centre, Vector2.Zero, new Vector2(240f, 180f));
        Picture(world, price, "coin", new Vector2(70f, 70f), SpriteNames.IconGold, Color.White, new Vector2(0f, 40f));
        Text(Piece(world, price, "cost", Centre, new Vector2(0f, -40f), new Vector2(220f, 70f)), world.Platform.Numbers.Of(MenuManager.UpgradePrice), 56f);
        var unaffordable = button.GameObject.AddComponent<ButtonPriceUnactive>();
        // The label above and this check read the same constant, so the price shown and the price
        // tested stay equal.
        unaffordable.Gold = MenuManager.UpgradePrice;
        // The manager is looked up at each call, not captured when the row is built; without one
        // the refusal is null.
        unaffordable.Refusal = () => world.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>()?.UpgradeRefusal(key);

        var cap = row.AddComponent<UpgradePlaneMax>();
        cap.price = price;
        cap.b_up = button.GameObject;
        cap.prefName = key;
    }

    /// <summary>
    /// Lays out the six packs in a grid, then the advert-free product, then the two colony
    /// resources. Columns 280 wide at 300 apart span 880, the same as the wide button below them
    /// and the resource pair under it.
    /// </summary>
    public static void BuildShop(World world, GameObject canvas, MenuManager menu)
    {
        var (_, card) = Sheet(world, canvas, "ShopMenu", "SHOP", 1300f, () => menu.MenuState(0));
        for (int i = 0; i < GoldPacks.Length; i++)
        {
            // Declared inside the loop, so each button's handler keeps its own id; one variable
            // shared by the passes would make every button buy the last pack.
            var (id, gold) = GoldPacks[i];
            // Three to a row: index 4 gives column 1 and row 1, which puts the button at x 0 and y
            // -630.
            int col = i % 3, row = i / 3;
            var b = Button(world, card, "b_" + id, Top, new Vector2((col - 1) * 300f, -300f - row * 330f), new Vector2(280f, 300f),
                new Color(0.98f, 0.80f, 0.25f), "BUY", 44f, null, () => menu.B_Buy(id));
            var label = b.GameObject.Child("label")!;
            // The label stretches with its button, so a negative size is taken off the button's
            // own: 300 - 220 leaves a strip 80 high, and the move down by 110 sets it along the
            // bottom edge, clear of the pile and the amount.
            label.GetComponent<UIRect>()!.Size = new Vector2(-24f, -220f);
            label.Transform.LocalPosition = new Vector2(0f, -110f);
            // The rename comes after the lookup by "label"; from here on the object answers only
            // to its price name.
            label.Name = "price_" + id;
            label.AddComponent<Services.IAPsetPrice>().IapName = id;
            // The second row's piles are larger, 150 against 120, as those packs hold more gold.
            Picture(world, b.GameObject, "pile", new Vector2(120f + row * 30f, 120f + row * 30f), SpriteNames.CoinPile, Color.White, new Vector2(0f, 50f));
            Text(Piece(world, b.GameObject, "amount", Centre, new Vector2(0f, -50f), new Vector2(260f, 60f)), world.Platform.Numbers.Of(gold), 46f);
        }
        var noAds = Button(world, card, "b_" + NoAdsProduct, Top, new Vector2(0f, -870f), new Vector2(880f, 150f), new Color(0.85f, 0.3f, 0.35f),
            "NO ADS + 1000", 50f, SpriteNames.IconNoAds, () => menu.B_Buy(NoAdsProduct));
        // its price at the right end, shown like the packs' once the store tells it; the label makes room
        noAds.GameObject.Child("label")!.Transform.LocalPosition += new Vector2(-60f, 0f);
        var noAdsPrice = Piece(world, noAds.GameObject, "price_" + NoAdsProduct, new Vector2(1f, 0.5f), new Vector2(-105f, 0f), new Vector2(190f, 70f));
        Text(noAdsPrice, "", 44f);
        noAdsPrice.AddComponent<Services.IAPsetPrice>().IapName = NoAdsProduct;
        // Gets both texts of the button, so that it can change them along with the product's
        // state.
        var owned = noAds.GameObject.AddComponent<Services.OwnedProductButton>();
        owned.ProductId = NoAdsProduct;
        owned.Label = noAds.GameObject.Child("label")!.GetComponent<UIText>();
        owned.PriceLabel = noAdsPrice;
        ResourceButton(world, card, menu, "b_buy_food", -225f, SpriteNames.IconFood, "+100", "food");
        ResourceButton(world, card, menu, "b_buy_feets", 225f, SpriteNames.IconFeet, "+100", "feets");
    }

    /// <summary>
    /// The name in what selects the resource for the purchase and for the refusal alike, so the two
    /// cannot drift apart. The pair sits at x -225 and 225, each 430 wide, with a gap of 20
    /// between.
    /// </summary>
    private static void ResourceButton(World world, GameObject card, MenuManager menu, string name, float x, string icon, string label, string what)
    {
        void buy() => menu.B_BuyResource(what);
        var b = Button(world, card, name, Top, new Vector2(x, -1090f), new Vector2(430f, 170f), ShopBlue, label, 50f, icon, buy);
        var price = Piece(world, b.GameObject, "price", Bottom, new Vector2(60f, 28f), new Vector2(240f, 44f));
        // The figure is literal text, separate from MenuManager.ResourcePrice, which the check
        // below uses.
        var priceText = Text(price, "1200 gold", 32f, TextAlign.Center, GoldYellow);
        // Raised by 18 to clear the price line at the bottom of the button.
        b.GameObject.Child("label")!.Transform.LocalPosition += new Vector2(0f, 18f);
        // a room that cannot take the whole pack greys the button and says why where the price shows
        var check = b.GameObject.AddComponent<ButtonPriceUnactive>();
        check.Gold = MenuManager.ResourcePrice;
        // ResourceKey can return null, and the ! relies on what being a name it knows; the callers
        // pass "food" and "feets".
        check.Refusal = () => menu.ResourceRefusal(MenuManager.ResourceKey(what)!);
        check.Reason = priceText;
    }

    /// <summary>
    /// The hidden test panel: plain rows of a developer's tool. The switches start grey with a neutral label: they
    /// show a state only once pressed, since the keys they flip may have been set elsewhere (a nickname code).
    /// </summary>
    public static void BuildCheat(World world, GameObject canvas, MenuManager menu)
    {
        // Sheet wants the close action before the panel that will carry the CheatMenu exists. The
        // lambda captures the variable, not its value, so by the time the button is pressed it
        // finds the component assigned just below.
        CheatMenu? cheat = null;
        var (panel, card) = Sheet(world, canvas, CheatMenu.ObjectName, "TEST PANEL", 1300f, () => cheat!.B_Close());
        cheat = panel.AddComponent<CheatMenu>();
        var grey = new Color(0.5f, 0.5f, 0.5f);
        // The lambdas are static and capture nothing; CheatSwitch passes them the menu and the
        // pressed button's object.
        CheatSwitch(world, card, 0, "b_hide_ui", "Hide arena interface", static (c, b) => c.B_HideUI(b), cheat, grey);
        CheatSwitch(world, card, 1, "b_hide_char_ui", "Hide crowd markers", static (c, b) => c.B_HideCharUI(b), cheat, grey);
        CheatSwitch(world, card, 2, "b_more_food", "More food", static (c, b) => c.B_MoreFood(b), cheat, grey);

        // The fourth row holds an input field in place of a switch, so it takes the bare row and
        // adds its own control.
        var row = CheatRow(world, card, 3, "Day length, seconds");
        var field = Piece(world, row, "DayTimerField", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(260f, 100f));
        Image(field, SpriteNames.Panel, new Color(1f, 0.97f, 0.9f)).RaycastTarget = true;
        var input = field.AddComponent<UIInputField>();
        input.CharacterLimit = 7;
        var label = Spanning(world, field, "Text", Vector2.Zero, Vector2.One, Centre, new Vector2(-30f, 0f), Vector2.Zero);
        input.TextComponent = Text(label, "", 48f, TextAlign.Center, new Color(0.18f, 0.12f, 0.08f));
        input.TextComponent.Outline = false;
        // The typed text is ignored here: DayTimer is given the field's object instead.
        input.OnEndEdit.Add(_ => cheat.DayTimer(field));

        Button(world, card, "b_reset_upgrade", Top, new Vector2(0f, -900f), new Vector2(860f, 130f), new Color(0.85f, 0.3f, 0.3f),
            "RESET PROGRESS", 50f, null, () => cheat.B_ResetUpgrade());
        Button(world, card, "b_full_colony", Top, new Vector2(0f, -1060f), new Vector2(860f, 130f), ShopBlue,
            "FULL COLONY", 50f, null, () => cheat.B_FullUpgradeColony());
        Text(Piece(world, card, "note", Bottom, new Vector2(0f, 80f), new Vector2(860f, 50f)),
            "These settings last until the game restarts", 30f, TextAlign.Center, new Color(1f, 1f, 1f, 0.6f));
    }

    /// <summary>
    /// Rows are 130 high at a step of 150, so index 3 starts at 680 and ends at 810 below the
    /// card's top, above the reset button.
    /// </summary>
    private static GameObject CheatRow(World world, GameObject card, int index, string caption)
    {
        var row = Piece(world, card, "row_" + index, Top, new Vector2(0f, -230f - index * 150f), new Vector2(880f, 130f), Top);
        Panel(row, Row);
        Text(Piece(world, row, "caption", Left, new Vector2(30f, 0f), new Vector2(560f, 100f), Left), caption, 40f, TextAlign.Left);
        return row;
    }

    private static void CheatSwitch(World world, GameObject card, int index, string name, string caption,
        Action<CheatMenu, GameObject> press, CheatMenu cheat, Color grey)
    {
        var row = CheatRow(world, card, index, caption);
        // Declared before it is assigned because the press handler refers to the button it belongs
        // to; the handler runs only on a press, when the variable is set.
        UIButton? button = null;
        button = Button(world, row, name, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(260f, 100f), grey,
            "SWITCH", 40f, null, () => press(cheat, button!.GameObject));
    }

    /// <summary>"Quit?": asked by Esc on the main menu; its confirmation closes the game.</summary>
    public static GameObject BuildQuitPrompt(World world, GameObject canvas)
    {
        // Returned to the caller because MenuHud.Build passes it on as its own result. It is built
        // last, after the other panels and the gold bar.
        var prompt = FullScreen(world, canvas, "QuitPrompt");
        var dim = prompt.AddComponent<UIImage>();
        dim.Color = Dim;
        var card = Piece(world, prompt, "card", Centre, Vector2.Zero, new Vector2(760f, 460f));
        Panel(card, Card);
        Text(Piece(world, card, "question", Top, new Vector2(0f, -110f), new Vector2(700f, 120f)), "Quit?", 96f);
        var quit = Button(world, card, "b_quit", Bottom, new Vector2(-180f, 110f), new Vector2(320f, 140f), new Color(0.85f, 0.3f, 0.3f), "QUIT", 56f, null, world.Quit);
        Button(world, card, "b_stay", Bottom, new Vector2(180f, 110f), new Vector2(320f, 140f), PlayGreen, "STAY", 56f, null, () => prompt.SetActive(false));
        // Enter confirms, as the question asks; Esc stays
        Modal(prompt, quit);
        // Switched off only once it is complete; staying does the same later, so the one prompt
        // can be shown again and again.
        prompt.SetActive(false);
        return prompt;
    }

    /// <summary>A panel over the whole screen: a dimmed back that takes the pointer, and a card with a title and a close button.</summary>
    private static (GameObject panel, GameObject card) Sheet(World world, GameObject canvas, string name, string title, float height, Action close)
    {
        // Callers add their content to the card, while the panel is what gets shown or hidden and,
        // for the test panel, carries the component. The close action differs by panel, so it is
        // passed in.
        var panel = FullScreen(world, canvas, name);
        panel.AddComponent<UIImage>().Color = Dim;
        var card = Piece(world, panel, "card", Centre, new Vector2(0f, -40f), new Vector2(CardWidth, height));
        Panel(card, Card);
        Text(Piece(world, card, "title", Top, new Vector2(0f, -80f), new Vector2(640f, 110f)), title, 80f, TextAlign.Center, GoldYellow);
        var closeButton = Piece(world, card, "b_close", TopRight, new Vector2(-80f, -80f), new Vector2(110f, 110f));
        Image(closeButton, SpriteNames.IconClose, Color.White).RaycastTarget = true;
        closeButton.AddComponent<UIButton>().AddListener(close);
        // No confirming button is given here, unlike the quit prompt, which passes its own.
        Modal(panel);
        return (panel, card);
    }
}
