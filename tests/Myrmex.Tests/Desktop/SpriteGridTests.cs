/*
 * Checks SpriteGrid, which files sprites by place and reach and hands a visitor the ids that may
 * touch a rectangle. Look wraps the visitor call and returns a set, which the tests compare with
 * places they chose or kept themselves. The grid may return more than what truly touches, so the
 * random test has two bounds: nothing touching is missed, and nothing small comes from far away.
 */
using System.Numerics;
using Myrmex.Desktop.Rendering;

namespace Myrmex.Tests.Desktop;

public class SpriteGridTests
{
    /// <summary>
    /// The grid calls Visit once for each id it offers. A set swallows repeats, so these tests do
    /// not notice an id offered twice.
    /// </summary>
    private struct Collect : SpriteGrid.IVisitor
    {
        public HashSet<int> Seen;
        public void Visit(int id) => Seen.Add(id);
    }

    private static HashSet<int> Look(SpriteGrid grid, Vector2 min, Vector2 max)
    {
        var c = new Collect { Seen = new HashSet<int>() };
        grid.Look(min, max, ref c);
        return c.Seen;
    }

    // what the drawer's own test lets through: the sprite's circle of reach touches the rectangle's bounds
    private static bool Reaches(Vector2 at, float reach, Vector2 min, Vector2 max) =>
        at.X + reach >= min.X && at.Y + reach >= min.Y && at.X - reach <= max.X && at.Y - reach <= max.Y;

    [Fact]
    public void ALookFindsEverySpriteThatCanReachIntoItAndLeavesTheFarOnesAlone()
    {
        // The fixed seed gives the same sprites and looks on each run, so a failure can be
        // repeated.
        var random = new Random(11);
        var grid = new SpriteGrid();
        var places = new List<(Vector2 At, float Reach)>();
        for (int i = 0; i < 3000; i++)
        {
            var at = new Vector2(random.NextSingle() * 500f - 250f, random.NextSingle() * 500f - 250f);
            // most as small as dressing, some as wide as a cell, a few wider (a floor)
            float reach = i % 500 == 0 ? 400f : i % 7 == 0 ? SpriteGrid.CellSize : random.NextSingle() * 3f;
            grid.Add(i, at, reach);
            places.Add((at, reach));
        }
        for (int look = 0; look < 40; look++)
        {
            // Centres run to 280 while sprites lie within 250, so some looks hang over the edge of
            // the filed area.
            var centre = new Vector2(random.NextSingle() * 560f - 280f, random.NextSingle() * 560f - 280f);
            var half = new Vector2(5f + random.NextSingle() * 20f, 5f + random.NextSingle() * 30f);
            Vector2 min = centre - half, max = centre + half;
            var seen = Look(grid, min, max);
            for (int i = 0; i < places.Count; i++)
                if (Reaches(places[i].At, places[i].Reach, min, max)) Assert.Contains(i, seen);
            // only the cells about the look are asked: what comes back is near it (or wide)
            foreach (int i in seen)
                Assert.True(places[i].Reach > SpriteGrid.CellSize || Reaches(places[i].At, 3 * SpriteGrid.CellSize, min, max), $"sprite {i} is far from the look");
        }
    }

    [Fact]
    public void ASpriteFiledAgainIsFoundOnlyAtItsNewPlaceAndARemovedOneNowhere()
    {
        var grid = new SpriteGrid();
        grid.Add(1, new Vector2(0, 0), 1f);
        grid.Add(2, new Vector2(100, 100), 1f);
        grid.Add(3, new Vector2(-100, 50), 50f);
        grid.Add(1, new Vector2(100, 100), 1f);
        // Sprite 3 reaches only to x = -50 and touches neither look, yet both return it: a wide
        // sprite is offered anyway and the caller must test it.
        Assert.Equal(new[] { 1, 2, 3 }, Look(grid, new Vector2(95, 95), new Vector2(105, 105)).Order());
        Assert.Equal(new[] { 3 }, Look(grid, new Vector2(-5, -5), new Vector2(5, 5)).Order());
        Assert.True(grid.Remove(2));
        Assert.False(grid.Remove(2));
        Assert.True(grid.Remove(3));
        Assert.Equal(new[] { 1 }, Look(grid, new Vector2(95, 95), new Vector2(105, 105)).Order());
        // Four adds and two removals leave one, so filing sprite 1 again replaced its entry
        // instead of adding another.
        Assert.Equal(1, grid.Count);
    }

    [Fact]
    public void ALookWiderThanTheFiledCellsStillFindsOnlyWhatIsInIt()
    {
        var grid = new SpriteGrid();
        grid.Add(1, new Vector2(0, 0), 1f);
        grid.Add(2, new Vector2(5000, 0), 1f);
        var seen = Look(grid, new Vector2(-1000, -1000), new Vector2(1000, 1000));
        Assert.Equal(new[] { 1 }, seen.Order());
    }
}
