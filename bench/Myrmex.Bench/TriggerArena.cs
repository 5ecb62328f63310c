using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Bench;

/// <summary>A listener that only counts what it hears, standing in for a leader, an attack zone or a food item.</summary>
public sealed class ContactCounter : Component
{
    public int Heard;
    public override void OnTriggerEnter2D(Collider2D other) => Heard++;
    public override void OnTriggerStay2D(Collider2D other) => Heard++;
    public override void OnTriggerExit2D(Collider2D other) => Heard++;
}

/// <summary>
/// An arena's worth of trigger bodies: 16 crowds, each a listening leader carrying a listening attack zone and a
/// dense disc of members that nobody listens on and that do not meet each other, and listening food spread over
/// the arena (a fifth of the bodies). Each step the crowds walk round their own circles, turning as they go, so
/// they cross each other and sweep over the food.
/// </summary>
public sealed class TriggerArena
{
    public const int LeaderLayer = 8, MemberLayer = 9, ZoneLayer = 10, FoodLayer = 11;
    public const int Crowds = 16;
    public const float HalfExtent = 40f, MemberRadius = 0.25f, LeaderRadius = 0.5f, ZoneRadius = 2.5f, FoodRadius = 0.3f;
    private const float StepAngle = 0.004f; // radians a crowd turns along its circle each step

    private readonly Transform[] _leaders = new Transform[Crowds];
    private readonly Vector2[] _pathCentre = new Vector2[Crowds];
    private readonly float[] _pathRadius = new float[Crowds], _angle = new float[Crowds];
    private readonly Vector2[] _cosSin = new Vector2[Crowds];
    private readonly List<Transform> _members = new();
    private readonly List<int> _crowdOf = new();
    private readonly List<Vector2> _formation = new();

    public World World { get; }

    public TriggerArena(int bodies, int seed = 7, bool allPairs = false)
    {
        World = new World(seed: seed);
        World.Physics.AllPairs = allPairs;
        World.Physics.SetLayersMeet(MemberLayer, MemberLayer, false);
        World.Physics.SetLayersMeet(FoodLayer, FoodLayer, false);
        World.Physics.SetLayersMeet(ZoneLayer, ZoneLayer, false);
        World.Physics.SetLayersMeet(ZoneLayer, FoodLayer, false);
        World.RegisterScene("Arena", w => Build(w, bodies));
        World.LoadSceneNow("Arena");
    }

    private void Build(World w, int bodies)
    {
        var rng = w.Random;
        int food = bodies / 5;
        int perCrowd = (bodies - food) / Crowds - 2;
        float crowdRadius = 0.35f * MathF.Sqrt(perCrowd);
        for (int c = 0; c < Crowds; c++)
        {
            _pathCentre[c] = new Vector2(rng.Range(-20f, 20f), rng.Range(-20f, 20f));
            _pathRadius[c] = rng.Range(5f, 18f);
            _angle[c] = rng.Range(0f, MathF.Tau);
            var leader = Body(w, "Leader", LeaderLayer, LeaderRadius, listens: true);
            _leaders[c] = leader.Transform;
            var zone = Body(w, "AttackZone", ZoneLayer, ZoneRadius, listens: true);
            zone.Transform.SetParent(leader.Transform, keepWorld: false);
            for (int m = 0; m < perCrowd; m++)
            {
                var member = Body(w, "Member", MemberLayer, MemberRadius, listens: false);
                float r = crowdRadius * MathF.Sqrt(rng.Value), a = rng.Range(0f, MathF.Tau);
                _members.Add(member.Transform);
                _crowdOf.Add(c);
                _formation.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        int placed = Crowds * (perCrowd + 2);
        for (int f = placed; f < bodies; f++)
            Body(w, "Food", FoodLayer, FoodRadius, listens: true).Transform.Position =
                new Vector2(rng.Range(-HalfExtent, HalfExtent), rng.Range(-HalfExtent, HalfExtent));
        Advance();
    }

    private static GameObject Body(World w, string name, int layer, float radius, bool listens)
    {
        var go = w.Create(name);
        go.Layer = layer;
        go.AddComponent<CircleCollider2D>().Radius = radius;
        if (listens) go.AddComponent<ContactCounter>();
        return go;
    }

    /// <summary>Walks every crowd one step along its circle; members keep their place in the turning formation.</summary>
    public void Advance()
    {
        for (int c = 0; c < Crowds; c++)
        {
            float a = _angle[c] += StepAngle;
            var t = _leaders[c];
            t.Position = _pathCentre[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * _pathRadius[c];
            t.Rotation = a * MathX.Rad2Deg;
            _cosSin[c] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        for (int i = 0; i < _members.Count; i++)
        {
            int c = _crowdOf[i];
            Vector2 f = _formation[i], cs = _cosSin[c];
            _members[i].Position = _leaders[c].Position + new Vector2(f.X * cs.X - f.Y * cs.Y, f.X * cs.Y + f.Y * cs.X);
        }
    }

    /// <summary>One step of the crowds and then of the trigger physics.</summary>
    public void Step()
    {
        Advance();
        World.Physics.Step();
    }

    /// <summary>The pairs in contact after the last step, sorted, to compare two ways of finding them.</summary>
    public List<long> SortedContacts()
    {
        var keys = new List<long>(World.Physics.ContactKeys);
        keys.Sort();
        return keys;
    }
}
