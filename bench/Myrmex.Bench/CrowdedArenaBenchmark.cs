using System.Numerics;
using BenchmarkDotNet.Attributes;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Bench;

/// <summary>
/// One frame of a crowded arena: 16 crowds with 1,500 members in play (half of them swarming at a target and
/// biting it) and 300 pickups lying between the crowds. Leaders stand still with their own behaviour off, so
/// the frame is the members', the pickups' and the trigger step's work. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CrowdedArenaBenchmark
{
    private const int Crowds = 16, Members = 1500, Pickups = 300;
    private World _world = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _world = new World(seed: 5);
        _world.RegisterScene("Crowded", Build);
        _world.LoadSceneNow("Crowded");
        var pool = _world.Find("PullingMinions")!.GetComponent<PullingMinions>()!;
        var leaders = new List<Controll>();
        for (int i = 0; i < Crowds; i++) leaders.Add(Leader(i));
        for (int m = 0; m < Members; m++)
        {
            var leader = leaders[m % Crowds];
            pool.PullMinion(leader.GameObject, leader.Transform.Position - new Vector2(0, 2), leader.uniqueName, Color.White, true);
        }
        var foods = _world.Find("GameManager")!.GetComponent<GameManager>()!.EatPrefabs;
        for (int p = 0; p < Pickups; p++)
        {
            var item = _world.Instantiate(foods[p % foods.Count], new Vector2(-60 + (p % 30) * 4, 70 + p / 30 * 4), 0f);
            item.GetComponent<OnEat>()!.timer = -1e9f; // they lie there for the whole run instead of expiring
        }
        for (int f = 0; f < 240; f++) _world.Tick(1f / 60f);
    }

    private static void Build(World w)
    {
        Layers.Apply(w.Physics);
        var gm = w.Create("GameManager").AddComponent<GameManager>();
        gm.GameMenu = true;
        gm.Enabled = false;
        gm.EatPrefabs = FoodTemplates.Build(w);
        ArenaPools.Build(w, Members + 100);
    }

    private Controll Leader(int i)
    {
        var at = new Vector2((i % 4) * 14 - 21, (i / 4) * 14 - 21);
        var go = _world.Create("Main" + (10000000 + i));
        go.Tag = Tags.Animal;
        go.Layer = Layers.Leader;
        go.Transform.Position = at;
        go.AddComponent<CircleCollider2D>().Radius = 0.45f;
        var c = go.AddComponent<Controll>();
        c.Enabled = false;
        c.uniqueName = (10000000 + i).ToString();
        c.Count = Members / Crowds;
        c.Speed = 3.5f;
        if (i % 2 == 0)
        {
            var unit = _world.Create("Unit");
            unit.Tag = Tags.Unit;
            unit.Transform.Position = at + new Vector2(2.5f, 0);
            c.Target = unit;
        }
        return c;
    }

    [Benchmark]
    public void Frame() => _world.Tick(1f / 60f);
}
