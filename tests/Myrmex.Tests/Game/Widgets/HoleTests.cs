/*
 * Checks the two holes a leader passes through: HoleEnd, which takes it in and closes, and
 * HoleStart, which lets it out and stays. Make builds a scene with both templates and one leader,
 * runs a frame, and then fixes the leader's place and rotation. Each test sets ControlActive,
 * opens a hole at the leader with Open, and samples leader, model and rim as time runs. The holes
 * find their leader through GameManager.Player, so a test that swaps leaders must change that
 * field too.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Widgets;

public class HoleTests
{
    private sealed class Fixture
    {
        public World World = null!;
        public GameManager GM = null!;
        public GameObject HoleStart = null!, HoleEnd = null!;
        public Controll Leader = null!;
        public Animator Model = null!;

        public GameObject Open(GameObject template, float rotation)
            => World.Instantiate(template, Leader.Transform.Position, rotation);

        /// <summary>
        /// Looks the rim sprite up on each call, so a test sees its sorting order change from one
        /// phase to the next.
        /// </summary>
        public int RimOrder(GameObject hole) => hole.Child("hole_up")!.GetComponent<SpriteRenderer>()!.SortingOrder;
    }

    private static Fixture Make()
    {
        var f = new Fixture();
        // There are no transitions, so the bools the tests read are judged as they were set and
        // not by any change of state.
        var controller = new AnimatorController("Run", new[] { new AnimState("Run", 1f), new AnimState("Attack", 0.5f) }, Array.Empty<AnimTransition>());
        f.World = WidgetScene.Load((w, gm, _) =>
        {
            f.GM = gm;
            (f.HoleStart, f.HoleEnd) = HoleTemplates.Build(w);
            var leader = w.Create("Main00000001");
            leader.Tag = "AnimalTag";
            f.Leader = leader.AddComponent<Controll>();
            var model = w.Create("Model", leader);
            f.Model = model.AddComponent<Animator>();
            f.Model.Controller = controller;
            f.Leader.Model = model;
        });
        f.World.Tick(1f / 60f);
        // the leader's own set-up has run; from here the test says how it stands
        f.GM.Player = f.Leader.GameObject;
        f.Leader.Transform.Position = new Vector2(4f, -2f);
        f.Leader.Transform.Rotation = 30f;
        return f;
    }

    [Fact]
    public void At_nightfall_the_hole_opens_under_the_leader_takes_it_in_and_closes()
    {
        var f = Make();
        f.Leader.ControlActive = true;
        var hole = f.Open(f.HoleEnd, 45f);
        Vector2 start = f.Leader.Transform.Position;

        // The hole grows by one whole scale a second, so half a second gives about 0.5. Until it
        // is open the leader stands still, but it has already lost control and been turned from 30
        // to the hole's 45 degrees.
        f.World.Run(0.5f);
        Assert.False(f.Leader.ControlActive);
        Assert.Equal(45f, f.Leader.Transform.Rotation);
        Assert.InRange(hole.Transform.LocalScale.X, 0.45f, 0.55f);
        Assert.True(f.Model.GetBool("Attack"));
        Assert.Equal(start, f.Leader.Transform.Position);
        Assert.True(f.RimOrder(hole) < 0);

        f.World.Run(0.6f); // open, and walking in
        Assert.Equal(Vector2.One, hole.Transform.LocalScale);
        Assert.Equal(49, f.RimOrder(hole));
        Assert.False(f.Model.GetBool("Attack"));

        f.World.Run(0.5f); // 1.6 s: in, after 0.47 s of walking
        Vector2 stopped = f.Leader.Transform.Position;
        Vector2 walked = stopped - start;
        // 3.55 units a second for 0.47 s is about 1.67 units. The slack of 0.07 is a little more
        // than one frame's walk, 3.55 / 60 = 0.059.
        Assert.InRange(walked.Length(), 3.55f * 0.47f - 0.07f, 3.55f * 0.47f + 0.07f);
        // Rotation 0 faces up and grows counter-clockwise, so 45 degrees gives about (-0.71,
        // 0.71). A dot product above 0.999 keeps the walk within some 2.6 degrees of that.
        Vector2 facing = new(-MathF.Sin(45f * MathF.PI / 180f), MathF.Cos(45f * MathF.PI / 180f));
        Assert.True(Vector2.Dot(Vector2.Normalize(walked), facing) > 0.999f);

        f.World.Run(1.45f); // about 1.6 s after the walk ended: still there
        Assert.True(hole.Exists());
        f.World.Run(0.2f);
        Assert.False(hole.Exists());
        Assert.False(f.Leader.ControlActive);
        // Being where it was at 1.6 s proves that the walk had ended by then.
        Assert.Equal(stopped, f.Leader.Transform.Position);
    }

    [Fact]
    public void At_dawn_the_leader_walks_out_for_0_7_s_and_gets_control_back_while_the_hole_stays()
    {
        var f = Make();
        f.Leader.ControlActive = false;
        var hole = f.Open(f.HoleStart, 30f);
        Vector2 start = f.Leader.Transform.Position;

        f.World.Run(0.65f);
        Assert.False(f.Leader.ControlActive);
        Assert.True(f.Model.GetBool("Run"));
        Assert.Equal(49, f.RimOrder(hole));

        f.World.Run(0.1f);
        Assert.True(f.Leader.ControlActive);
        // The Hole component removes itself once its work is done, while its object stays in the
        // scene with the rim moved down to -20.
        Assert.Null(hole.GetComponent<Hole>());
        Assert.Equal(-20, f.RimOrder(hole));
        Vector2 stopped = f.Leader.Transform.Position;
        Vector2 walked = stopped - start;
        Assert.InRange(walked.Length(), 3.55f * 0.7f - 0.07f, 3.55f * 0.7f + 0.07f);

        f.World.Run(2f);
        Assert.True(hole.Exists());
        Assert.Equal(stopped, f.Leader.Transform.Position);
    }

    [Fact]
    public void A_hole_whose_leader_is_lost_waits_and_takes_the_next_leader_of_the_match()
    {
        var f = Make();
        var hole = f.Open(f.HoleStart, 0f);
        // One frame with the first leader present lets the hole start on it before it is
        // destroyed.
        f.World.Tick(1f / 60f);
        f.World.Destroy(f.Leader.GameObject);
        f.GM.Player = null;
        // A second is longer than the 0.7 s walk, so a hole that went on counting without a leader
        // would have finished by now.
        f.World.Run(1f);
        Assert.NotNull(hole.GetComponent<Hole>());

        var next = f.World.Create("Main00000002").AddComponent<Controll>();
        // The new leader's first frame runs before ControlActive is cleared, as in Make, so that
        // its own set-up can't undo the test's value.
        f.World.Tick(1f / 60f);
        f.GM.Player = next.GameObject;
        next.ControlActive = false;
        f.World.Run(1f);
        Assert.True(next.ControlActive);
        Assert.Null(hole.GetComponent<Hole>());
    }
}
