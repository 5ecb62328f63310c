using Myrmex.Engine;

namespace Myrmex.Game.Scenes;

/// <summary>The colony below the menu: its rooms, workers and panels, built under the "Anthills" object.</summary>
public static class AnthillScenery
{
    public static void Build(World world, GameObject anthills)
    {
    }
}
