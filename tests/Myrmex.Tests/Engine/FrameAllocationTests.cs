using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

[Collection(Myrmex.Tests.Engine.AllocationCounts.Name)]
public class FrameAllocationTests
{
    private sealed class Walker : Component
    {
        public float Speed = 1f;
        private float _turn;
        public override void FixedUpdate() => Transform.Rotation += 30f * World.Time.DeltaTime;
        public override void Update()
        {
            _turn += World.Time.DeltaTime;
            Transform.Translate(new Vector2(0, Speed * World.Time.DeltaTime));
            if (World.Random.Range(0, 100) == 0) Speed = World.Random.Range(0.5f, 2f);
        }
        public override void LateUpdate() => Transform.LocalScale = new Vector2(1f + 0.1f * MathF.Sin(_turn), 1f);
    }

    private sealed class Feeler : Component
    {
        public int Touches;
        public override void OnTriggerEnter2D(Collider2D other) => Touches++;
        public override void OnTriggerStay2D(Collider2D other) => Touches++;
        public override void OnTriggerExit2D(Collider2D other) => Touches--;
    }

    [Fact]
    public void A_frame_of_a_busy_world_allocates_nothing_once_warm()
    {
        var controller = new AnimatorController("Walk",
            new[] { new AnimState("Walk", 0.5f), new AnimState("Eat", 0.3f, Loop: false) },
            new[] { new AnimTransition(null, "Eat", "eat", true), new AnimTransition("Eat", "Walk", "eat", false) });
        Feeler? feeler = null;
        var w = TestWorld.WithScene(world =>
        {
            var rng = world.Random;
            for (int i = 0; i < 800; i++)
            {
                var ant = world.Create("Ant");
                ant.Transform.Position = new Vector2(rng.Range(-10f, 10f), rng.Range(-10f, 10f));
                ant.Transform.Rotation = rng.Range(0f, 360f);
                ant.AddComponent<Walker>();
                ant.AddComponent<SpriteRenderer>().Sprite = "ant";
                ant.AddComponent<Animator>().Controller = controller;
                ant.AddComponent<CircleCollider2D>().Radius = 0.3f;
                if (i % 10 == 0) feeler = ant.AddComponent<Feeler>();
            }
            var canvas = world.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var label = world.Create("Label", canvas);
            label.AddComponent<UIRect>();
            label.AddComponent<UIText>().Text = "score";
        });
        w.Input.SetPointer(true, new Vector2(100, 800)); // a held joystick
        w.Frames(200);
        Assert.True(w.Physics.ContactCount > 0);

        long allocated = AllocationCounts.Counted(() => w.Frames(300));

        Assert.Equal(0, allocated);
        Assert.True(w.Objects.Count > 800);
    }

    private sealed class Leaver : Component
    {
        public int Gone;
        private Action? _goAway;
        public override void Awake() => _goAway = () => Gone++;
        public void Die() => World.Invoke(_goAway!, 0.5f, GameObject);
    }

    [Fact]
    public void The_first_calls_posted_for_later_in_play_make_nothing()
    {
        var leavers = new List<Leaver>();
        var w = TestWorld.WithScene(world =>
        {
            for (int i = 0; i < 40; i++) leavers.Add(world.Create("Leader").AddComponent<Leaver>());
        });
        w.Frames(10);

        // a fight ending: dozens of leaders die at once, each sent away half a second later, the same frame
        long allocated = AllocationCounts.Counted(() =>
        {
            foreach (var leaver in leavers) leaver.Die();
            w.Frames(40);
        }, steady: false);

        Assert.Equal(0, allocated);
        Assert.All(leavers, l => Assert.Equal(1, l.Gone));
    }

    [Fact]
    public void Crowds_closing_in_on_each_other_make_no_garbage_for_their_new_contacts()
    {
        // scattered first, so no contact has been met yet; then packed shoulder to shoulder, each body touching
        // its four neighbours, as crowds do when they meet in a fight
        const int Side = 40;
        var bodies = new List<Transform>();
        var w = TestWorld.WithScene(world =>
        {
            for (int i = 0; i < Side * Side; i++)
            {
                var ant = world.Create("Ant");
                ant.Transform.Position = new Vector2(i % Side * 50f, i / Side * 50f);
                ant.AddComponent<CircleCollider2D>().Radius = 0.3f;
                ant.AddComponent<Feeler>();
                bodies.Add(ant.Transform);
            }
        });
        w.Frames(5);
        Assert.Equal(0, w.Physics.ContactCount);
        for (int i = 0; i < bodies.Count; i++) bodies[i].Position = new Vector2(i % Side * 0.5f, i / Side * 0.5f);
        long allocated = AllocationCounts.Counted(() => w.Frames(3), steady: false);

        Assert.True(w.Physics.ContactCount >= 2 * Side * (Side - 1), $"{w.Physics.ContactCount} contacts");
        Assert.Equal(0, allocated);
    }
}
