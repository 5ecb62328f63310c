using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class LifeOrderTests
{
    private sealed class Recorder : Component
    {
        public Journal? Journal;
        public int Setting;
        public string Tag = "";
        public override void Awake() => Journal!.Add($"{Tag}:Awake:{Setting}");
        public override void Start() => Journal!.Add($"{Tag}:Start:{Setting}");
        public override void FixedUpdate() => Journal!.Add($"{Tag}:Fixed");
        public override void Update() => Journal!.Add($"{Tag}:Update");
        public override void LateUpdate() => Journal!.Add($"{Tag}:Late");
        public override void OnDestroy() => Journal!.Add($"{Tag}:Destroy");
    }

    private sealed class Spawner : Component
    {
        public GameObject? Template;
        public Journal? Journal;
        public bool Done;
        public override void Update()
        {
            if (Done) return;
            Done = true;
            var copy = World.Instantiate(Template!, Vector2.Zero, 0f);
            Journal!.Add("copied");
            copy.GetComponent<Recorder>()!.Setting = 7;
        }
    }

    [Fact]
    public void A_copy_made_mid_frame_wakes_at_once_and_starts_next_frame_seeing_fields_set_after_the_copy()
    {
        var journal = new Journal();
        var w = TestWorld.WithScene(world =>
        {
            var t = world.CreateTemplate("Bug");
            var r = t.AddComponent<Recorder>();
            r.Journal = journal; r.Tag = "copy";
            var s = world.Create("Spawner").AddComponent<Spawner>();
            s.Template = t; s.Journal = journal;
        });
        w.Tick(0.02f);
        Assert.Equal(new[] { "copy:Awake:0", "copied" }, journal);
        journal.Clear();
        w.Tick(0.02f);
        Assert.Equal(new[] { "copy:Start:7", "copy:Fixed", "copy:Update", "copy:Late" }, journal);
    }
}
