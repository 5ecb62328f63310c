/*
 * Checks how a transform combines its own placement with its parent's, and the heading arithmetic
 * in MathX that goes with it. The nesting tests start from Pair, whose round numbers let the
 * expected world values be worked out by hand; the heading tests use a lone object or plain
 * points. Angles are in degrees, zero faces +y, and positive turns run counter-clockwise.
 */
using System.Numerics;
using Myrmex.Engine;
using static Myrmex.Tests.Engine.InstantiateTests;

namespace Myrmex.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// Parents the child before the parent is moved, then sets the child's local values last, so
    /// those are exactly (1, 0) and 10 degrees whatever the parent's placement did to it.
    /// </summary>
    private static (World w, Transform parent, Transform child) Pair()
    {
        var w = TestWorld.Create();
        var parent = w.Create("Parent").Transform;
        var child = w.Create("Child", parent.GameObject).Transform;
        parent.Position = new Vector2(10, 5);
        parent.Rotation = 90f;
        parent.LocalScale = new Vector2(2, 2);
        child.LocalPosition = new Vector2(1, 0);
        child.LocalRotation = 10f;
        return (w, parent, child);
    }

    [Fact]
    public void A_child_is_placed_by_its_parents_position_heading_and_scale()
    {
        var (_, parent, child) = Pair();
        // the parent's +x, turned a quarter counter-clockwise, points along +y; scale 2 doubles the offset
        AssertClose(new Vector2(10, 7), child.Position);
        Assert.Equal(100f, child.Rotation, 4);
        Assert.Equal(new Vector2(2, 2), child.LossyScale);
        // Works the placement backwards: (8, 5) is (-2, 0) from the parent, which turned back by
        // 90 degrees is (0, 2), and halved by the scale is (0, 1).
        child.Position = new Vector2(8, 5);
        AssertClose(new Vector2(0, 1), child.LocalPosition);
        AssertClose(new Vector2(8, 5), parent.TransformPoint(parent.InverseTransformPoint(new Vector2(8, 5))));
    }

    [Fact]
    public void The_placement_read_at_once_is_the_placement_read_one_by_one_to_the_bit()
    {
        // drawing reads all three at once; a sprite drawn a hair off its body would show as a seam or a jitter
        var (w, parent, child) = Pair();
        var grandchild = w.Create("Grandchild", child.GameObject).Transform;
        // Uneven fractions and a mirrored axis make rounding differ as soon as the two ways of
        // reading compute in a different order; the comparison below has no tolerance.
        grandchild.LocalPosition = new Vector2(0.37f, -1.9f);
        grandchild.LocalRotation = -33.3f;
        grandchild.LocalScale = new Vector2(-0.5f, 1.7f);
        child.LocalScale = new Vector2(0.9f, 1.1f);
        foreach (var t in new[] { parent, child, grandchild })
        {
            t.GetWorld(out var position, out float rotation, out var scale);
            Assert.Equal((t.Position, t.Rotation, t.LossyScale), (position, rotation, scale));
        }
    }

    [Fact]
    public void Detaching_keeps_the_world_placement_and_reattaching_can_keep_the_local_one()
    {
        var (_, parent, child) = Pair();
        Vector2 where = child.Position;
        // Keeps the world placement by default, so the parent's scale of 2 and turn of 90 degrees
        // move into the child's local values.
        child.SetParent(null);
        Assert.Null(child.Parent);
        Assert.Empty(parent.Children);
        AssertClose(where, child.Position);
        Assert.Equal(100f, child.Rotation, 4);
        Assert.Equal(new Vector2(2, 2), child.LocalScale);

        child.SetParent(parent, keepWorld: true);
        AssertClose(where, child.Position);
        AssertClose(new Vector2(1, 0), child.LocalPosition);
        Assert.Equal(Vector2.One, child.LocalScale);

        // With keepWorld false the local numbers stay as they are, so without a parent the local
        // (1, 0) becomes the world position.
        child.SetParent(null, keepWorld: false);
        AssertClose(new Vector2(1, 0), child.Position);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-90f, 1f, 0f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void A_heading_faces_up_at_zero_and_turns_counter_clockwise(float heading, float x, float y)
    {
        var t = TestWorld.Create().Create("Ant").Transform;
        t.Rotation = heading;
        AssertClose(new Vector2(x, y), t.Up);
        AssertClose(new Vector2(y, -x), t.Right); // a quarter turn clockwise of up
        t.Position = Vector2.Zero;
        // Translate moves along the object's own axes: two units of local +y end up at twice Up,
        // not at (0, 2).
        t.Translate(new Vector2(0, 2));
        AssertClose(new Vector2(x, y) * 2, t.Position);
    }

    /// <summary>
    /// The heading is checked against a number and, independently, by turning it back into a
    /// direction. Straight down is expected as 180, not -180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 5f, 0f, -90f)]        // to the right is a quarter turn clockwise
    [InlineData(0f, 0f, -3f, 3f, 45f)]
    [InlineData(2f, 3f, -4f, -1f, 123.6901f)] // 180 less atan(6 / 4)
    [InlineData(1f, 1f, 1f, -7f, 180f)]
    public void Facing_a_point_is_the_heading_whose_up_leads_there(float x, float y, float px, float py, float expected)
    {
        float heading = MathX.HeadingTo(new Vector2(x, y), new Vector2(px, py));
        Assert.Equal(expected, heading, 3);
        AssertClose(Vector2.Normalize(new Vector2(px - x, py - y)), MathX.Up(heading));
    }

    /// <summary>
    /// The result is b less a, brought within half a turn: 350 - 10 = 340 becomes -20, and 90 + 720
    /// = 810 loses two whole turns to give 90. Exactly half a turn comes out positive here.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void Angle_differences_take_the_shorter_way(float a, float b, float expected)
        => Assert.Equal(expected, MathX.DeltaAngle(a, b), 4);
}
