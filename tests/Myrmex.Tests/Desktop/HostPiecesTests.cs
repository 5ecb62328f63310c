/*
 * Checks three parts of the desktop host: the order sprites are drawn in, the dead zone of the
 * stick, and the generated sounds. The order tests add sprites to a test world and read the drawn
 * order out of the sort keys, first against a hand-worked list and then, frame by frame with one
 * DrawOrder kept throughout, against a plain sort of the whole list. The other two call static
 * methods and check the lengths and levels that come back.
 */
using System.Numerics;
using Myrmex.Desktop.Audio;
using Myrmex.Desktop.Hosting;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop;

public class HostPiecesTests
{
    [Fact]
    public void SpritesSortByOrderAndKeepListOrderWithinAnOrder()
    {
        var sprites = new List<SpriteRenderer>();
        int[] orders = { 5, -3, 5, 0, -3, 5, int.MaxValue, int.MinValue };
        TestWorld.WithScene(w =>
        {
            foreach (int o in orders) { var s = w.Create("s").AddComponent<SpriteRenderer>(); s.SortingOrder = o; sprites.Add(s); }
        });
        // The low 32 bits of a key hold the sprite's index in the list, so the mask turns sorted
        // keys into indices. Here int.MinValue (7) comes first, the two -3 sprites follow as 1 and
        // 4, then 0 (3), the three 5s as 0, 2 and 5, and int.MaxValue (6) last.
        var drawn = new DrawOrder().Update(sprites).ToArray().Select(k => (int)(k & 0xFFFFFFFF)).ToArray();
        Assert.Equal(new[] { 7, 1, 4, 3, 0, 2, 5, 6 }, drawn);
    }

    // what one frame does to the sprites before they are drawn
    public static TheoryData<string> OrderChanges => new()
    {
        "nothing", "one goes up", "one goes down", "many change", "all the same order", "one comes", "one goes", "one comes, one goes",
    };

    [Theory]
    [MemberData(nameof(OrderChanges))]
    public void TheKeptOrderIsAlwaysTheWholeSortsOrder(string change)
    {
        var sprites = new List<SpriteRenderer>();
        TestWorld.WithScene(w =>
        {
            // The fixed seed repeats the same changes on each run, and 300 sprites over nine
            // orders give plenty of ties.
            var random = new Random(3);
            SpriteRenderer Make(int order) { var s = w.Create("s").AddComponent<SpriteRenderer>(); s.SortingOrder = order; return s; }
            for (int i = 0; i < 300; i++) sprites.Add(Make(random.Next(-4, 5)));
            var order = new DrawOrder();
            for (int frame = 0; frame < 6; frame++)
            {
                switch (change)
                {
                    case "one goes up": sprites[random.Next(sprites.Count)].SortingOrder += 3; break;
                    case "one goes down": sprites[random.Next(sprites.Count)].SortingOrder -= 7; break;
                    case "many change": for (int i = 0; i < 40; i++) sprites[random.Next(sprites.Count)].SortingOrder = random.Next(-4, 5); break;
                    case "all the same order": foreach (var s in sprites) s.SortingOrder = 1; break;
                    case "one comes": sprites.Insert(random.Next(sprites.Count), Make(random.Next(-4, 5))); break;
                    case "one goes": sprites.RemoveAt(random.Next(sprites.Count)); break;
                    case "one comes, one goes": sprites.RemoveAt(random.Next(sprites.Count)); sprites.Add(Make(random.Next(-4, 5))); break;
                }
                // OrderBy is stable, so ties stay in list order and there is just one right
                // answer.
                var expected = Enumerable.Range(0, sprites.Count).OrderBy(i => sprites[i].SortingOrder).ToArray();
                Assert.Equal(expected, order.Update(sprites).ToArray().Select(k => (int)(k & 0xFFFFFFFF)).ToArray());
            }
            // a still frame is not sorted at all
            int sorts = order.FullSorts;
            // Nothing has changed since the loop's last Update, so FullSorts must not move.
            order.Update(sprites);
            Assert.Equal(sorts, order.FullSorts);
        });
    }

    /// <summary>
    /// Beyond the dead zone the length is stretched to start from 0: 0.6 gives (0.6 - 0.2) / (1 -
    /// 0.2) = 0.5, and 2 is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(2f, 0f, 1f)]
    public void TheStickIsStillInsideItsDeadZoneAndGrowsSmoothlyBeyond(float x, float y, float expectedLength) =>
        Assert.Equal(expectedLength, InputFeeder.DeadZone(new Vector2(x, y), 0.2f).Length(), 3);

    [Fact]
    public void EverySoundIsMadeShortAndWithinRange()
    {
        Assert.NotEmpty(SoundNames.All);
        foreach (var name in SoundNames.All)
        {
            var samples = SoundSynth.Make(name);
            Assert.NotNull(samples);
            // Between a fiftieth of a second and one whole second.
            Assert.InRange(samples!.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate);
            Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(samples.Max(MathF.Abs) > 0.05f, $"{name} is silent");
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} clicks at an end");
        }
        Assert.Null(SoundSynth.Make("no such sound"));
    }
}
