using Myrmex.Engine;

namespace Myrmex.Game.Scenes;

/// <summary>Every scene of the game, registered by name, and the one a run opens with.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the desktop opens when no other is asked for: the boot.</summary>
    public static string? FirstScene => BootScene.Name;

    public static void Register(World world)
    {
        BootScene.Register(world);
        ArenaScene.Register(world);
    }

    /// <summary>
    /// What a launch does before its first scene. While the game has no menu scene the boot goes on to the arena, so
    /// a new player gets the menu's first-start values (nickname, starting crowd) here; the menu seeds them itself.
    /// </summary>
    public static void Launch(World world)
    {
        if (world.HasScene(Content.BootTuning.MenuScene)) return;
        if (world.Settings.ReadInt(Foundation.Keys.FirstStart) == 0) Foundation.Seeding.FirstMenuStart(world.Settings, world.Random);
    }
}
