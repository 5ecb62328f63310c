/*
 * Plays short matches in an ArenaFixture to check when the first-match hint shows, ticks its lines
 * and goes away. Progress (Moved, Ate) lives on the hint's component and starts over with a scene
 * load, while FirstMatchHintDone lives in the settings and outlasts it. The tests step once before
 * looking the hint up, then steer through Walk and feed through GetEat or SetScore, so that moving
 * and eating can be proved apart.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Tests.Game.Match;

public class FirstMatchHintTests
{
    /// <summary>
    /// Looked up afresh on each call, because a scene load replaces the hint and a kept reference
    /// would still point at the old match's one.
    /// </summary>
    private static GameObject Hint(ArenaFixture a) => a.World.Find("FirstMatchHint")!;

    /// <summary>Steers the crowd with the stick, with no food about that it could eat on the way.</summary>
    private static void Walk(ArenaFixture a, float seconds)
    {
        var gm = a.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        // With both values at a billion no new food turns up; they are not put back, so the
        // seconds after a walk in the same match stay free of food too.
        gm.eatCounts = 1e9f;
        gm.timerRespEat = 1e9f;
        var food = new List<GameObject>();
        a.World.FindAllWithTag(Myrmex.Game.Content.Tags.Pickup, food);
        foreach (var f in food) a.World.Destroy(f);
        a.World.Input.SetStick(new Vector2(0f, 1f));
        a.Seconds(seconds);
        a.World.Input.SetStick(Vector2.Zero);
    }

    [Fact]
    public void The_hint_stays_until_the_player_has_both_moved_and_eaten_then_fades_for_good()
    {
        var a = new ArenaFixture();
        a.Step();
        var hint = Hint(a);
        var rule = hint.GetComponent<FirstMatchHint>()!;
        Assert.True(hint.ActiveSelf);
        rule.SteerLine!.Text = "тяни или WASD — веди свою толпу"; // as a translation puts it when the arena loads

        Walk(a, 1.5f);
        Assert.True(rule.Moved);
        // The tick goes in front of whatever text the line holds, here the one set above, so a
        // translated line keeps its words.
        Assert.Equal("\u2713 тяни или WASD — веди свою толпу", rule.SteerLine!.Text);
        Assert.DoesNotContain("\u2713", rule.EatLine!.Text);
        Assert.Equal(0, a.World.Settings.ReadInt(Keys.FirstMatchHintDone));
        a.Seconds(5f);
        Assert.True(hint.ActiveSelf); // moving alone never ends it

        a.Player.GetEat(10);
        a.Step();
        Assert.Equal(1, a.World.Settings.ReadInt(Keys.FirstMatchHintDone));
        Assert.True(hint.ActiveSelf); // it is read, ticked, then fades
        // The extra 0.1 s carries the run past the last frame of the fade.
        a.Seconds(FirstMatchHint.HoldSeconds + FirstMatchHint.FadeSeconds + 0.1f);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void Eating_without_steering_keeps_it_and_standing_still_counts_as_not_moved()
    {
        var a = new ArenaFixture();
        a.Step();
        a.Player.GetEat(10);
        a.Seconds(3f);
        var rule = Hint(a).GetComponent<FirstMatchHint>()!;
        Assert.True(rule.Ate);
        Assert.False(rule.Moved);
        Assert.True(Hint(a).ActiveSelf);
        Assert.Equal(0, a.World.Settings.ReadInt(Keys.FirstMatchHintDone));
    }

    [Fact]
    public void A_match_left_before_both_shows_it_again_and_once_done_no_match_shows_it()
    {
        var a = new ArenaFixture();
        a.Step();
        Walk(a, 1.5f);
        a.World.LoadSceneNow("Game");
        a.Step();
        var again = Hint(a).GetComponent<FirstMatchHint>()!;
        Assert.True(Hint(a).ActiveSelf);
        Assert.False(again.Moved); // each match asks afresh

        Walk(a, 1.5f);
        // No GetEat here: gaining score is enough to count as having eaten, and together with the
        // walk it completes the hint.
        a.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!.SetScore(5);
        a.Step();
        Assert.Equal(1, a.World.Settings.ReadInt(Keys.FirstMatchHintDone));

        foreach (var scene in new[] { "Game", "GameBlue" })
        {
            a.World.LoadSceneNow(scene);
            a.Step();
            Assert.Null(a.World.Find("FirstMatchHint")); // switched off from its first frame
        }
    }

    [Fact]
    public void The_end_screen_puts_an_unfinished_hint_away_and_the_next_match_shows_it_again()
    {
        var a = new ArenaFixture();
        a.Step();
        Assert.True(Hint(a).ActiveSelf);

        a.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!.GameFinished();
        a.Step();
        Assert.NotNull(a.World.Find(OnGameFinished.ObjectName));
        Assert.Null(a.World.Find(FirstMatchHint.ObjectName)); // the decline button comes up where it lay
        Assert.Equal(0, a.World.Settings.ReadInt(Keys.FirstMatchHintDone));

        a.World.LoadSceneNow("Game");
        a.Step();
        Assert.True(Hint(a).ActiveSelf);
    }
}
