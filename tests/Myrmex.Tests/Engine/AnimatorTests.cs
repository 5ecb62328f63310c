/*
 * Tests how an animator moves between two states on a bool flag, a state's exit time and looping.
 * Biter builds the same Idle and Bite controller for each test, and the tests then set flags, step
 * whole frames and read the current state or the flags back.
 */
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class AnimatorTests
{
    private static Animator Biter(World w, bool loop)
    {
        // The bool in each transition is the flag value it wants. The exit time counts in lengths
        // of the state, so 1 on a 0.3 s Bite is 0.3 s, or 18 frames at 60 a second.
        var controller = new AnimatorController("Idle",
            new[] { new AnimState("Idle", 1f), new AnimState("Bite", 0.3f, loop) },
            new[]
            {
                new AnimTransition("Idle", "Bite", "Bite", true),
                new AnimTransition("Bite", "Idle", "Bite", false, ExitTime: 1f),
            });
        var animator = w.Create("Ant").AddComponent<Animator>();
        animator.Controller = controller;
        animator.Play("Idle"); // woken before it had a controller
        return animator;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_transition_with_an_exit_time_waits_for_the_state_to_play_that_long(bool loop)
    {
        var w = TestWorld.WithScene(_ => { });
        var animator = Biter(w, loop);
        w.Frames(1);
        animator.SetBool("Bite", true);
        w.Frames(1);
        animator.SetBool("Bite", false); // the flag is up for a single frame

        w.Frames(16); // 0.27 s of 0.3
        Assert.Equal("Bite", animator.CurrentState());
        // 16 + 2 = 18 frames reach the full 0.3 s.
        w.Frames(2);
        Assert.Equal("Idle", animator.CurrentState());
    }

    [Fact]
    public void A_flag_held_up_keeps_a_looping_state_past_its_exit_time()
    {
        var w = TestWorld.WithScene(_ => { });
        var animator = Biter(w, loop: true);
        w.Frames(1);
        animator.SetBool("Bite", true);
        // About 1 s, over three plays of Bite, yet the way back also needs the flag down.
        w.Frames(60);
        Assert.Equal("Bite", animator.CurrentState());
    }

    [Fact]
    public void Flags_keep_their_values_however_many_and_whatever_string_names_them()
    {
        var w = TestWorld.WithScene(_ => { });
        var animator = Biter(w, loop: true);
        var names = Enumerable.Range(0, 9).Select(i => $"Flag{i}").ToArray();
        for (int i = 0; i < names.Length; i++) animator.SetBool(names[i], i % 3 != 0);
        animator.SetBool("Flag4", false); // set again: changed in place, not added twice
        // looked up by equal text made anew, not the same string
        var read = names.Select(n => animator.GetBool(new string(n.AsSpan()))).ToArray();
        // Multiples of 3 (0, 3, 6) were set false, and Flag4 was turned false afterwards.
        Assert.Equal(new[] { false, true, true, false, false, true, false, true, true }, read);
        Assert.False(animator.GetBool("Never set"));
    }
}
