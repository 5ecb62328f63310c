/*
 * Checks how a World loads scenes and finds objects. Registered scenes are builder functions that
 * fill the world, and a shared journal records when their components wake and are destroyed.
 * LoadSceneNow swaps scenes at once, while LoadScene and Destroy take effect at the end of the
 * frame, so those tests look both before and after a Tick. Objects passed to DontDestroyOnLoad
 * survive the swap together with their whole tree.
 */
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class SceneTests
{
    private sealed class Life : Component
    {
        /// <summary>
        /// Set only after AddComponent has returned, so Awake must run later than that or it would
        /// find null here.
        /// </summary>
        public Journal? Journal;
        public override void Awake() => Journal!.Add($"{GameObject.Name} awake");
        public override void OnDestroy() => Journal!.Add($"{GameObject.Name} destroyed");
    }

    private readonly Journal _journal = new();

    private World TwoScenes()
    {
        var w = TestWorld.Create();
        w.RegisterScene("Menu", world =>
        {
            world.Create("MenuManager").AddComponent<Life>().Journal = _journal;
            var ads = world.Create("ADS");
            ads.AddComponent<Life>().Journal = _journal;
            // A child with no component of its own, to show that the children of a kept object are
            // kept with it.
            world.Create("Probe", ads);
            world.DontDestroyOnLoad(ads);
        });
        w.RegisterScene("Game", world => world.Create("GameManager").AddComponent<Life>().Journal = _journal);
        w.LoadSceneNow("Menu");
        return w;
    }

    [Fact]
    public void A_scene_load_replaces_the_objects_but_keeps_those_kept_through_loads()
    {
        var w = TwoScenes();
        var menu = w.Find("MenuManager");
        var ads = w.Find("ADS");
        int calls = 0;
        w.Invoke(() => calls++, 0.01f);
        // Drops the lines from loading Menu, so that only those of the swap are compared.
        _journal.Clear();
        w.LoadSceneNow("Game");
        // The old scene is destroyed before the new one wakes. ADS has a Life too, so its absence
        // shows that it was neither destroyed nor woken again.
        Assert.Equal(new[] { "MenuManager destroyed", "GameManager awake" }, _journal);
        Assert.False(menu.Exists());
        Assert.Same(ads, w.Find("ADS"));
        Assert.NotNull(w.Find("Probe"));
        Assert.NotNull(w.Find("GameManager"));
        Assert.Equal("Game", w.SceneName);
        w.Frames(3);
        Assert.Equal(0, calls); // the old scene's delayed calls went with it
    }

    [Fact]
    public void A_scene_asked_for_during_a_frame_comes_in_at_its_end()
    {
        var w = TwoScenes();
        var menu = w.Find("MenuManager");
        w.LoadScene("Game");
        // Until the Tick the request has no visible effect: the old object exists and the new one
        // doesn't.
        Assert.True(menu.Exists());
        Assert.Null(w.Find("GameManager"));
        w.Tick(0.02f);
        Assert.False(menu.Exists());
        Assert.NotNull(w.Find("GameManager"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_one_stays()
    {
        var w = TwoScenes();
        // The name isn't registered, yet neither the call nor the Tick may throw.
        w.LoadScene("Nowhere");
        w.Tick(0.02f);
        Assert.Equal("Menu", w.SceneName);
        Assert.NotNull(w.Find("MenuManager"));
        Assert.Contains(w.Log.Lines, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void Keeping_a_child_through_loads_keeps_its_whole_root()
    {
        var w = TestWorld.Create();
        w.RegisterScene("A", world =>
        {
            var root = world.Create("Root");
            // Only the leaf is passed, but its root has to survive as well. Scene B creates
            // nothing, so whatever is found after it loads came from A.
            world.DontDestroyOnLoad(world.Create("Leaf", root));
        });
        w.RegisterScene("B", _ => { });
        w.LoadSceneNow("A");
        w.LoadSceneNow("B");
        Assert.NotNull(w.Find("Root"));
        Assert.NotNull(w.Find("Leaf"));
    }

    [Fact]
    public void Find_sees_active_objects_only()
    {
        var w = TestWorld.Create();
        var parent = w.Create("Parent");
        var child = w.Create("Child", parent);
        child.Tag = "MinionTag";
        var other = w.Create("Other");
        other.Tag = "MinionTag";
        child.AddComponent<SpriteRenderer>();
        Assert.Same(child, w.Find("Child"));
        Assert.Same(child, w.FindComponent<SpriteRenderer>()!.GameObject);

        // Only the parent is switched off, yet the child must also vanish from searches by name,
        // tag and component.
        parent.SetActive(false);
        Assert.Null(w.Find("Child"));
        Assert.Null(w.Find("Parent"));
        Assert.Same(other, w.FindWithTag("MinionTag"));
        Assert.Null(w.FindComponent<SpriteRenderer>());
        var all = new List<GameObject>();
        w.FindAllWithTag("MinionTag", all);
        Assert.Equal(new[] { other }, all);

        w.Destroy(other);
        // Destroy only marks the object, so it can still be found until the Tick ends the frame.
        Assert.Same(other, w.Find("Other")); // until the end of the frame
        w.Tick(0.02f);
        Assert.Null(w.Find("Other"));
    }
}
