using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// The manager of the menu on "MenuManager": the first-start values, the gold balance (every menu change of gold
/// goes through <see cref="SetGold"/>), the panels, the three permanent upgrades, the nickname and its hidden
/// codes, the camera's swipe between the menu (height 0) and the colony (height -14), resource purchases and the
/// shop's buttons.
/// </summary>
public sealed partial class MenuManager : Component
{
    public const string ObjectName = "MenuManager";
    public const int UpgradePrice = 250;

    public UIText? t_gold;
    public GameObject? MainMenu;
    public GameObject? UpgradeMenu;
    public GameObject? ShopMenu;
    public GameObject? CheatMenu;
    public GameObject? Anthills;
    public Metrica? metrica;
    public bool actionDo;
    public int lastColor;
    public int anthill;
    public GameObject? BonusSpider;
    public float oldpos;
    public float startpos;
    public float startmouth;
    public float screenheight;
    public Anthill? AHM;
    /// <summary>The nickname words that do more than name the player; configuration, with these defaults.</summary>
    public HiddenCodes Codes = HiddenCodes.Defaults;

    private AudioSource? _click;
    private UIInputField? _nickname;
    private UIImage? _antSkin;
    private Transform? _camera;
    // looked up while every panel is still shown, so a closed panel's pieces are still reached
    private readonly Dictionary<string, UIText> _upgradeTexts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UpgradePlaneMax> _capPanels = new(StringComparer.Ordinal);

    /// <summary>The menu's first start fills the player's first values; later starts leave them.</summary>
    public override void Awake() => Seeding.FirstMenuStart(World.Settings, World.Random);

    public override void Start()
    {
        var settings = World.Settings;
        screenheight = World.ScreenSize.Y;
        _click = GetComponent<AudioSource>();
        _camera = World.FindComponent<Camera>()?.Transform;
        t_gold = World.Find("t_gold")?.GetComponent<UIText>();
        var metricaObject = World.Find("Metrica");
        if (metricaObject is not null)
        {
            metrica = metricaObject.GetComponent<Metrica>();
            settings.WriteInt(Keys.IsBoosted, 0);
        }
        _antSkin = World.Find("ant_skin")?.GetComponent<UIImage>();
        ShowSkinColour(settings.ReadInt(Keys.SkinColor));
        SetGold(0);
        Anthills = World.Find("Anthills");
        AHM = World.Find(Anthill.ObjectName)?.GetComponent<Anthill>();
        MainMenu = World.Find("MainMenu");
        UpgradeMenu = World.Find("UpgradeMenu");
        ShopMenu = World.Find("ShopMenu");
        CheatMenu = World.Find("CheatMenu");
        foreach (var name in new[] { "t_u_1", "t_u_2", "t_u_3" })
            if (World.Find(name)?.GetComponent<UIText>() is { } text) _upgradeTexts[name] = text;
        foreach (var name in new[] { "item_up_1", "item_up_3" })
            if (World.Find(name)?.GetComponent<UpgradePlaneMax>() is { } cap) _capPanels[name] = cap;
        ShowUpgrade("t_u_1", settings.ReadInt(Keys.UpgradeGrow), percent: false);
        ShowUpgrade("t_u_2", settings.ReadInt(Keys.UpgradeEat), percent: true);
        ShowUpgrade("t_u_3", settings.ReadInt(Keys.UpgradeSpeed), percent: true);
        _nickname = World.Find("InputField")?.GetComponent<UIInputField>();
        if (_nickname is not null) _nickname.Text = StoredValues.Nickname(settings);
        MenuState(0);
        BonusSpider = World.Find("BonusSpider");
        if (settings.ReadInt(Keys.LevelCount) == 0)
        {
            World.Destroy(BonusSpider);
            // alone on its row until the first match is played, the free gold button stands in the middle
            if (World.Find("b_free_gold") is { } freeGold) freeGold.Transform.LocalPosition = new(0f, freeGold.Transform.LocalPosition.Y);
        }
        settings.WriteInt(Keys.TechStart, 1);
        World.Find("ADS")?.GetComponent<ads_go>()?.HideBanner();
    }

    /// <summary>Adds <paramref name="c"/> (negative to spend) to the gold balance, written at once, and shows it.</summary>
    public void SetGold(int c)
    {
        var settings = World.Settings;
        int gold = settings.AddInt(Keys.Gold, c);
        CountUp.Run(t_gold, gold - c, gold);
    }

    /// <summary>
    /// Closes every panel and opens one: 0 the main menu (the camera goes up), 1 the colony (the camera goes down),
    /// 2 a match, 3 the shop, 999 the test panel; any other value leaves them all closed. The upgrade panel is
    /// opened by its own button, and every call closes it.
    /// </summary>
    public void MenuState(int s)
    {
        Switch(UpgradeMenu, false);
        Switch(MainMenu, false);
        Switch(ShopMenu, false);
        Switch(CheatMenu, false);
        Switch(Anthills, false);
        Click();
        switch (s)
        {
            case 0:
                Switch(MainMenu, true);
                Switch(BonusSpider, true);
                anthill = 2;
                break;
            case 1:
                anthill = 1;
                Switch(BonusSpider, false);
                break;
            case 2:
                World.LoadScene("Game");
                break;
            case 3:
                Switch(ShopMenu, true);
                break;
            case 999:
                Switch(CheatMenu, true);
                break;
        }
    }

    /// <summary>A shop button: the shop on "IAP" buys the product; without a shop nothing happens.</summary>
    public void B_Buy(string str)
    {
        var iap = World.Find("IAP");
        if (iap is null) return;
        foreach (var c in iap.Components)
            c.GetType().GetMethod("BuyProductID", [typeof(string)])?.Invoke(c, [str]);
    }

    public const int ResourcePrice = 1200, ResourceAmount = 100;

    /// <summary>
    /// Buys 100 food or 100 feets for 1200 gold; "food" or "feets". A room that cannot take the whole hundred
    /// sells nothing: what did not fit would be cut away at the colony's next refresh, the gold with it.
    /// </summary>
    public void B_BuyResource(string str)
    {
        string? key = ResourceKey(str);
        // refused for a full room or too little gold, the press is told so
        bool bought = key is not null && Spending.Buy(World, Price.OfGold(ResourcePrice), ResourceRefusal(key), () => World.Settings.AddInt(key, ResourceAmount));
        if (bought) Celebration.Purchase(World); else EventSound.Play(World, SoundNames.Warning);
        Click();
    }

    /// <summary>The stock key a resource button sells; null for a word that names none.</summary>
    public static string? ResourceKey(string str) => str switch { "food" => Keys.Food, "feets" => Keys.Feets, _ => null };

    /// <summary>Why a hundred of the stock cannot be sold now (its room is full or takes less); null while it fits.</summary>
    public string? ResourceRefusal(string key) => StockRoom.PackRefusal(World, key, ResourceAmount);

    /// <summary>Reports the last colour chosen (or an upgrade bought) on this visit, else that the panel was closed.</summary>
    public void MetricaActionUpgrade()
    {
        if (metrica is null) return;
        if (actionDo) metrica.menu_action("select_color", "color_" + lastColor.ToString(System.Globalization.CultureInfo.InvariantCulture));
        else metrica.menu_action("close_menu", "null");
        actionDo = false;
    }

    /// <summary>The menu's click; other menu pieces play the same source.</summary>
    public void Click() => _click?.Play();

    /// <summary>
    /// The main menu's ant preview "ant_skin" in the colour at <paramref name="index"/> of the match manager's
    /// list; reached even while the main menu is hidden.
    /// </summary>
    public void ShowSkinColour(int index)
    {
        var colours = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>()?.SkinColor;
        if (colours is null || colours.Count == 0) return;
        // a colour outside the list is worn as the first in the arena, so the preview shows that one too
        var colour = colours[index >= 0 && index < colours.Count ? index : 0];
        if (_antSkin is not null) _antSkin.Color = colour;
    }

    private void ShowUpgrade(string name, int value, bool percent)
    {
        if (_upgradeTexts.TryGetValue(name, out var text)) text.Text = World.Platform.Numbers.WithPlus(value) + (percent ? "%" : "");
    }

    private static void Switch(GameObject? go, bool on)
    {
        if (go.Exists()) go.SetActive(on);
    }
}
