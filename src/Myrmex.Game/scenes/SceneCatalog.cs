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
}
