using Myrmex.Engine;

namespace Myrmex.Game.Scenes;

/// <summary>Every scene of the game, registered by name, and the one a run opens with.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the desktop opens when no other is asked for: the arena, until the menu exists.</summary>
    public static string? FirstScene => "Game";

    public static void Register(World world)
    {
        ArenaScene.Register(world);
    }

    /// <summary>
    /// What a launch does before its first scene, whichever scene that is: the test toggles start cleared (a day
    /// length left by the hidden panel or the command line lasts one launch only). The game opens straight into the
    /// arena until the menu exists, so a new player gets the menu's first-start values (nickname, starting crowd) here.
    /// </summary>
    public static void Launch(World world)
    {
        Foundation.Seeding.LaunchReset(world.Settings);
        if (world.Settings.ReadInt(Foundation.Keys.FirstStart) == 0) Foundation.Seeding.FirstMenuStart(world.Settings, world.Random);
    }
}
