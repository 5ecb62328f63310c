/*
 * Checks which trigger callbacks circle bodies receive, in what order, and when a contact starts
 * afresh. Body places circles of radius 0.5, and their Listener components write each callback
 * into one shared journal. Step advances the world by one physics step, after which a test
 * compares the journal with the lines it expects. The last tests vary the geometry and the number
 * of bodies, and hold the grid search against the plain test of every pair.
 */
using System.Numerics;
using Myrmex.Bench;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class TriggerTests
{
    /// <summary>
    /// Journals each callback under the names of both parties. Journal has to be set before the
    /// first physics step, or the callbacks fail on null.
    /// </summary>
    private sealed class Listener : Component
    {
        public Journal? Journal;
        public Action<Collider2D>? OnEnter;
        /// <summary>
        /// The line is written before OnEnter runs, so it is kept even when the hook destroys the
        /// other body.
        /// </summary>
        public override void OnTriggerEnter2D(Collider2D other) { Journal!.Add($"{Name} enter {other.GameObject.Name}"); OnEnter?.Invoke(other); }
        public override void OnTriggerStay2D(Collider2D other) => Journal!.Add($"{Name} stay {other.GameObject.Name}");
        public override void OnTriggerExit2D(Collider2D other) => Journal!.Add($"{Name} exit {other.GameObject.Name}");
        private string Name => GameObject.Name;
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the journal starts empty;
    /// only a test that builds several worlds has to clear it.
    /// </summary>
    private readonly Journal _journal = new();

    /// <summary>
    /// Two unscaled bodies touch up to a distance of 1, the sum of their radii. With listens false
    /// the object gets a collider but no Listener, so it writes nothing itself.
    /// </summary>
    private GameObject Body(World w, string name, Vector2 at, bool listens = true, int layer = 0)
    {
        var go = w.Create(name);
        go.Layer = layer;
        go.Transform.Position = at;
        go.AddComponent<CircleCollider2D>().Radius = 0.5f;
        if (listens) go.AddComponent<Listener>().Journal = _journal;
        return go;
    }

    /// <summary>
    /// Makes the frame exactly one fixed step long, so that a test can tell which step each journal
    /// line belongs to.
    /// </summary>
    private static void Step(World w) => w.Tick(w.Time.FixedDeltaTime);

    [Fact]
    public void Both_parties_hear_enter_then_stay_then_exit()
    {
        var w = TestWorld.Create();
        var a = Body(w, "A", Vector2.Zero);
        var b = Body(w, "B", new Vector2(0.9f, 0));
        Step(w);
        Step(w);
        // Distance 0.9 was within the reach of 1, and 1.1 is beyond it. The third step reports the
        // exit without another stay, and the fourth finds nothing left to report.
        b.Transform.Position = new Vector2(1.1f, 0);
        Step(w);
        Step(w);
        Assert.Equal(new[] { "A enter B", "B enter A", "A stay B", "B stay A", "A exit B", "B exit A" }, _journal);
        Assert.True(a.Exists());
    }

    [Fact]
    public void Layers_that_do_not_meet_never_report_and_bodies_nobody_listens_on_are_never_tested()
    {
        var w = TestWorld.Create();
        // Set for (3, 4) and read below as (4, 3): the rule holds in both directions. Each pair
        // lies on one spot, so only the layers or the lack of a listener can keep it from being
        // tested.
        w.Physics.SetLayersMeet(3, 4, false);
        Body(w, "A", Vector2.Zero, layer: 3);
        Body(w, "B", Vector2.Zero, layer: 4);
        Body(w, "Quiet1", new Vector2(20, 0), listens: false);
        Body(w, "Quiet2", new Vector2(20, 0), listens: false);
        w.Frames(5);
        Assert.Empty(_journal);
        Assert.Equal(0, w.Physics.PairsTested);
        Assert.False(w.Physics.LayersMeet(4, 3));
    }

    [Fact]
    public void A_body_that_nobody_listens_on_still_reports_to_the_listener_it_touches()
    {
        var w = TestWorld.Create();
        Body(w, "A", Vector2.Zero);
        Body(w, "Food", new Vector2(0.5f, 0), listens: false);
        // One listener is enough for the pair to be tested, and only that side is told.
        Step(w);
        Assert.Equal(new[] { "A enter Food" }, _journal);
    }

    [Fact]
    public void A_listener_added_to_an_object_already_in_play_hears_its_contacts()
    {
        var w = TestWorld.Create();
        Body(w, "A", Vector2.Zero, listens: false);
        var b = Body(w, "B", Vector2.Zero, listens: false);
        Step(w);
        // The bodies already overlapped in the step before, but with nobody listening. The new
        // listener therefore hears an enter first, not a stay.
        b.AddComponent<Listener>().Journal = _journal;
        Step(w);
        Assert.Equal(new[] { "B enter A" }, _journal);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy object")]
    [InlineData("destroy body")]
    public void A_body_put_out_of_play_inside_a_callback_stops_reporting_at_once(string how)
    {
        var w = TestWorld.Create();
        var a = Body(w, "A", Vector2.Zero);
        Body(w, "B", Vector2.Zero);
        Body(w, "C", Vector2.Zero);
        // The hook runs in the middle of reporting, while B and C still have contacts with A and
        // with each other. Taking a body out has to silence those too, or lines such as "B enter
        // A" or "B enter C" would appear.
        a.GetComponent<Listener>()!.OnEnter = other =>
        {
            var go = other.GameObject;
            switch (how)
            {
                case "disable": other.Enabled = false; break;
                case "deactivate": go.SetActive(false); break;
                case "destroy object": w.Destroy(go); break;
                default: w.Destroy(other); break;
            }
        };
        w.Frames(4);
        // A puts each of them out of play on hearing it, so neither hears A, nor is heard again
        _journal.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "A enter B", "A enter C" }, _journal);
    }

    [Fact]
    public void A_freed_body_slot_taken_by_a_new_body_starts_a_fresh_contact()
    {
        var w = TestWorld.Create();
        Body(w, "A", Vector2.Zero);
        var b = Body(w, "B", Vector2.Zero, listens: false);
        // Remembered to prove further down that C really gets B's slot; without that the test
        // would not cover reuse.
        int slot = b.GetComponent<Collider2D>()!.Slot;
        Step(w);
        w.Destroy(b);
        // The destroyed body brings no exit line for A. The steps in between give the slot time to
        // be released before C is created.
        Step(w);
        Step(w);
        Step(w);
        var c = Body(w, "C", Vector2.Zero, listens: false);
        Assert.Equal(slot, c.GetComponent<Collider2D>()!.Slot);
        Step(w);
        Assert.Equal(new[] { "A enter B", "A enter C" }, _journal);
    }

    [Fact]
    public void Contacts_are_forgotten_with_the_scene()
    {
        var w = TestWorld.Create();
        w.RegisterScene("Arena", world => { Body(world, "A", Vector2.Zero); Body(world, "B", Vector2.Zero, listens: false); });
        w.LoadSceneNow("Arena");
        Step(w);
        // Loading the same scene again puts equal bodies in equal places. A contact kept from the
        // first load would show as a stay instead of the second enter.
        w.LoadSceneNow("Arena");
        Step(w);
        Assert.Equal(new[] { "A enter B", "A enter B" }, _journal);
    }

    [Theory]
    // B's distance from A, B's own scale on x and y, the scale of B's parent, touching; both radii are 0.5
    [InlineData(1.0f, 1f, 1f, 1f, true)]        // rims exactly touching count as a contact
    [InlineData(1.001f, 1f, 1f, 1f, false)]
    [InlineData(1.5f, 2f, 1f, 1f, true)]        // radius 1, by the larger axis (and too big for a grid cell)
    [InlineData(1.501f, 2f, 1f, 1f, false)]
    [InlineData(1.5f, 1f, -2f, 1f, true)]       // the larger axis may be y, and a mirrored body is as big
    [InlineData(0.75f, 0.5f, 0.5f, 1f, true)]   // scaled down: radius 0.25
    [InlineData(0.76f, 0.5f, 0.5f, 1f, false)]
    [InlineData(2.0f, 1f, 1f, 3f, true)]        // the parent's scale counts too: radius 1.5
    [InlineData(2.01f, 1f, 1f, 3f, false)]
    public void Bodies_touch_when_their_scaled_rims_meet(float distance, float scaleX, float scaleY, float parentScale, bool touching)
    {
        // Each case runs through the grid and through the test of every pair, which must agree.
        // Both share this instance's journal, hence the clearing.
        foreach (bool allPairs in new[] { false, true })
        {
            _journal.Clear();
            var w = TestWorld.Create();
            w.Physics.AllPairs = allPairs;
            Body(w, "A", Vector2.Zero);
            var parent = w.Create("Parent");
            parent.Transform.LocalScale = new Vector2(parentScale, parentScale);
            var b = Body(w, "B", Vector2.Zero, listens: false);
            // With keepWorld false the parent's scale really enlarges the body instead of being
            // cancelled in its local scale. The world position must be set after this, or the
            // parent's scale would multiply the distance.
            b.Transform.SetParent(parent.Transform, keepWorld: false);
            b.Transform.LocalScale = new Vector2(scaleX, scaleY);
            b.Transform.Position = new Vector2(distance, 0f);
            Step(w);
            Assert.True(touching == _journal.Contains("A enter B"), $"{(allPairs ? "every pair" : "grid")}: {string.Join(", ", _journal)}");
        }
    }

    [Theory]
    [InlineData(1000, 260f, 40)]
    [InlineData(1000, 15f, 40)] // most bodies lie beyond the grid and crowd into its border cells
    [InlineData(6000, 260f, 3)]  // more bodies than the working arrays first hold
    public void The_grid_finds_exactly_the_pairs_every_pair_test_finds(int bodies, float gridHalfExtent, int steps)
    {
        // Two arenas of the same size run side by side and differ only in how pairs are searched.
        // Contacts are compared sorted, so the order in which either search finds them does not
        // matter.
        var grid = new TriggerArena(bodies);
        var all = new TriggerArena(bodies, allPairs: true);
        grid.World.Physics.ConfigureGrid(1.5f, gridHalfExtent);
        for (int step = 0; step < steps; step++)
        {
            grid.Step();
            all.Step();
            Assert.Equal(all.SortedContacts(), grid.SortedContacts());
        }
        // Two empty lists would also be equal, so there must be contacts. The count then shows
        // that the grid did less than a tenth of the tests.
        Assert.NotEmpty(grid.SortedContacts());
        Assert.True(grid.World.Physics.PairsTested < all.World.Physics.PairsTested / 10);
    }
}
