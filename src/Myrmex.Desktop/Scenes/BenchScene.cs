/*
 * Registers a builder that puts a camera, soil and the requested number of circling ants into a
 * world, with SceneKit making each piece.
 */
using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Scenes;

/// <summary>A crowd of walking ants filling the view, for measuring how long a frame of many sprites takes.</summary>
public static class BenchScene
{
    public const string Name = "DesktopBench";

    public static void Register(World world, int ants) => world.RegisterScene(Name, w => Build(w, ants));

    private static void Build(World world, int ants)
    {
        const float Half = 12f;
        SceneKit.AddCamera(world, Half);
        SceneKit.AddGround(world, Half * 1.2f, 3);
        // The fixed seed repeats the same draws, so two runs with equal ant counts start from the
        // same crowd. Adding or reordering a Range call below changes the ants that follow.
        var rng = new GameRandom(11);
        for (int i = 0; i < ants; i++)
        {
            var center = new Vector2(rng.Range(-Half * 0.6f, Half * 0.6f), rng.Range(-Half, Half));
            var colour = new Color(rng.Range(0.4f, 1f), rng.Range(0.4f, 1f), rng.Range(0.4f, 1f));
            SceneKit.AddAnt(world, center, rng.Range(0.3f, 2.5f), rng.Range(0f, 6.28f), 0.5f, colour, rng.Range(0.8f, 1.6f), i % 2 == 0);
        }
    }
}
