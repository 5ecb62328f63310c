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
    /// The round in the colony's own units for the phone's grid: it starts where the leaf is dropped in the leaves
    /// room, so the leaf lands in the store just as the round starts over; the leaf is picked up halfway, up on the
    /// ground. Another window's shape lays its own (<see cref="ColonyLayout"/>).
    /// </summary>
    public static readonly Vector2[] Path = ColonyGrid.For(0f).WorkerRound();

    public static GameObject Build(World world)
    {
        var root = world.CreateTemplate("AntWorker");
        var walker = world.CreateTemplate("worker", root);
        var round = walker.AddComponent<Animator>();
        round.Controller = Round;
        var route = walker.AddComponent<WorkerRoute>();
        route.Path = Path;
        route.CarryFrom = ColonyGrid.CarryShare(Path);
        route.CarryTo = 1f;
        route.Nursery = ColonyGrid.For(0f).Nursery;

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
}
