using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The worker ant, "AntWorker": a round from the leaves room up the entrance shaft, out over the ground to a leaf
/// and back down with it, 22 seconds a round (one leaf a round, the same pace as the leaves gathered away).
/// A new worker first hatches by the queen.
/// </summary>
public static class WorkerTemplate
{
    public const float RoundSeconds = ColonyTables.HarvestInterval;
    public const float HatchSeconds = 2.2f;

    public static readonly AnimatorController Round = new(Anthill.HarvestState, new[]
    {
        new AnimState(Anthill.HarvestState, RoundSeconds),
        new AnimState(Anthill.BornState, HatchSeconds, Loop: false),
    }, new[] { new AnimTransition(Anthill.BornState, Anthill.HarvestState, "Hatching", false, ExitTime: 1f) });

    public static readonly AnimatorController Legs = new(MinionHarvester.RunState, new[] { new AnimState(MinionHarvester.RunState, 0.45f) },
        Array.Empty<AnimTransition>());

    /// <summary>
    /// The round in the colony's own units: it starts where the leaf is dropped in the leaves room, so the
    /// leaf lands in the store just as the round starts over; the leaf is picked up halfway, up on the ground.
    /// </summary>
    public static readonly Vector2[] Path = RoundPath();

    private static Vector2[] RoundPath()
    {
        float floor = AnthillScenery.Rows[0] - AnthillScenery.ChamberSize.Y / 2f + 0.45f, top = AnthillScenery.SurfaceY + 0.5f;
        float x = -AnthillScenery.Col;
        return new Vector2[]
        {
            new(x - 0.4f, floor + 0.05f), new(x + 1.3f, floor + 0.05f), new(-0.25f, floor + 0.05f), new(-0.25f, top - 1.9f), new(-0.25f, top),
            new(1.2f, top + 0.8f), new(3.0f, top + 1.2f), new(4.2f, top + 0.7f),
            new(2.6f, top + 0.4f), new(0.25f, top), new(0.25f, top - 1.9f), new(0.25f, floor - 0.05f), new(x + 1.3f, floor - 0.05f),
        };
    }

    public static GameObject Build(World world)
    {
        var root = world.CreateTemplate("AntWorker");
        var walker = world.CreateTemplate("worker", root);
        var round = walker.AddComponent<Animator>();
        round.Controller = Round;
        var route = walker.AddComponent<WorkerRoute>();
        route.Path = Path;
        route.CarryFrom = CarryStart();
        route.CarryTo = 1f;
        route.Nursery = new Vector2(0.9f, AnthillScenery.Rows[0] - AnthillScenery.ChamberSize.Y / 2f + 0.5f);

        var model = world.CreateTemplate("model", walker);
        var body = model.AddComponent<SpriteRenderer>();
        body.Sprite = ColonySprites.Worker;
        body.SortingOrder = -18;
        body.Size = new Vector2(0.62f);
        body.Color = new Color(0.78f, 0.42f, 0.26f);
        var legs = model.AddComponent<Animator>();
        legs.Controller = Legs;
        route.body = model.Transform;

        var leaf = world.CreateTemplate("leaf", model);
        leaf.Transform.LocalPosition = new Vector2(0f, 0.2f);
        var leafSprite = leaf.AddComponent<SpriteRenderer>();
        leafSprite.Sprite = ColonySprites.CarriedLeaf;
        leafSprite.SortingOrder = -17;
        leafSprite.Size = new Vector2(0.5f);
        route.leaf = leaf;

        var harvester = walker.AddComponent<MinionHarvester>();
        harvester.model = model;
        harvester.modelAnimator = legs;
        return root;
    }

    // the farthest point of the round out on the ground, as a share of its length
    private static float CarryStart()
    {
        float total = 0f, toFar = 0f;
        for (int i = 0; i < Path.Length; i++)
        {
            float d = Vector2.Distance(Path[i], Path[(i + 1) % Path.Length]);
            if (i < 7) toFar += d;
            total += d;
        }
        return toFar / total;
    }
}
