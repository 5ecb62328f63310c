using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The menu's interface, "Canvas": the gold balance over every panel, and the main menu: the title, the ant in
/// its colour with the colour buttons, the nickname field, the play button, the upgrade and shop buttons, the
/// bonus-spider and free-gold buttons, and the way down to the colony. The other panels come from <see cref="MenuPanels"/>.
/// </summary>
public static class MenuHud
{
    public const int NicknameLimit = 16;
    public static readonly Color PlayGreen = new(0.30f, 0.80f, 0.32f);
    public static readonly Color UpgradeOrange = new(1f, 0.62f, 0.18f);
    public static readonly Color ShopBlue = new(0.26f, 0.58f, 0.96f);
    public static readonly Color GoldYellow = new(1f, 0.86f, 0.32f);
    public static readonly Color Backing = new(0.06f, 0.045f, 0.03f, 0.62f);

    /// <summary>Builds the canvas and every panel; returns the quit prompt, closed.</summary>
    public static GameObject Build(World world, MenuManager menu)
    {
        var canvas = world.Create("Canvas");
        // the menu keeps its letters' size in any window, and lays itself out on its side in a wide one
        canvas.AddComponent<Canvas>().PointScale = Canvas.PortraitPoints;

        var main = FullScreen(world, canvas, "MainMenu");
        BuildMain(world, main, menu);
        main.AddComponent<MenuSideLayout>();
        MenuPanels.BuildUpgrades(world, canvas, menu);
        MenuPanels.BuildShop(world, canvas, menu);
        MenuPanels.BuildCheat(world, canvas, menu);
        GoldBar(world, canvas);
        return MenuPanels.BuildQuitPrompt(world, canvas);
    }

    /// <summary>The balance at the top left, over every panel and the colony.</summary>
    private static void GoldBar(World world, GameObject canvas)
    {
        // room for eight digits and their two group marks: the hidden gold code alone gives seven
        var bar = Piece(world, canvas, "GoldBar", TopLeft, new Vector2(36f, -36f), new Vector2(470f, 110f), TopLeft);
        Panel(bar, Backing);
        Picture(world, bar, "coin", new Vector2(96f, 96f), SpriteNames.IconGold, Color.White, new Vector2(-175f, 0f));
        var gold = Piece(world, bar, "t_gold", Centre, new Vector2(50f, 0f), new Vector2(340f, 100f));
        Text(gold, "0", 50f, TextAlign.Left, GoldYellow);
    }

    private static void BuildMain(World world, GameObject main, MenuManager menu)
    {
        Text(Piece(world, main, "title", Top, new Vector2(0f, -250f), new Vector2(960f, 180f)), "MYRMEX", 170f, TextAlign.Center, GoldYellow);
        Text(Piece(world, main, "subtitle", Top, new Vector2(0f, -370f), new Vector2(900f, 50f)), "LEAD THE SWARM", 44f);

        // the colour buttons live in the colony's transformation room; a menu without one keeps them under the ant
        var strip = TransformationStrip(world, menu);
        bool inColony = strip is not null;
        var preview = Piece(world, main, "ant_skin", Centre, new Vector2(0f, inColony ? 320f : 360f), new Vector2(inColony ? 400f : 340f, inColony ? 400f : 340f));
        Image(preview, SpriteNames.Ant, Color.White);
        preview.AddComponent<PreviewBreath>();
        if (strip is null)
        {
            strip = Piece(world, main, "colours", Centre, new Vector2(0f, 124f), new Vector2(ColourRowWidth(80f, 14f) + 28f, 108f));
            Panel(strip, Backing);
        }
        if (!HasColourButtons(strip)) ColourButtons(world, strip);
        MarkChoices(world, strip);

        var field = Piece(world, main, "InputField", Centre, new Vector2(0f, -48f), new Vector2(700f, 104f));
        var fieldImage = Image(field, SpriteNames.Panel, new Color(1f, 0.97f, 0.9f));
        fieldImage.RaycastTarget = true;
        var input = field.AddComponent<UIInputField>();
        input.CharacterLimit = NicknameLimit;
        var label = Spanning(world, field, "Text", Vector2.Zero, Vector2.One, Centre, new Vector2(-40f, 0f), Vector2.Zero);
        input.TextComponent = Text(label, "", 54f, TextAlign.Center, new Color(0.18f, 0.12f, 0.08f));
        input.TextComponent.Outline = false;
        input.OnEndEdit.Add(_ => menu.ChangeNickname());
        Text(Piece(world, main, "nickname_label", Centre, new Vector2(0f, 35f), new Vector2(700f, 40f)), "YOUR NAME", 32f);

        Button(world, main, "b_play", Centre, new Vector2(0f, -225f), new Vector2(640f, 190f), PlayGreen, "PLAY", 96f, SpriteNames.IconPlay, () => menu.MenuState(2));
        Button(world, main, "b_upgrades", Centre, new Vector2(-235f, -420f), new Vector2(430f, 140f), UpgradeOrange, "UPGRADES", 50f, SpriteNames.IconUpgrade,
            () => MenuPanels.OpenUpgrades(menu));
        Button(world, main, "b_shop", Centre, new Vector2(235f, -420f), new Vector2(430f, 140f), ShopBlue, "SHOP", 50f, SpriteNames.IconShop, () => menu.MenuState(3));

        var spider = Button(world, main, "BonusSpider", Centre, new Vector2(-235f, -580f), new Vector2(430f, 120f), new Color(0.62f, 0.36f, 0.86f), "BONUS", 44f, SpriteNames.Spider,
            () => world.Find(Match.GameManager.ObjectName)?.GetComponent<Match.GameManager>()?.B_RewardSpider());
        spider.GameObject.Child("label")!.GetComponent<UIText>()!.Text = "BONUS ANTS";
        Button(world, main, "b_free_gold", Centre, new Vector2(235f, -580f), new Vector2(430f, 120f), new Color(0.95f, 0.72f, 0.15f), "FREE GOLD", 44f, SpriteNames.IconVideo,
            () => world.Find(Match.GameManager.ObjectName)?.GetComponent<Match.GameManager>()?.B_FreeGold15());

        Button(world, main, "b_colony", Bottom, new Vector2(0f, 120f), new Vector2(520f, 120f), new Color(0.55f, 0.38f, 0.22f), "COLONY", 52f, SpriteNames.IconColony, () => menu.MenuState(1));
    }

    /// <summary>The strip of the colony's transformation room that takes the colour buttons, when the colony has one.</summary>
    private static GameObject? TransformationStrip(World world, MenuManager menu)
    {
        var room = world.Find(Anthill.ObjectName)?.GetComponent<Anthill>()?.transformRoom;
        var strip = room?.Child("colours");
        if (strip is null) return null;
        // leaving the room reports the colour chosen in it
        room!.Child("b_room_close")?.GetComponent<UIButton>()?.AddListener(menu.MetricaActionUpgrade);
        return strip;
    }

    private static bool HasColourButtons(GameObject strip)
    {
        foreach (var child in strip.Transform.Children)
            if (child.GameObject.GetComponent<OnColorButton>() is not null) return true;
        return false;
    }

    /// <summary>A ring over each colour button, shown on the chosen one.</summary>
    private static void MarkChoices(World world, GameObject strip)
    {
        foreach (var child in strip.Transform.Children)
        {
            var b = child.GameObject;
            if (b.GetComponent<OnColorButton>() is null || b.Child(OnColorButton.MarkName) is not null) continue;
            var size = b.GetComponent<UIRect>()!.Size;
            Image(Piece(world, b, OnColorButton.MarkName, Centre, Vector2.Zero, size * 1.2f), SpriteNames.ChosenMark, Color.White);
        }
    }

    private static float ColourRowWidth(float size, float gap) => ArenaTuning.SkinColors.Length * (size + gap) - gap;

    /// <summary>The skin colours in a row across <paramref name="strip"/>, one round button a colour, named by its index.</summary>
    private static void ColourButtons(World world, GameObject strip)
    {
        int n = ArenaTuning.SkinColors.Length;
        float inner = strip.GetComponent<UIRect>()!.Size.X - 28f;
        const float gap = 12f;
        float size = MathF.Min(80f, (inner - (n - 1) * gap) / n);
        float left = (inner - ColourRowWidth(size, gap)) / 2 + 14f;
        for (int i = 0; i < n; i++)
        {
            var b = Piece(world, strip, i.ToString(System.Globalization.CultureInfo.InvariantCulture), Left,
                new Vector2(left + size / 2 + i * (size + gap), 0f), new Vector2(size, size));
            var image = Image(b, SpriteNames.Circle, Color.White);
            image.RaycastTarget = true;
            var colour = b.AddComponent<OnColorButton>();
            b.AddComponent<UIButton>().AddListener(colour.ButtonPress);
        }
    }

    /// <summary>A coloured, pressable panel with its label, and an icon at its left when given.</summary>
    public static UIButton Button(World world, GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color colour,
        string label, float fontSize, string? icon, Action onClick)
    {
        var go = Piece(world, parent, name, anchor, offset, size);
        var image = Image(go, SpriteNames.Panel, colour);
        image.RaycastTarget = true;
        var button = go.AddComponent<UIButton>();
        button.AddListener(onClick);
        float iconSize = MathF.Min(size.Y * 0.7f, 120f);
        float textLeft = icon is null ? 0f : iconSize * 0.8f;
        if (icon is not null)
            Picture(world, go, "icon", new Vector2(iconSize), icon, Color.White, new Vector2(-size.X / 2 + iconSize * 0.5f + 22f, 0f));
        var text = Spanning(world, go, "label", Vector2.Zero, Vector2.One, Centre, new Vector2(-textLeft - 24f, 0f), new Vector2(textLeft / 2, 0f));
        Text(text, label, fontSize);
        return button;
    }
}
