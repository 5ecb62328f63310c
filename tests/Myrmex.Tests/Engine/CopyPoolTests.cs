/*
 * Pins down how copies of a template are taken from a pool, parked, and handed out again as if
 * new. Arena builds a world with one template, and the tests step it with Frames, because a park
 * takes effect at a frame's end and a parked copy must then rest before reuse. Ticker and Caller
 * make restarts, restored settings and update order visible. The last two tests count allocated
 * bytes through AllocationCounts, so the class joins its collection, which does not run in
 * parallel with others.
 */
using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

[Collection(Myrmex.Tests.Engine.AllocationCounts.Name)]
public class CopyPoolTests
{
    /// <summary>Counts its starts and frames, and changes its own setting in play, as pickups do.</summary>
    private sealed class Ticker : Component
    {
        public int Value = 5;
        public int Starts, Updates;
        /// <summary>
        /// Updates goes back to zero, so it counts the frames of the present use only, while Starts
        /// keeps adding up over the copy's uses.
        /// </summary>
        public override void Start() { Starts++; Updates = 0; }
        public override void Update() { Updates++; Value--; }
        /// <summary>
        /// Puts back what Update ran down. The cast needs original to be the matching Ticker, and
        /// the reuse test expects its Value to be 5 still.
        /// </summary>
        public override void OnReuse(Component original) => Value = ((Ticker)original).Value;
    }

    /// <summary>
    /// The template is assigned inside the scene callback, so the callback must have run before
    /// WithScene returns.
    /// </summary>
    private static (World w, GameObject template) Arena()
    {
        GameObject template = null!;
        var w = TestWorld.WithScene(world =>
        {
            template = world.CreateTemplate("Bug");
            template.Tag = "Pickup";
            template.Transform.LocalScale = new Vector2(2, 2);
            template.AddComponent<Ticker>();
            var look = template.AddComponent<SpriteRenderer>();
            look.Color = Color.Green;
            // Setting the Death flag takes the animator from Idle to Death, which gives the reuse
            // test a state and a flag to see undone.
            template.AddComponent<Animator>().Controller = new AnimatorController("Idle",
                new[] { new AnimState("Idle", 1f), new AnimState("Death", 1f, false) },
                new[] { new AnimTransition(null, "Death", "Death", true) });
            var child = world.CreateTemplate("Glow", template);
            // Off in the template, so a test can switch a copy's child on and see reuse switch it
            // off again.
            child.SetActive(false);
        });
        return (w, template);
    }

    [Fact]
    public void A_parked_copy_reads_as_gone_from_the_end_of_its_frame_and_is_not_found()
    {
        var (w, template) = Arena();
        var copy = w.Pool(template).Take(new Vector2(1, 2), 30f);
        // Fetched while the copy is in play, to show that a component reference held from before
        // reads as gone too.
        var ticker = copy.GetComponent<Ticker>()!;
        w.Frames(1);

        w.Park(copy);
        Assert.True(copy.Exists()); // until the end of the frame, as a removal
        w.Frames(1);

        Assert.False(copy.Exists());
        Assert.False(ticker.Exists());
        Assert.False(copy.Transform.Exists());
        // Exists is false although the object was not destroyed: the pool still keeps it for
        // another use.
        Assert.False(copy.IsDestroyed);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(CopyPool.ParkPlace, copy.Transform.Position);
        Assert.Null(w.Find("Bug(Clone)"));
        Assert.Null(w.FindWithTag("Pickup"));
        Assert.Equal(1, w.Pool(template).ParkedCount);
    }

    [Fact]
    public void A_reused_copy_starts_fresh_with_the_templates_name_settings_and_looks()
    {
        var (w, template) = Arena();
        var pool = w.Pool(template);
        var copy = pool.Take(Vector2.Zero, 0f);
        w.Frames(3);
        // Name, tag, scale, colour, animator flag and child are all moved away from the template's
        // values, so an assertion after the reuse fails for whichever of them is not put back.
        copy.Name = "renamed";
        copy.Tag = "Untagged";
        copy.Transform.LocalScale = Vector2.Zero;
        copy.GetComponent<SpriteRenderer>()!.Color = Color.Red;
        copy.GetComponent<Animator>()!.SetBool("Death", true);
        copy.Child("Glow")!.SetActive(true);
        // The animator needs a frame to act on the flag; without it there would be no Death state
        // to undo.
        w.Frames(1);
        Assert.Equal("Death", copy.GetComponent<Animator>()!.CurrentState());
        w.Park(copy);
        w.Frames(2); // a parked copy waits a whole frame before it is handed out again

        var again = pool.Take(new Vector2(4, 5), 90f);
        Assert.Same(copy, again);
        Assert.Equal(1, pool.Made);
        Assert.Equal("Bug(Clone)", again.Name);
        Assert.Equal("Pickup", again.Tag);
        Assert.True(again.Exists());
        Assert.Equal(new Vector2(4, 5), again.Transform.Position);
        Assert.Equal(90f, again.Transform.Rotation);
        Assert.Equal(new Vector2(2, 2), again.Transform.LocalScale);
        Assert.Equal(Color.Green, again.GetComponent<SpriteRenderer>()!.Color);
        Assert.False(again.Child("Glow")!.ActiveSelf);
        var animator = again.GetComponent<Animator>()!;
        Assert.Equal("Idle", animator.CurrentState());
        Assert.False(animator.GetBool("Death"));

        var ticker = again.GetComponent<Ticker>()!;
        Assert.Equal(5, ticker.Value);       // its setting put back
        Assert.Equal(1, ticker.Starts);      // Start not run yet: it runs next frame, as for a new copy
        // Start runs in this frame and zeroes Updates, then one Update follows: Starts goes from 1
        // to 2 and Updates reads 1.
        w.Frames(1);
        Assert.Equal(2, ticker.Starts);
        Assert.Equal(1, ticker.Updates);
    }

    [Fact]
    public void A_copy_parked_this_frame_is_not_handed_out_before_a_whole_frame_has_passed()
    {
        var (w, template) = Arena();
        var pool = w.Pool(template);
        var first = pool.Take(Vector2.Zero, 0f);
        w.Park(first);
        w.Frames(1);
        // The frame just run is the one at whose end the park took effect, so it does not count as
        // the wait and the pool has to give another copy. The next frame completes the wait.
        Assert.NotSame(first, pool.Take(Vector2.Zero, 0f));
        w.Frames(1);
        Assert.Same(first, pool.Take(Vector2.Zero, 0f));
    }

    [Fact]
    public void Parking_an_object_from_no_pool_removes_it_and_a_destroyed_parked_copy_is_never_handed_out()
    {
        var (w, template) = Arena();
        // Made from the same template but not through the pool, so parking it has no pool to
        // return it to.
        var loose = w.Instantiate(template, Vector2.Zero, 0f);
        w.Park(loose);
        w.Frames(1);
        Assert.True(loose.IsDestroyed);

        var pool = w.Pool(template);
        pool.Prewarm(2);
        // ToList takes the matches first, so destroying them cannot disturb the walk over
        // w.Objects.
        foreach (var go in w.Objects.Where(o => o.IsParked).ToList()) w.Destroy(go);
        w.Frames(1);
        var fresh = pool.Take(Vector2.Zero, 0f);
        Assert.True(fresh.Exists());
        // Two from Prewarm and one from Take: Made counts copies created and does not go down when
        // they are destroyed.
        Assert.Equal(3, pool.Made);
    }

    [Fact]
    public void Pooled_copies_under_a_parked_copy_go_back_to_their_own_pools()
    {
        var (w, template) = Arena();
        var body = w.Pool(template).Take(Vector2.Zero, 0f);
        var splash = w.Pool(template).Take(Vector2.Zero, 0f, body.Transform);
        // Only the body is parked by the test. The splash, taken with the body as its parent, must
        // come loose and be parked in its own right, which makes the count 2.
        w.Park(body);
        w.Frames(1);
        Assert.True(splash.IsParked);
        Assert.Null(splash.Transform.Parent);
        Assert.Equal(2, w.Pool(template).ParkedCount);
    }

    [Fact]
    public void A_scene_load_empties_the_pools()
    {
        var (w, template) = Arena();
        // Leaves three parked copies, so that the load has something to clear.
        w.Pool(template).Prewarm(3);
        w.LoadSceneNow("Test");
        Assert.DoesNotContain(w.Objects, o => o.IsParked);
    }

    /// <summary>Writes its object's name into a shared journal every frame, to show the update order.</summary>
    private sealed class Caller : Component
    {
        public Journal? Log;
        public override void Update() => Log?.Add(GameObject.Name);
    }

    [Fact]
    public void A_copy_taken_as_new_is_listed_updated_and_found_where_a_new_copy_would_be()
    {
        var log = new Journal();
        GameObject template = null!;
        var w = TestWorld.WithScene(world =>
        {
            template = world.CreateTemplate("Bug");
            template.AddComponent<Caller>().Log = log;
            // Leg reports its updates and Wing does not, so Wing shows in the object list but not
            // in the journal.
            world.CreateTemplate("Leg", template).AddComponent<Caller>().Log = log;
            world.CreateTemplate("Wing", template);
        });
        var pool = w.Pool(template);
        var first = pool.TakeAsNew(Vector2.Zero, 0f);
        first.Name = "first";
        var later = w.Instantiate(template, Vector2.Zero, 0f);
        later.Name = "later";
        w.Frames(1);
        w.Park(first);
        // The park takes effect at the end of the first of these frames; the others cover the rest
        // a copy needs before it can be taken again.
        w.Frames(3);

        var again = pool.TakeAsNew(Vector2.One, 0f);
        Assert.Same(first, again);
        again.Name = "again";
        var fresh = w.Instantiate(template, Vector2.One, 0f);
        fresh.Name = "fresh";
        // in the object list: after everything made before it, its tree in order, before what came after
        var order = w.Objects.Where(o => o.Transform.Parent is not null || o.Name is "later" or "again" or "fresh")
            .Select(o => o.Name).ToList();
        // The reused copy was made before "later", yet it is listed after it with its Leg and Wing
        // behind it: taking it as new moved the whole tree from its old place.
        Assert.Equal(new[] { "later", "Leg", "Wing", "again", "Leg", "Wing", "fresh", "Leg", "Wing" }, order);
        // Equal counts mean that no object is listed twice, as one would be if the move left its
        // old entry behind.
        Assert.Equal(w.Objects.Count, w.Objects.Distinct().Count());

        // Drops the calls from earlier frames, so the journal holds exactly one frame's order.
        log.Clear();
        w.Frames(1);
        Assert.Equal(new[] { "later", "Leg", "again", "Leg", "fresh", "Leg" }, log);
        log.Clear();
        w.Frames(1);
        Assert.Equal(new[] { "later", "Leg", "again", "Leg", "fresh", "Leg" }, log); // once each, every frame
    }

    [Fact]
    public void A_taken_copy_is_a_new_generation_so_a_held_reference_to_its_last_use_reads_as_gone()
    {
        var (w, template) = Arena();
        var pool = w.Pool(template);
        var copy = pool.Take(Vector2.Zero, 0f);
        var held = new HeldObject();
        Assert.Same(copy, held.Live(copy)); // first seen: this use is noted
        w.Frames(1);
        w.Park(copy);
        Assert.Same(copy, held.Live(copy)); // still in play until the end of the frame
        w.Frames(3);
        Assert.Null(held.Live(copy));

        // The same object comes back, so comparing references cannot tell the two uses apart; the
        // held reference must stay dead all the same.
        Assert.Same(copy, pool.Take(Vector2.Zero, 0f));
        Assert.True(copy.Exists());
        Assert.Null(held.Live(copy)); // in play again, but not the use it held
        var fresh = new HeldObject();
        Assert.Same(copy, fresh.Live(copy));
        // Hold takes up the present use, after which the same holder reads the copy as live again.
        held.Hold(copy);
        Assert.Same(copy, held.Live(copy));

        // The same holder also works for an object from no pool, which reads as gone once it is
        // destroyed.
        var removed = w.Create("Stone");
        held.Hold(removed);
        w.Destroy(removed);
        w.Frames(1);
        Assert.Null(held.Live(removed));
    }

    [Fact]
    public void A_park_or_switch_off_asked_with_the_removals_happens_in_their_turn_at_the_frame_end()
    {
        var (w, template) = Arena();
        var copy = w.Pool(template).Take(Vector2.Zero, 0f);
        var stone = w.Create("Stone");
        var lamp = w.Create("Lamp");
        w.Frames(1);
        w.ParkWithRemovals(copy);
        w.SwitchOffWithRemovals(lamp);
        w.ParkWithRemovals(stone); // from no pool: removed
        // The calls above only put in a request: the copy and the lamp stay as they were until the
        // frame ends.
        Assert.True(copy.Exists());
        Assert.True(lamp.ActiveSelf);
        w.Frames(1);
        Assert.True(copy.IsParked);
        Assert.Equal(1, w.Pool(template).ParkedCount);
        Assert.False(lamp.ActiveSelf);
        Assert.False(lamp.IsDestroyed);
        Assert.True(stone.IsDestroyed);
    }

    [Fact]
    public void Copies_made_ready_ahead_make_nothing_when_first_taken_and_set_up()
    {
        var (w, template) = Arena();
        var pool = w.Pool(template);
        // As many as are taken below; one fewer and Take would have to make a copy inside the
        // count.
        pool.Prewarm(200);
        // Run before the count, so the cost of settling the new copies is not charged to taking
        // them.
        w.Frames(2);

        // The work empties the pool, so it cannot be repeated: a second run would make new copies.
        // Hence steady is false and it is counted once.
        long allocated = AllocationCounts.Counted(() =>
        {
            for (int i = 0; i < 200; i++) pool.Take(new Vector2(i, 0f), 0f).GetComponent<Animator>()!.SetBool("Death", true);
            w.Frames(2); // set up and listed for their updates
        }, steady: false);

        Assert.Equal(0, allocated);
        Assert.Equal(200, pool.Made);
    }

    [Fact]
    public void Every_copy_made_in_play_parks_again_without_the_pool_growing()
    {
        var (w, template) = Arena();
        var pool = w.Pool(template);
        var copies = new List<GameObject>();
        // more than the pool first had room to park, and a whole crowd's worth going back in the same frame (a
        // crowd's eggs hatch together)
        for (int i = 0; i < 600; i++) copies.Add(pool.Take(new Vector2(i, 0f), 0f));
        w.Frames(2);

        // Counted once, since the copies can be parked only once from this state.
        long allocated = AllocationCounts.Counted(() =>
        {
            for (int i = 0; i < copies.Count; i++)
            {
                // Alternates the two ways of parking, so each gets 300 copies in one frame and the
                // storage behind both must already have room.
                if (i % 2 == 0) w.Park(copies[i]);
                else w.ParkWithRemovals(copies[i]);
            }
            // Inside the count because the parking itself is carried out at the frame's end.
            w.Frames(1);
        }, steady: false);

        Assert.Equal(0, allocated);
        Assert.Equal(600, pool.ParkedCount);
    }
}
