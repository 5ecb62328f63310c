using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The burrow entrances: <c>HoleStart</c>, the dawn hole the leader walks out of, and <c>HoleEnd</c>, the nightfall
/// hole it walks into. Each is the pit on the ground and a rim that is drawn over the leader while it is inside.
/// </summary>
public static class HoleTemplates
{
    private const float PitSize = 2.8f;
    private const int PitOrder = -30;
    private const int RimOverLeader = 49;
    private const int RimUnderCrowds = -20;

    public static (GameObject start, GameObject end) Build(World world)
    {
        // the leader walks out from the pit's middle at dawn, and into a pit opening just ahead of it at nightfall
        var start = Make(world, "HoleStart", holeEnd: false, pitAhead: 0.2f, rimOrder: RimOverLeader);
        var end = Make(world, "HoleEnd", holeEnd: true, pitAhead: 1.3f, rimOrder: RimUnderCrowds);
        end.Transform.LocalScale = Vector2.Zero;
        return (start, end);
    }

    private static GameObject Make(World world, string name, bool holeEnd, float pitAhead, int rimOrder)
    {
        var root = world.CreateTemplate(name);
        var hole = root.AddComponent<Hole>();
        hole.holeEnd = holeEnd;
        Sprite(world, "hole", root, SpriteNames.Hole, pitAhead, PitOrder);
        hole.hole_up = Sprite(world, "hole_up", root, SpriteNames.HoleRim, pitAhead, rimOrder);
        return root;
    }

    private static GameObject Sprite(World world, string name, GameObject root, string sprite, float ahead, int order)
    {
        var go = world.CreateTemplate(name, root);
        go.Transform.LocalPosition = new Vector2(0f, ahead);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(PitSize, PitSize);
        renderer.SortingOrder = order;
        return go;
    }
}
