using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Match;

public sealed partial class GameManager
{
    // The whole seconds last written to the day counter: the text is rebuilt only when they change.
    private int _shownSeconds = int.MinValue;

    /// <summary>
    /// One frame of the day clock: the counter, the day bar, the red warning, the dusk shade, nightfall and
    /// the new day. Runs while the player's crowd is in play.
    /// </summary>
    public void DayClockStep(float dt)
    {
        timerDay -= dt;
        // the night runs the clock below zero; the label says 0 then (the night's own frames write it too)
        ShowSecondsLeft(Math.Max(0, (int)timerDay));
        if (timer_move is not null) timer_move.FillAmount = MathF.Max(0f, timer_coef * timerDay);
        if (timerDay < 6f && timer_bg is not null) timer_bg.Color = Color.Red;
        if (timerDay < 20f)
        {
            float m = MathF.Max(1.5f * timerDay, 10f);
            if (dark_day is not null) dark_day.Transform.LocalScale = new Vector2(0.5f * m, m);
            if (timerDay < 1f) EndDay();
            if (timerDay < -3.5f) NewDay();
        }
        if (!DayEndPause && timerColorDark != 0f)
        {
            // after dawn the night overlay lifts again
            timerColorDark = MathF.Max(timerColorDark - 0.8f * World.Time.DeltaTime, 0f);
            ShadeNight();
        }
    }

    /// <summary>Every frame of the night; the first call of a night closes the day.</summary>
    public void EndDay()
    {
        if (t_timer is not null) t_timer.Text = "0";
        if (!DayEndPause)
        {
            int score = scoreBoard is not null && scoreBoard.Score.Count > 0 ? scoreBoard.Score[0] : 0;
            metrica?.stage_finish(levelLoop, "win", pl_revive_day, score, this);
            levelLoop += 1;
            InfoPlane?.ShowText("NIGHT HAS COME", 1);
            DayEndPause = true;
            if (Player.Exists() && HoleEnd is not null)
                World.Instantiate(HoleEnd, Player.Transform.Position, Player.Transform.Rotation);
        }
        timerColorDark = MathF.Min(timerColorDark + 0.35f * World.Time.DeltaTime, 1f);
        ShadeNight();
    }

    /// <summary>Dawn: the clock starts over, the counters move on and the leader comes out of its hole.</summary>
    public void NewDay()
    {
        EnemyCount = 0; // bots that left at night never lowered it
        if (dark_day is not null) dark_day.Transform.LocalScale = new Vector2(22f, 44f);
        if (timer_bg is not null) timer_bg.Color = new Color(0, 0, 0, 0.8f);
        timerLevelStart = 0;
        pl_revive_day = 0;
        timerDay = DayLength;
        dayCount += 1;
        if (t_day is not null) t_day.Text = World.Platform.Numbers.Of(dayCount);
        DayEndPause = false;
        InfoPlane?.ShowText(MatchTexts.Day(World, dayCount), 1);
        EventSound.Play(World, SoundNames.NewDaySting);
        if (Player.Exists())
        {
            if (HoleStart is not null) World.Instantiate(HoleStart, Player.Transform.Position, Player.Transform.Rotation);
            World.Settings.AddInt(Keys.StageGlobalCount, 1);
        }
        if (!RateWindowShown()) OfferNextDayReward();
    }

    /// <summary>
    /// A named enemy unit died next to the player's crowd: pays the running kill event when it names that
    /// kind, and counts a kill of the daily quest's target.
    /// </summary>
    public void EventCheck(string str)
    {
        // an empty name is "no event" and "no target": a nameless creature must not pay either
        if (str.Length == 0) return;
        if (EventName == str) CompleteEvent();
        if (targetName == str)
            World.Settings.AddInt(Keys.TargetKills, 1);
    }

    private void CompleteEvent()
    {
        InfoPlane?.ShowText(MatchTexts.EventDone(World, EventCoins), 1);
        if (Player.Exists())
        {
            if (scoreText is not null)
            {
                var copy = World.Pool(scoreText).Take(Player.Transform.Position + new Vector2(0, 1), scoreText.Transform.Rotation);
                var mesh = copy.GetComponentInChildren<TextMesh>();
                if (mesh is not null)
                {
                    mesh.Color = Color.Yellow;
                    mesh.Text = World.Platform.Numbers.WithPlus(EventCoins);
                }
            }
            goldIncome += EventCoins;
            World.Settings.AddInt(Keys.Gold, EventCoins);
            if (metrica is not null)
            {
                metrica.task_complete(dayCount, "kill", EventName, EventCoins);
                metrica.hard_currency("task_complete", EventCoins, "income");
                task_completed += 1;
            }
        }
        EventName = "";
    }

    private void ShowSecondsLeft(int seconds)
    {
        if (seconds == _shownSeconds || t_timer is null) return;
        _shownSeconds = seconds;
        t_timer.Text = World.Platform.Numbers.Of(seconds);
    }

    private void ShadeNight()
    {
        if (full_dark is not null) full_dark.Color = new Color(0, 0, 0, timerColorDark);
    }

    /// <summary>Whether the rating prompt on "RateUs" took the dawn; a missing prompt counts as not shown.</summary>
    private bool RateWindowShown() =>
        World.Find("RateUs")?.GetComponent<Services.RateUsMain>()?.ShowRateWindow() ?? false;

    private void OfferNextDayReward()
    {
        if (RewardNextDay is null) return;
        var canvas = World.Find("CanvasUI");
        if (canvas is not null) World.Instantiate(RewardNextDay, canvas.Transform);
    }
}
