using Myrmex.Engine;

namespace Myrmex.Game.Scenes;

/// <summary>Every scene of the game, registered by name, and the one a run opens with.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the desktop opens when no other is asked for; null until the game has one.</summary>
    public static string? FirstScene => null;

    public static void Register(World world)
    {
    }
}
