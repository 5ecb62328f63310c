using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Members;

/// <summary>
/// A small arena for members and pickups: the real pools and food templates, a match manager that does no match
/// work, and leaders whose own behaviour is switched off so that only their fields (count, speed, target) matter.
/// </summary>
internal sealed class MembersArena
{
    public const float Frame = 1f / 60f;

    public World World { get; }
    public PullingMinions Pool { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;

    public MembersArena(int members = 8, int seed = 1, int foodSlots = -1)
    {
        World = TestWorld.Create(seed);
        World.RegisterScene("Members", w =>
        {
            Layers.Apply(w.Physics);
            var gmObject = w.Create("GameManager");
            Manager = gmObject.AddComponent<GameManager>();
            Manager.GameMenu = true;
            Manager.Enabled = false;
            Manager.SkinColor.Add(Color.White);
            Manager.EatPrefabs = FoodTemplates.Build(w);
            Pool = ArenaPools.Build(w, members);
            if (foodSlots >= 0) w.Find("PullingFood")!.GetComponent<PullingFood>()!.Foods = new GameObject?[foodSlots];
        });
        World.LoadSceneNow("Members");
    }

    public PullingFood FoodPool => World.Find("PullingFood")!.GetComponent<PullingFood>()!;

    /// <summary>A leader body named "Main" + <paramref name="id"/>, tagged and layered as the arena's are.</summary>
    public Controll Leader(string id, Vector2 at, int count = 10, float speed = 3.5f)
    {
        var go = World.Create("Main" + id);
        go.Tag = Tags.Animal;
        go.Layer = Layers.Leader;
        go.Transform.Position = at;
        go.AddComponent<CircleCollider2D>().Radius = 0.45f;
        var leader = go.AddComponent<Controll>();
        leader.Enabled = false;
        leader.uniqueName = id;
        leader.Count = count;
        leader.Speed = speed;
        leader.eatCoef = 1f;
        leader.eatBonusUpgrade = 1f;
        return leader;
    }

    /// <summary>A creature the members may swarm at.</summary>
    public GameObject Unit(Vector2 at)
    {
        var go = World.Create("Unit");
        go.Tag = Tags.Unit;
        go.Transform.Position = at;
        return go;
    }

    /// <summary>Takes the member at the pool's take cursor for a leader.</summary>
    public Minion Take(Controll leader, Vector2? at = null, bool bot = true)
    {
        var slot = Pool.Minions[Pool.pullNum];
        Pool.PullMinion(leader.GameObject, at ?? leader.Transform.Position, leader.uniqueName, Color.Red, bot);
        return slot.GetComponent<Minion>()!;
    }

    /// <summary>A copy of the food template of that name, in play.</summary>
    public OnEat Pickup(string name, Vector2 at)
    {
        var template = Manager.EatPrefabs.Find(t => t.Name == name)!;
        return World.Instantiate(template, at, 0f).GetComponent<OnEat>()!;
    }

    public void Run(float seconds, float dt = Frame)
    {
        int frames = (int)MathF.Round(seconds / dt);
        World.Frames(frames, dt);
    }
}
