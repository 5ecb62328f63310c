/*
 * Traces the player's Count to the places that follow it: the label, oldCount (the last value
 * handled) and pl_count, the number kept for a revive. The saved UpgradeGrow value sets the
 * starting count, so it is written before the arena is built. A new Count takes effect only when a
 * frame runs, hence the step after each change.
 */
using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Game.Crowds;

public class CountTests
{
    private static string Label(ArenaFixture a) => a.Player.CountField!.GetComponentInChildren<TextMesh>()!.Text;

    [Fact]
    public void A_rise_is_shown_and_materialised_and_a_fall_only_shown()
    {
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.UpgradeGrow, 12));
        a.Step();
        Assert.Equal("12", Label(a));
        a.Player.Count = 9;
        a.Step();
        Assert.Equal("9", Label(a));
        Assert.Equal(9, a.Player.oldCount);
        Assert.Equal(12, a.GM.pl_count); // a fall is not recorded at once
        a.Player.Count = 12;
        a.Step();
        Assert.Equal("12", Label(a));
        Assert.Equal(12, a.Player.oldCount);
    }

    [Fact]
    public void Without_control_a_change_waits_and_the_first_controlled_frame_shows_it_all()
    {
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.UpgradeGrow, 5));
        a.Step();
        a.Player.ControlActive = false;
        a.Player.Count = 20;
        // Five frames pass with the change pending and oldCount stays at 5; the difference is
        // kept, not lost, and the next controlled frame goes straight to 20.
        a.Step(5);
        Assert.Equal(5, a.Player.oldCount);
        a.Player.ControlActive = true;
        a.Step();
        Assert.Equal(20, a.Player.oldCount);
        Assert.Equal("20", Label(a));
    }

    [Fact]
    public void A_negative_count_shows_zero()
    {
        var a = new ArenaFixture();
        a.Step();
        // The label's text is fetched first, because a count of -1 also kills the leader in the
        // coming step.
        var label = a.Player.CountField!.GetComponentInChildren<TextMesh>()!;
        a.Player.Count = -1;
        a.Step();
        Assert.Equal("0", label.Text);
    }

    [Fact]
    public void The_count_kept_for_a_revive_follows_rises_at_once_and_falls_after_15_steady_seconds()
    {
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.UpgradeGrow, 10));
        a.Step();
        a.Player.Count = 14;
        a.Step();
        Assert.Equal(14, a.GM.pl_count);
        a.Player.Count = 6;
        a.Step();
        // The waits reach 14.8 and then 15.2 seconds, on either side of the 15 for which a lower
        // count must hold before it replaces the 14.
        a.Seconds(14.8f);
        Assert.Equal(14, a.GM.pl_count);
        a.Seconds(0.4f);
        Assert.Equal(6, a.GM.pl_count);
    }

    [Fact]
    public void The_invulnerability_glow_follows_the_flag()
    {
        var a = new ArenaFixture();
        a.Step();
        a.Player.invul = true;
        a.Step();
        Assert.True(a.Player.InvulEffect!.ActiveSelf);
        Assert.Equal(1, a.Player.SetColor);
        // The flag is also cleared again, to show that the glow is switched off with it and does
        // not merely come on once.
        a.Player.invul = false;
        a.Step();
        Assert.False(a.Player.InvulEffect.ActiveSelf);
    }
}
