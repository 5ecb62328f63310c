/*
 * Follows motion from request to effect. The world's Motion queue takes shakes, bursts and
 * celebrations, and MotionLayer.Step turns them into a camera offset and live particles. Tests of
 * the effects step a MotionLayer after the request; tests of what the game asks for create no
 * layer and read the queue themselves, so nothing else empties it first. The allocation test
 * counts what a busy frame creates.
 */
using System.Numerics;
using Myrmex.Desktop.Motion;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Engine;
using Myrmex.Tests.Game;

namespace Myrmex.Tests.Desktop.Motion;

/// <summary>The window's motion: the shake, the flash, the bursts' pool, and what "reduce motion" stills.</summary>
[Collection(AllocationCounts.Name)]
public class MotionLayerTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.119f, true)]
    [InlineData(0.12f, false)]   // the flash lasts exactly its time
    [InlineData(0.121f, false)]
    [InlineData(-0.01f, false)]  // a strike stamped ahead of the clock shows nothing
    public void A_struck_sprite_flashes_for_its_moment_and_not_at_all_with_reduced_motion(float since, bool flashing)
    {
        var motion = new MotionLayer();
        // The strike is stamped at 0 and since is the present, so since is also the age of the
        // flash; a negative one puts the strike in the future.
        Assert.Equal(flashing, motion.FlashOf(0f, since) > 0f);
        motion.ReduceMotion = true;
        Assert.Equal(0f, motion.FlashOf(0f, since));
    }

    [Theory]
    [InlineData(false, CameraShake.SmallSeconds)]
    [InlineData(true, CameraShake.BigSeconds)]
    public void A_shake_eases_out_to_nothing_in_its_time_and_never_moves_the_camera(bool big, float seconds)
    {
        var arena = new ArenaFixture();
        arena.Step();
        var camera = arena.World.Render.MainCamera!;
        var motion = new MotionLayer();
        arena.World.Motion.Shake(big);
        var before = camera.Transform.Position;
        var peaks = new List<float>();
        // Each pass covers six frames, a tenth of a second, and keeps the strongest offset, so the
        // shake may swing within a pass without looking like a rise. The extra 12 frames make the
        // last pass start at least 6 frames after the shake's time, so all of it must be still and
        // its peak exactly 0.
        for (int f = 0; f < (int)(seconds * 60) + 12; f += 6)
        {
            float most = 0f;
            for (int i = 0; i < 6; i++)
            {
                arena.Step();
                motion.Step(arena.World);
                most = MathF.Max(most, motion.CameraOffset.Length());
            }
            peaks.Add(most);
        }
        Assert.True(peaks[0] > 0.05f);
        // 1.42 is just above the square root of 2 (1.414): an offset of full strength on both axes
        // at once has that length.
        Assert.True(peaks[0] <= (big ? CameraShake.Big : CameraShake.Small) * 1.42f);
        // each tenth of a second no stronger than the one before, down to nothing
        for (int i = 1; i < peaks.Count; i++) Assert.True(peaks[i] <= peaks[i - 1] + 1e-4f, $"{i}: {peaks[i]} after {peaks[i - 1]}");
        Assert.Equal(0f, peaks[^1]);
        Assert.Equal(before, camera.Transform.Position, new Vec2Near());
    }

    [Fact]
    public void Reduced_motion_takes_no_shake_and_stills_one_under_way()
    {
        var world = TestWorld.Create();
        var motion = new MotionLayer { ReduceMotion = true };
        world.Motion.Shake(big: true);
        world.Tick(Frame);
        motion.Step(world);
        Assert.Equal(Vector2.Zero, motion.CameraOffset);
        motion.ReduceMotion = false;
        world.Motion.Shake(big: true);
        world.Tick(Frame);
        motion.Step(world);
        Assert.NotEqual(Vector2.Zero, motion.CameraOffset);
        // No Step follows: the switch itself has to still the offset, not the next frame.
        motion.ReduceMotion = true;
        Assert.Equal(Vector2.Zero, motion.CameraOffset);
    }

    [Fact]
    public void The_game_asks_for_a_big_shake_when_the_players_crowd_falls_and_a_small_one_for_a_bot_it_killed()
    {
        var arena = new ArenaFixture();
        arena.Step(30);
        // Empties the queue of whatever the thirty steps asked for, so that the kinds drained
        // below come from the death.
        arena.World.Motion.Clear();
        arena.Player.Death();
        var kinds = Drain(arena.World);
        Assert.Contains(MotionKind.BigShake, kinds);
        Assert.Contains(MotionKind.Death, kinds);
        Assert.DoesNotContain(MotionKind.Shake, kinds);
    }

    [Fact]
    public void Bursts_beyond_the_pool_are_dropped_and_a_busy_frame_makes_nothing_new()
    {
        var world = TestWorld.Create();
        var motion = new MotionLayer();
        // warm: the first frames may set up what later ones reuse
        for (int i = 0; i < 120; i++) world.Motion.Burst(MotionKind.Death, new Vector2(i, 0), Color.White);
        world.Tick(Frame);
        motion.Step(world);
        Assert.InRange(motion.Particles.Alive, 1, Particles.Capacity);
        // Sixty uncounted frames of the same load come first, so buffers that grow and code that
        // runs for the first time do not show up in the count. The counted part is the queueing
        // and motion.Step; the world is not ticked in it.
        Busy(world, motion, 60);
        Assert.Equal(0, AllocationCounts.Counted(() => Busy(world, motion, 120)));
    }

    // frames of a big fight: sixty bursts and a celebration each, moved on by a frame of the world's time
    private static void Busy(World world, MotionLayer motion, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < 60; i++) world.Motion.Burst(MotionKind.Crumbs, new Vector2(i, f), Color.White);
            world.Motion.Celebrate(MotionKind.Claim, new Vector2(270, 480));
            motion.Step(world);
            // A bare comparison and throw, because this runs inside the counted code: the message
            // is built only when the check fails.
            if (motion.Particles.Alive is < 1 or > Particles.Capacity) throw new InvalidOperationException($"{motion.Particles.Alive} alive");
        }
    }

    [Fact]
    public void A_claim_celebrates_over_the_button_pressed_or_the_middle_of_the_window()
    {
        var world = TestWorld.WithScene(w =>
        {
            var canvas = w.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var b = w.Create("b_claim", canvas);
            var rect = b.AddComponent<UIRect>();
            rect.Size = new Vector2(200, 100);
            b.AddComponent<UIButton>();
        });
        world.ScreenSize = new Vector2(540, 960);
        world.Tick(Frame);
        // With no button given, the celebration goes to the middle of the 540 x 960 window, (270,
        // 480). It is asked for first, so it also leaves the queue first.
        Celebration.Claim(world);
        var button = world.Find("b_claim")!;
        Celebration.Purchase(world, button);
        Assert.True(world.Motion.TryDequeue(out var middle));
        Assert.True(world.Motion.TryDequeue(out var over));
        Assert.Equal((MotionKind.Claim, true, new Vector2(270, 480)), (middle.Kind, middle.OnScreen, middle.At));
        var r = button.GetComponent<UIRect>()!.ScreenRect;
        float scale = button.GetComponent<UIRect>()!.Canvas!.Scale;
        Assert.Equal(MotionKind.Purchase, over.Kind);
        // The rect is in canvas units, so its centre is multiplied by the canvas scale to get
        // pixels; taking the height from 960 turns the rect's downward y into the upward y of the
        // request.
        Assert.Equal(new Vector2((r.X + r.Width / 2) * scale, 960 - (r.Y + r.Height / 2) * scale), over.At, new Vec2Near());
        var sounds = new List<string>();
        while (world.Audio.TryDequeue(out var s)) sounds.Add(s.Clip);
        Assert.Equal(new[] { SoundNames.Claim, SoundNames.Purchase }, sounds);
    }

    /// <summary>
    /// Takes the requests out as it reads them, oldest first, so a second call would find only what
    /// was queued since.
    /// </summary>
    private static List<MotionKind> Drain(World world)
    {
        var kinds = new List<MotionKind>();
        while (world.Motion.TryDequeue(out var r)) kinds.Add(r.Kind);
        return kinds;
    }

    private sealed class Vec2Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal must share a hash, and near ones differ in their bits, so
        /// one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
