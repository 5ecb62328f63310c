/*
 * Tests how the arena camera follows its leader and changes its view size, stepping the world at a
 * fixed 0.02 seconds. Scene builds the camera through ArenaCamera with a leader 10 units to its
 * right, so distances and sizes after a number of steps can be worked out by hand. Exact
 * comparisons are used where a value must land on its limit, tolerances where it is still moving.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Widgets;

public class CameraTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Camera and leader are made inside the load callback and handed out through captured
    /// variables. The camera is moved to the origin after Build, so the gap to the leader is
    /// exactly 10. The skill level goes into the settings through the second callback.
    /// </summary>
    private static (World world, CameraMovement movement, Camera camera, GameObject hero) Scene(int zoomSkill = 0, float speed = 5f)
    {
        CameraMovement? movement = null;
        GameObject? hero = null;
        var world = WidgetScene.Load((w, gm, _) =>
        {
            hero = w.Create("Main12345678");
            hero.Transform.Position = new Vector2(10f, 0f);
            gm.Player = hero;
            movement = ArenaCamera.Build(w, gm).GetComponent<CameraMovement>();
            movement!.Transform.Position = Vector2.Zero;
            movement.speed = speed;
        }, s => s.WriteInt("s_zoom", zoomSkill));
        return (world, movement!, movement!.GetComponent<Camera>()!, hero!);
    }

    /// <summary>
    /// Each level adds 0.3 to a base of 10: level 5 gives 11.5 and level 10 gives 13.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(5, 11.5f)]
    [InlineData(10, 13f)]
    public void The_zoom_skill_sets_the_starting_size(int level, float size)
    {
        var (world, _, camera, _) = Scene(level);
        world.Tick(Step);
        Assert.Equal(size, camera.OrthographicSize, 4);
    }

    /// <summary>
    /// The share of the gap closed in a step is speed times 0.02. Speed 5 gives 0.1, so 1 of 10
    /// units; speed 100 would give 2, which is held at 1 so that the camera doesn't overshoot.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]    // a tenth of the gap each step
    [InlineData(100f, 10f)] // a rate above one step's worth lands on the leader
    public void The_camera_eases_toward_its_leader_each_physics_step(float speed, float afterOneStep)
    {
        var (world, movement, _, hero) = Scene(speed: speed);
        movement.vectorCorrection = new Vector2(0f, -2f);
        world.Tick(Step);
        Assert.Equal(afterOneStep, movement.Transform.Position.X, 4);
        // The vertical gap is -2 and closes by the same share as the horizontal one: -0.2 at speed
        // 5, -2 at speed 100.
        Assert.Equal(-2f * afterOneStep / 10f, movement.Transform.Position.Y, 4);

        hero.Transform.Position = new Vector2(-5f, 7f);
        world.Run(5f, Step);
        // The target is the leader plus the correction: (-5, 7) and (0, -2) make (-5, 5).
        Assert.True(Vector2.Distance(new Vector2(-5f, 5f), movement.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_overview_boost_widens_at_seven_a_second_to_13_and_narrows_back_to_10()
    {
        var (world, movement, camera, _) = Scene();
        world.Tick(Step);
        // Asks for 10 * 1.4 = 14, which the camera cuts to 13. The second argument gives the
        // direction, 1 to widen and -1 to narrow.
        movement.SetFieldView(movement.view * 1.4f, 1f);
        Assert.Equal(13f, movement.view);

        world.Run(0.2f, Step);
        // Ten steps of 0.14 bring the size to 11.4.
        Assert.Equal(10f + 7f * 0.2f, camera.OrthographicSize, 3);
        world.Run(0.25f, Step); // passes 13 on the 22nd step and snaps to it
        Assert.Equal(13f, camera.OrthographicSize);
        Assert.False(movement.doview);

        movement.SetFieldView(10f, -1f);
        world.Run(0.2f, Step);
        Assert.Equal(13f - 7f * 0.2f, camera.OrthographicSize, 3);
        // Together with the ten steps before, this makes 25; the 3 units back to 10 take 22.
        world.Run(0.3f, Step);
        Assert.Equal(10f, camera.OrthographicSize);
        Assert.False(movement.doview);
    }

    [Fact]
    public void A_view_beyond_13_is_capped()
    {
        var (world, movement, camera, _) = Scene();
        world.Tick(Step);
        movement.SetFieldView(20f, 1f);
        world.Run(1f, Step);
        Assert.Equal(13f, camera.OrthographicSize);
    }

    [Fact]
    public void Without_a_leader_the_camera_stays_and_takes_up_the_next_leader_of_the_match()
    {
        var (world, movement, _, hero) = Scene();
        world.Tick(Step);
        world.Destroy(hero);
        // One step passes after the leader is destroyed before the resting place is noted, so only
        // later movement would fail the test.
        world.Tick(Step);
        Vector2 stood = movement.Transform.Position;
        world.Run(0.5f, Step);
        Assert.Equal(stood, movement.Transform.Position);

        var revived = world.Create("Main87654321");
        revived.Transform.Position = new Vector2(0f, 30f);
        // The camera is not told of the new leader; it has to pick it up from the game manager's
        // Player.
        world.Find("GameManager")!.GetComponent<GameManager>()!.Player = revived;
        world.Run(3f, Step);
        Assert.True(Vector2.Distance(revived.Transform.Position, movement.Transform.Position) < 1e-3f);
    }
}
