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
        long[] keys = new long[2];
        int n = SpriteDrawer.SortKeys(sprites, ref keys);
        var drawn = keys.Take(n).Select(k => (int)(k & 0xFFFFFFFF)).ToArray();
        Assert.Equal(new[] { 7, 1, 4, 3, 0, 2, 5, 6 }, drawn);
    }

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
            Assert.InRange(samples!.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate);
            Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(samples.Max(MathF.Abs) > 0.05f, $"{name} is silent");
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} clicks at an end");
        }
        Assert.Null(SoundSynth.Make("no such sound"));
    }
}
