using Myrmex.Engine;

namespace Myrmex.Game.Scenes;

/// <summary>Every scene of the game, registered by name, and the one a run opens with.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the desktop opens when no other is asked for: the boot, which goes on to the menu.</summary>
    public static string? FirstScene => BootScene.Name;

    public static void Register(World world)
    {
        BootScene.Register(world);
        ArenaScene.Register(world);
        MenuScene.Register(world);
        GateScene.Register(world);
        foreach (var name in Content.BackButtons.Names) world.Ui.BackButtons.Add(name);
        world.Ui.RefusedClip = Content.SoundNames.Warning;
        foreach (var name in Content.BackButtons.KeptByTheScreen) world.Ui.BackKeptBy.Add(name);
        Services.Localisation.Install(world, Content.Translations.SceneTexts.For);
    }

    /// <summary>
    /// What a launch does before its first scene, whichever scene that is: the test toggles start cleared (a day
    /// length left by the hidden panel or the command line lasts one launch only). The menu gives a new player
    /// their first values (nickname, starting crowd); an arena opened straight from the command line gets the same
    /// values here, so it plays as it would after the menu. A save that was loaded but cannot be written is said
    /// once, at the top of the window.
    /// </summary>
    public static void Launch(World world, string firstScene)
    {
        Foundation.Seeding.LaunchReset(world.Settings);
        if (world.Settings.ReadOnlyReason is not null) SaveNoticeBuilder.Build(world);
        // the menu seeds its own first values, and the boot goes on to the menu
        if (firstScene == MenuScene.Name || (firstScene == BootScene.Name && world.HasScene(MenuScene.Name))) return;
        if (world.Settings.ReadInt(Foundation.Keys.FirstStart) == 0) Foundation.Seeding.FirstMenuStart(world.Settings, world.Random);
    }
}
