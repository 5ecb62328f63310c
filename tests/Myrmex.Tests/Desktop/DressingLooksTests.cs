using Myrmex.Desktop.Art;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Scenes;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop;

/// <summary>
/// What lies on the arena's floor and cannot be eaten does not look like what can: a pickup is one solid raised thing
/// with a dark rim, the fairy ring a loose ring of dull dots with the soil showing through; and it lies under the
/// crowds and the pickups, with nothing that moves it or makes it answer a touch.
/// </summary>
public class DressingLooksTests
{
    private static Painter Paint(string key)
    {
        var art = ArtCatalog.All().First(a => a.Key == key);
        var p = new Painter(art.CellSize);
        art.PaintFrame(p, art.States[0].Name, 0, art.States[0].Frames);
        return p;
    }

    private readonly record struct Look(double SolidShare, int DarkRim, double MiddleCover);

    private static Look Measure(Painter p)
    {
        int n = p.Size, solid = 0, dark = 0, middle = 0, middleSolid = 0;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var c = p.Get(x, y);
                float luma = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
                if (c.A > 0.5f) solid++;
                if (c.A > 0.8f && luma < 0.22f) dark++;
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                if (dx * dx + dy * dy < 0.3f * 0.3f) { middle++; if (c.A > 0.3f) middleSolid++; }
            }
        return new Look(solid / (double)(n * n), dark, middleSolid / (double)middle);
    }

    public static IEnumerable<object[]> Pickups() => FoodTable.Kinds.Select(k => new object[] { k.Sprite });

    [Theory]
    [MemberData(nameof(Pickups))]
    public void Every_pickup_is_solid_and_rimmed_where_the_fairy_ring_is_open_and_rimless(string pickup)
    {
        var food = Measure(Paint(pickup));
        var ring = Measure(Paint(SpriteNames.Mushroom));
        Assert.True(food.DarkRim > 0, $"{pickup} has no dark rim: {food}");
        Assert.Equal(0, ring.DarkRim);
        Assert.True(ring.MiddleCover < 0.05, $"the ring's middle is covered: {ring}");
        Assert.True(ring.SolidShare < food.SolidShare, $"the ring is as solid as {pickup}: {ring} against {food}");
    }

    [Fact]
    public void The_floors_dressing_lies_under_crowds_and_pickups_and_does_nothing()
    {
        var world = TestWorld.Create();
        foreach (var look in ArenaLooks.All)
        {
            var ground = ArenaGround.Build(world, look);
            var pieces = ground.Transform.Children.Select(t => t.GameObject)
                .Where(g => g.GetComponent<SpriteRenderer>() is { } r && look.Dressing.Any(d => d.sprite == r.Sprite)).ToList();
            Assert.NotEmpty(pieces);
            foreach (var piece in pieces)
            {
                var r = piece.GetComponent<SpriteRenderer>()!;
                Assert.True(r.SortingOrder < SortingOrders.Pickup && r.SortingOrder < SortingOrders.Member, $"{r.Sprite} drawn at {r.SortingOrder}");
                // no pulse, no body to touch: the picture and its place only
                Assert.Equal(new[] { typeof(SpriteRenderer) }, piece.Components.Select(c => c.GetType()).Where(t => t != typeof(Transform)));
            }
            world.Destroy(ground);
        }
    }
}
