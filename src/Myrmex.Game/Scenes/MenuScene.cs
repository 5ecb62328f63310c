using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>
/// "Menu": the main menu at the top of the scene and the colony 14 units below it, one camera travelling between
/// them. The match manager here is the menu's copy: it carries the colour list and the operations others call.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Register(World world) => world.RegisterScene(Name, Build);

    public static void Build(World world)
    {
        var gmObject = world.Create(GameManager.ObjectName);
        var gm = gmObject.AddComponent<GameManager>();
        gm.GameMenu = true;
        gm.SkinColor = new List<Color>(ArenaTuning.SkinColors);
        gm.FreeSpiderBonus = RewardPopups.FreeSpider(world);
        gm.GetCoinsUI = CoinsNoticeBuilder.Build(world);

        var camera = world.Create("Main Camera");
        camera.AddComponent<Camera>().OrthographicSize = 10f;
        camera.Transform.LocalPosition = new Vector2(0f, MenuManager.MenuHeight);

        MenuBackdrop.Build(world);
        var anthills = world.Create("Anthills");
        anthills.Transform.LocalPosition = new Vector2(0f, MenuManager.ColonyHeight);
        AnthillScenery.Build(world, anthills);

        var managerObject = world.Create(MenuManager.ObjectName);
        managerObject.AddComponent<AudioSource>().Clip = SoundNames.Click;
        var menu = managerObject.AddComponent<MenuManager>();
        menu.Codes = HiddenCodes.From(world.Platform.Config);
        var keys = managerObject.AddComponent<MenuKeys>();
        keys.QuitPrompt = MenuHud.Build(world, menu);
    }
}
