using Myrmex.Engine;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Scenes;

/// <summary>The member pool "PullingMinions" and the opening-food pool "PullingFood".</summary>
public static class ArenaPools
{
    public static void Build(World world)
    {
        world.Create("PullingMinions").AddComponent<PullingMinions>();
        world.Create("PullingFood").AddComponent<PullingFood>();
    }
}
