/*
 * Checks how touch and joystick turn and walk the player's leader, and when its run animation
 * starts and stops. Most tests set the touch state on an ArenaFixture and let frames pass; the
 * last calls MovePlayer directly to measure a single turn. The first step has to come before the
 * input, so that the leader is set up.
 */
using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Tests.Game.Crowds;

public class SteeringTests
{
    private static Animator Model(ArenaFixture a) => a.Player.Model!.GetComponent<Animator>()!;

    [Fact]
    public void A_joystick_push_turns_the_leader_that_way_and_walks_it()
    {
        var a = new ArenaFixture();
        a.Step();
        a.Touch(true, new Vector2(1, 0));
        a.Seconds(1f);
        var p = a.Player;
        // Rotation 0 faces +y and grows counterclockwise, so +x is -90.
        Assert.Equal(-90f, p.Transform.Rotation, 1f); // facing +x
        Assert.True(p.Transform.Position.X > 2f);
        Assert.True(Model(a).GetBool("Run"));
    }

    [Fact]
    public void At_rest_the_leader_stays_and_keeps_its_run_flag_and_lifting_the_finger_stops_it()
    {
        var a = new ArenaFixture();
        a.Step();
        a.Touch(true, new Vector2(0, 1));
        a.Step(6);
        Assert.True(Model(a).GetBool("Run"));

        a.Touch(true); // still touching, the joystick back at its centre
        Vector2 at = a.Player.Transform.Position;
        float heading = a.Player.Transform.Rotation;
        a.Step(10);
        Assert.Equal(at, a.Player.Transform.Position);
        Assert.Equal(heading, a.Player.Transform.Rotation);
        Assert.True(Model(a).GetBool("Run"));

        a.Touch(false);
        a.Step(3);
        Assert.False(Model(a).GetBool("Run"));
    }

    [Fact]
    public void Without_control_the_player_cannot_steer()
    {
        var a = new ArenaFixture();
        a.Step();
        a.Player.ControlActive = false;
        a.Touch(true, new Vector2(1, 0));
        // Twenty frames of a full push would move a leader under control visibly, so staying
        // exactly at the origin shows that the push was ignored.
        a.Step(20);
        Assert.Equal(Vector2.Zero, a.Player.Transform.Position);
    }

    [Fact]
    public void Turning_takes_the_shorter_arc_by_ten_times_the_step()
    {
        var a = new ArenaFixture();
        a.Step();
        var p = a.Player;
        p.Transform.Rotation = 170f;
        // MovePlayer reads its vector as sine and cosine of the rotation to reach, so x runs
        // opposite to the joystick's, where (1, 0) ends at -90. From 170 to -170 is 20 degrees one
        // way and 340 the other.
        float target = -170f * MathX.Deg2Rad;
        p.MovePlayer(new Vector2(MathF.Sin(target), MathF.Cos(target)));
        // 20 degrees through 180, one sixth of the way in a frame of 1/60 s
        Assert.Equal(170f + 20f / 6f, p.Transform.Rotation, 0.01f);
    }
}
