/*
 * Checks the order in which the world calls a component's life methods, from Awake through the
 * frame steps to OnDestroy. Recorder components write "tag:event" lines into one shared Journal. A
 * test builds a world, ticks it by hand and compares the journal with the exact list it expects,
 * usually clearing it first so that only the latest calls count. Spawner and Probe act from inside
 * their own Update, which is how objects and components come to be added or removed in the middle
 * of a frame.
 */
using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class LifeOrderTests
{
    /// <summary>Where a component added during play writes, since its Awake runs before its creator can set its fields.</summary>
    private sealed class JournalHolder : Component
    {
        /// <summary>
        /// Must be filled in before a Recorder is added to the same object in play, because that
        /// Recorder's Awake already writes through it.
        /// </summary>
        public Journal? Journal;
        public string Tag = "";
    }

    private sealed class Recorder : Component
    {
        public Journal? Journal;
        /// <summary>
        /// Written out by Awake and Start, so a journal line tells whether a value was set before
        /// or after that call.
        /// </summary>
        public int Setting;
        public string Tag = "";
        public override void Awake() => Write($"Awake:{Setting}");
        public override void OnEnable() => Write("Enable");
        public override void Start() => Write($"Start:{Setting}");
        public override void FixedUpdate() => Write("Fixed");
        public override void Update() => Write("Update");
        public override void LateUpdate() => Write("Late");
        public override void OnDisable() => Write("Disable");
        public override void OnDestroy() => Write("Destroy");

        private void Write(string what)
        {
            // The holder is only a fallback: a Recorder with its own Journal and Tag needs none,
            // and the lookup may then give null. With either one unset and no holder on the
            // object, the write throws.
            var holder = GameObject.GetComponent<JournalHolder>();
            (Journal ?? holder!.Journal)!.Add($"{(Tag != "" ? Tag : holder!.Tag)}:{what}");
        }
    }

    private sealed class Spawner : Component
    {
        public GameObject? Template;
        public Journal? Journal;
        public bool Done;
        public override void Update()
        {
            if (Done) return;
            // Keeps it to one copy, or the second tick would add a second copy's lines to the
            // journal.
            Done = true;
            // The copy's Awake and OnEnable run inside this call, so their lines come before
            // "copied". The 7 is set after that: Awake has written 0, and Start writes 7 in the
            // next frame.
            var copy = World.Instantiate(Template!, Vector2.Zero, 0f);
            Journal!.Add("copied");
            copy.GetComponent<Recorder>()!.Setting = 7;
        }
    }

    /// <summary>Runs an action once, in its Update, then keeps a journal of what it sees.</summary>
    private sealed class Probe : Component
    {
        public Action<Probe>? OnUpdate;
        /// <summary>
        /// The field is emptied before the call, so an action that sets OnUpdate again leaves the
        /// new one in place for the next Update.
        /// </summary>
        public override void Update() { var a = OnUpdate; OnUpdate = null; a?.Invoke(this); }
    }

    /// <summary>
    /// While a scene is being built, Awake waits, so it sees the journal and tag set here. In play,
    /// Awake runs inside AddComponent, before these fields are set, and the object needs a
    /// JournalHolder beforehand.
    /// </summary>
    private static Recorder Add(GameObject go, Journal journal, string tag)
    {
        var r = go.AddComponent<Recorder>();
        r.Journal = journal; r.Tag = tag;
        return r;
    }

    [Fact]
    public void Objects_loaded_with_a_scene_all_wake_before_the_first_frame_then_start_before_stepping()
    {
        var journal = new Journal();
        var w = TestWorld.WithScene(world =>
        {
            Add(world.Create("A"), journal, "a");
            journal.Add("built A");
            Add(world.Create("B"), journal, "b");
            journal.Add("built B");
        });
        // The "built" marks come first, so no object wakes until the whole scene is built. Then
        // each object gets Awake and OnEnable together before the next one wakes.
        Assert.Equal(new[] { "built A", "built B", "a:Awake:0", "a:Enable", "b:Awake:0", "b:Enable" }, journal);
        journal.Clear();
        w.Tick(0.02f);
        // Each step runs over both objects before the next step begins, so b starts before a has
        // its first FixedUpdate.
        Assert.Equal(new[] { "a:Start:0", "b:Start:0", "a:Fixed", "b:Fixed", "a:Update", "b:Update", "a:Late", "b:Late" }, journal);
    }

    private sealed class Cover : IFrameService
    {
        public bool On = true;
        public void Frame(float unscaledDelta) { }
        public bool CoversWindow => On;
    }

    [Theory]
    [InlineData("covered")]
    [InlineData("paused")]
    public void A_scene_loaded_under_a_covering_screen_or_a_pause_starts_but_does_not_step_until_it_is_lifted(string how)
    {
        var journal = new Journal();
        var cover = new Cover();
        var w = TestWorld.WithScene(world => Add(world.Create("A"), journal, "a"));
        // Set after the load, so Awake and OnEnable have already run; the clear below drops their
        // lines.
        if (how == "covered") w.AddService(cover); else w.Paused = true;
        journal.Clear();

        w.Tick(0.02f);
        // The second tick shows that Start is not repeated while the scene is held.
        w.Tick(0.02f);
        Assert.Equal(new[] { "a:Start:0" }, journal);

        journal.Clear();
        // Lifts both holds whatever the case; the one not in use has no effect on the world.
        cover.On = false; w.Paused = false;
        w.Tick(0.02f);
        Assert.Equal(new[] { "a:Fixed", "a:Update", "a:Late" }, journal);
    }

    [Fact]
    public void A_copy_made_mid_frame_wakes_at_once_and_starts_next_frame_seeing_fields_set_after_the_copy()
    {
        var journal = new Journal();
        var w = TestWorld.WithScene(world =>
        {
            // The journal is not cleared before the first check, so a wake of the template itself
            // would show there. The copy has no holder, so its tag and journal must come over from
            // the template before its Awake.
            var t = world.CreateTemplate("Bug");
            var r = t.AddComponent<Recorder>();
            r.Journal = journal; r.Tag = "copy";
            var s = world.Create("Spawner").AddComponent<Spawner>();
            s.Template = t; s.Journal = journal;
        });
        w.Tick(0.02f);
        // No Fixed, Update or Late: the copy takes no steps in the frame that made it.
        Assert.Equal(new[] { "copy:Awake:0", "copy:Enable", "copied" }, journal);
        journal.Clear();
        w.Tick(0.02f);
        Assert.Equal(new[] { "copy:Start:7", "copy:Fixed", "copy:Update", "copy:Late" }, journal);
    }

    [Fact]
    public void A_component_added_during_play_wakes_at_once_and_starts_before_its_next_frame()
    {
        var journal = new Journal();
        GameObject? host = null;
        var w = TestWorld.WithScene(world => host = world.Create("Host"));
        var holder = host!.AddComponent<JournalHolder>();
        holder.Journal = journal; holder.Tag = "added";
        var probe = host.AddComponent<Probe>();
        // Takes the host and its probe through a frame before the action is set, so the component
        // is added to an object already in play.
        w.Tick(0.02f);
        probe.OnUpdate = p =>
        {
            // Add returns after Awake has run, so the 3 is too late for Awake, which writes 0, and
            // in time for Start in the next frame.
            Add(p.GameObject, journal, "added").Setting = 3;
            journal.Add("after add");
        };
        w.Tick(0.02f);
        Assert.Equal(new[] { "added:Awake:0", "added:Enable", "after add" }, journal);
        journal.Clear();
        w.Tick(0.02f);
        Assert.Equal(new[] { "added:Start:3", "added:Fixed", "added:Update", "added:Late" }, journal);
    }

    [Fact]
    public void An_object_created_inactive_sleeps_until_activated_then_wakes_and_starts()
    {
        var journal = new Journal();
        GameObject? sleeper = null;
        var w = TestWorld.WithScene(world =>
        {
            var parent = world.Create("Parent");
            // Switched off before the child is made, so the sleeper is inactive through its parent
            // while its own switch stays on.
            parent.SetActive(false);
            sleeper = world.Create("Sleeper", parent);
            Add(sleeper, journal, "s");
        });
        w.Frames(3);
        Assert.Empty(journal);
        Assert.Null(w.Find("Sleeper"));
        // Waking happens inside SetActive, with no tick needed; Start still waits for the next
        // one.
        sleeper!.Transform.Parent!.GameObject.SetActive(true);
        Assert.Equal(new[] { "s:Awake:0", "s:Enable" }, journal);
        journal.Clear();
        w.Tick(0.02f);
        Assert.Equal(new[] { "s:Start:0", "s:Fixed", "s:Update", "s:Late" }, journal);
        journal.Clear();
        // Off and on again gives one Disable and one Enable, but no second Awake or Start.
        sleeper.SetActive(false);
        sleeper.SetActive(true);
        w.Tick(0.02f);
        Assert.Equal(new[] { "s:Disable", "s:Enable", "s:Fixed", "s:Update", "s:Late" }, journal);
    }

    [Fact]
    public void An_object_switched_off_and_on_while_its_scene_builds_wakes_once_after_the_build()
    {
        var journal = new Journal();
        GameObject? kept = null;
        var w = TestWorld.Create();
        w.RegisterScene("Flicker", world =>
        {
            var go = world.Create("Flicker");
            Add(go, journal, "f");
            // Switching during the build writes nothing. What counts is the state at its end, so
            // two rounds of off and on give one Awake, one Enable and no Disable.
            go.SetActive(false);
            go.SetActive(true);
            go.SetActive(false);
            go.SetActive(true);
            // one kept through loads goes to sleep before the build ends, without having woken
            kept = world.Create("Kept");
            // Lets the object outlive the load of "Next", whose build switches it on.
            world.DontDestroyOnLoad(kept);
            Add(kept, journal, "k");
            kept.SetActive(false);
            Assert.DoesNotContain("f:Awake:0", journal);
        });
        // The lambda reads the variable when "Next" is built, by which time the build of "Flicker"
        // has set it.
        w.RegisterScene("Next", _ => kept!.SetActive(true));
        w.LoadSceneNow("Flicker");
        Assert.Equal(new[] { "f:Awake:0", "f:Enable" }, journal);
        // woken up by the next scene's build, it wakes when that build is done
        journal.Clear();
        w.LoadSceneNow("Next");
        Assert.Contains("k:Awake:0", journal);
        Assert.Equal(1, journal.Count(e => e == "k:Awake:0"));
    }

    [Fact]
    public void A_removed_object_and_its_children_exist_for_the_rest_of_the_frame_and_go_at_its_end()
    {
        var journal = new Journal();
        GameObject? parent = null, child = null;
        var w = TestWorld.WithScene(world =>
        {
            parent = world.Create("Parent");
            child = world.Create("Child", parent);
            Add(parent, journal, "p");
            Add(child, journal, "c");
            var remover = world.Create("Remover").AddComponent<Probe>();
            // The removal is asked for in the middle of the Update step. The witness is created
            // after the remover, so its Update comes later in the same frame and sees the state
            // just after the request.
            remover.OnUpdate = p => world.Destroy(parent);
            var witness = world.Create("Witness").AddComponent<Probe>();
            witness.OnUpdate = p => journal.Add($"witness sees parent:{parent.Exists()} child:{child.Exists()} found:{world.Find("Child") is not null}");
        });
        journal.Clear();
        w.Tick(0.02f);
        // Both objects still get LateUpdate. Then the parent is disabled and destroyed in full
        // before the child.
        Assert.Equal(new[]
        {
            "p:Start:0", "c:Start:0", "p:Fixed", "c:Fixed", "p:Update", "c:Update",
            "witness sees parent:True child:True found:True",
            "p:Late", "c:Late", "p:Disable", "p:Destroy", "c:Disable", "c:Destroy",
        }, journal);
        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.Null(w.Find("Parent"));
        Assert.DoesNotContain(parent, w.Objects);
        Assert.DoesNotContain(child, w.Objects);
        journal.Clear();
        w.Tick(0.02f);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_removal_after_a_delay_counts_game_time_and_waits_while_the_game_is_paused()
    {
        var journal = new Journal();
        GameObject? doomed = null;
        var w = TestWorld.WithScene(world => { doomed = world.Create("Doomed"); Add(doomed, journal, "d"); });
        // The delay is 0.5 s of game time. Ten frames of 0.04 s make 0.4 s, a hundred at time
        // scale 0 add nothing, and three more reach 0.52 s, just past it.
        w.Destroy(doomed, 0.5f);
        w.Frames(10, 0.04f); // 0.4 s
        Assert.True(doomed.Exists());
        w.Time.TimeScale = 0f;
        w.Frames(100, 0.04f);
        Assert.True(doomed.Exists());
        w.Time.TimeScale = 1f;
        w.Frames(3, 0.04f);
        Assert.False(doomed.Exists());
        Assert.Contains("d:Destroy", journal);
    }

    /// <summary>
    /// Each word is one round and each letter an object to remove. For "bd a f" the lists left are
    /// a c e f g, then c e f g, then c e g. The cases take objects from the start, the middle and
    /// the end, several at once, and "g", which was made in play.
    /// </summary>
    [Theory]
    [InlineData("bd a f")]
    [InlineData("f ae g")]
    [InlineData("a b c")]
    [InlineData("g f bcde")]
    public void Removals_round_after_round_leave_the_rest_in_their_order(string rounds)
    {
        var journal = new Journal();
        var w = TestWorld.WithScene(world => { foreach (var name in "abcdef") Add(world.Create(name.ToString()), journal, name.ToString()); });
        w.Tick(0.02f);
        // one made during play, listed after the rest
        var late = w.Create("g");
        // The holder goes on first because the recorder's Awake runs as soon as it is added.
        var holder = late.AddComponent<JournalHolder>();
        (holder.Journal, holder.Tag) = (journal, "g");
        var recorder = late.AddComponent<Recorder>();
        (recorder.Journal, recorder.Tag) = (journal, "g");
        w.Tick(0.02f);
        var left = new List<string> { "a", "b", "c", "d", "e", "f", "g" };
        foreach (var round in rounds.Split(' '))
        {
            foreach (var name in round) w.Destroy(w.Find(name.ToString()));
            // A test for one string inside another, which works as "is this letter in the round"
            // because each name is a single letter.
            left.RemoveAll(n => round.Contains(n));
            // This tick carries out the removals and writes their Disable and Destroy lines, so
            // the order is checked on the clean tick after it.
            w.Tick(0.02f);
            journal.Clear();
            w.Tick(0.02f);
            Assert.Equal(left.Select(n => $"{n}:Fixed").Concat(left.Select(n => $"{n}:Update")).Concat(left.Select(n => $"{n}:Late")), journal);
            Assert.Equal(left, w.Objects.Select(o => o.Name));
        }
    }

    [Fact]
    public void A_removed_component_leaves_the_update_lists_with_the_others_in_order()
    {
        var journal = new Journal();
        Recorder? doomed = null;
        var w = TestWorld.WithScene(world =>
        {
            Add(world.Create("a"), journal, "a");
            doomed = Add(world.Create("b"), journal, "b");
            Add(world.Create("c"), journal, "c");
        });
        w.Tick(0.02f);
        // Removes the component alone: object "b" stays in the world's list to the end, while "c"
        // is removed whole below.
        w.Destroy(doomed);
        w.Tick(0.02f);
        w.Destroy(w.Find("c"));
        w.Tick(0.02f);
        journal.Clear();
        w.Tick(0.02f);
        Assert.Equal(new[] { "a:Fixed", "a:Update", "a:Late" }, journal);
        Assert.Equal(new[] { "a", "b" }, w.Objects.Select(o => o.Name));
    }
}
