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
        Assert.Equal("\u2713 тяни или WASD — веди свою толпу", rule.SteerLine!.Text);
        Assert.DoesNotContain("\u2713", rule.EatLine!.Text);
        Assert.Equal(0, a.World.Settings.ReadInt(Keys.FirstMatchHintDone));
        a.Seconds(5f);
        Assert.True(hint.ActiveSelf); // moving alone never ends it

        a.Player.GetEat(10);
        a.Step();
        Assert.True(rule.Ate);
        Assert.Equal(0, a.World.Settings.ReadInt(Keys.FirstMatchHintDone)); // the size rule is still to be met
        a.Seconds(3f);
        Assert.True(hint.ActiveSelf);

        a.GM.SmallerCrowdsBitten = 1; // a bite of a smaller crowd
        a.Step();
        Assert.True(rule.KnowsSizes);
        Assert.StartsWith("\u2713", rule.BiggerLine!.Text);
        Assert.Equal(1, a.World.Settings.ReadInt(Keys.FirstMatchHintDone));
        Assert.True(hint.ActiveSelf); // it is read, ticked, then fades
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
        var gm = a.World.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
        gm.SetScore(5);
        gm.SmallerCrowdsBitten = 1;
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

    /// <summary>An arena with a bigger bot that stands where it is put and never turns, and a player of 5.</summary>
    private static (ArenaFixture a, Myrmex.Game.Crowds.Controll bot, FirstMatchHint rule) WithBigger(Vector2 offset)
    {
        var a = new ArenaFixture();
        a.Step();
        a.Player.Count = 5;
        var bot = a.World.Instantiate(a.GM.Character!, a.Player.Transform.Position + offset, 0f).GetComponent<Myrmex.Game.Crowds.Controll>()!;
        bot.Bot = true;
        bot.Count = 30;
        bot.Speed = 0f;
        a.GM.EnemyCount = 1;
        a.GM.timerResp = -1e9f; // no other bot comes
        a.Step();
        return (a, bot, Hint(a).GetComponent<FirstMatchHint>()!);
    }

    [Theory]
    // the bigger crowd's distance when it is seen, whether walking 6 s away from it counts as running from it
    [InlineData(6f, true)]
    [InlineData(6.2f, false)] // never came close enough to be a threat
    public void Walking_away_from_a_bigger_crowd_that_came_close_ticks_the_size_rule(float distance, bool ticked)
    {
        var (a, _, rule) = WithBigger(new Vector2(0f, distance));
        a.World.Input.SetStick(new Vector2(0f, -1f)); // straight away from it
        a.Seconds(6f);
        a.World.Input.SetStick(Vector2.Zero);
        Assert.Equal(ticked, rule.KnowsSizes);
        Assert.Equal(ticked, rule.BiggerLine!.Text.StartsWith(Myrmex.Game.Content.HintTexts.Done, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bigger_crowd_that_goes_away_by_itself_was_not_run_from()
    {
        var (a, bot, rule) = WithBigger(new Vector2(0f, 5f));
        a.Step();
        bot.Transform.Position = a.Player.Transform.Position + new Vector2(0f, 12f);
        a.Seconds(2f);
        Assert.False(rule.KnowsSizes);
    }
}
