/*
 * Checks how a world turns frame times into scaled time, fixed physics steps and delayed calls.
 * Arena loads a scene with one StepCounter in it. The tests then advance the world by hand with
 * Tick or Frames and read back the clock, the step count or the calls that ran. Each test builds
 * its own world, so no time carries over.
 */
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class TimeTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        public override void FixedUpdate() { Steps++; SeenDelta = World.Time.DeltaTime; }
    }

    private static (World w, StepCounter steps) Arena()
    {
        StepCounter? counter = null;
        // The load runs the builder at once, so the counter is set before Arena returns it.
        var w = TestWorld.WithScene(world => counter = world.Create("Stepper").AddComponent<StepCounter>());
        return (w, counter!);
    }

    [Fact]
    public void At_time_scale_zero_delayed_calls_and_physics_steps_stand_still_while_unscaled_time_runs()
    {
        var (w, steps) = Arena();
        int calls = 0;
        w.Invoke(() => calls++, 0.1f);
        w.Time.TimeScale = 0f;
        w.Frames(120);
        Assert.Equal(0, calls);
        Assert.Equal(0, steps.Steps);
        Assert.Equal(0f, w.Time.Time);
        Assert.Equal(0f, w.Time.DeltaTime);
        Assert.Equal(2f, w.Time.UnscaledTime, 3);
        Assert.Equal(1f / 60f, w.Time.UnscaledDeltaTime, 5);

        // Twelve frames give 0.2 s: enough for the 0.1 s call and for nine or ten steps, as
        // rounding may leave the last one short. The two stopped seconds are not made up.
        w.Time.TimeScale = 1f;
        w.Frames(12);
        Assert.Equal(1, calls);
        Assert.InRange(steps.Steps, 9, 10);
        Assert.Equal(w.Time.FixedDeltaTime, steps.SeenDelta);
    }

    [Fact]
    public void A_stall_of_five_seconds_is_cut_to_the_longest_frame_allowed()
    {
        var (w, steps) = Arena();
        w.Tick(5f);
        int most = (int)MathF.Round(w.Time.MaximumDeltaTime / w.Time.FixedDeltaTime);
        Assert.InRange(steps.Steps, most - 1, most);
        Assert.Equal(w.Time.MaximumDeltaTime, w.Time.DeltaTime);
        Assert.Equal(w.Time.MaximumDeltaTime, w.Time.UnscaledDeltaTime);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void A_frame_time_that_makes_no_sense_counts_as_no_time(float raw)
    {
        var (w, steps) = Arena();
        w.Tick(raw);
        Assert.Equal(0f, w.Time.Time);
        Assert.Equal(0, steps.Steps);
    }

    [Fact]
    public void Delayed_calls_run_earliest_first_and_are_dropped_with_their_owner()
    {
        var journal = new Journal();
        GameObject? owner = null;
        var w = TestWorld.WithScene(world => owner = world.Create("Owner"));
        // Queued against the order of their due times, so running them in order of registration
        // would fail.
        w.Invoke(() => journal.Add("late"), 0.2f);
        w.Invoke(() => journal.Add("early"), 0.1f);
        w.Invoke(() => journal.Add("owned"), 0.1f, owner);
        w.Destroy(owner);
        w.Frames(30);
        Assert.Equal(new[] { "early", "late" }, journal);
    }

    [Fact]
    public void A_failing_delayed_call_is_logged_and_the_calls_due_with_it_still_run()
    {
        var w = TestWorld.Create();
        // Create makes component errors throw; with that off, the error goes to the log and the
        // second call is reached.
        w.ThrowOnComponentError = false;
        int ran = 0;
        w.Invoke(() => throw new InvalidOperationException("boom"), 0.1f);
        w.Invoke(() => ran++, 0.1f);
        w.Frames(10);
        Assert.Equal(1, ran);
        Assert.Contains(w.Log.Lines, l => l.Contains("boom"));
    }
}
