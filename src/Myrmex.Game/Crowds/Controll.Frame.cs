/*
 * Runs a leader's frame: timers and target first, then the count is matched with members and
 * label, then fighting, steering and death. Other code only changes Count; the gap to oldCount
 * tells the next active frame what to create. Menu leaders stop before the fight.
 */
using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

public sealed partial class Controll
{
    /// <summary>Seconds a lower count must stand before it replaces the count kept for a revive.</summary>
    public const float CountRecordSeconds = 15f;
    public const float TargetReach = 3f;

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        timerDataCount += dt;
        // A fall from 12 to 9 leaves pl_count at 12 until 15 seconds pass without another change,
        // since each change restarts this timer.
        if (timerDataCount > CountRecordSeconds && IsPlayerLeader)
        {
            if (GM is not null) GM.pl_count = Count;
            timerDataCount = 0f;
        }
        timerScream -= dt;
        Target = _target.Live(Target);
        if (Target is not null && Vector2.Distance(Transform.Position, Target.Transform.Position) > TargetReach) Target = null;
        ShowInvulnerability();
        if (Count != oldCount && ControlActive) MaterialiseCount();
        if (GameMenu) return;

        FightStep();
        if (Bot || EnemyUnit)
        {
            if (GM is not null && GM.timerDay < 0f) Leave();
            if (Bot) BotSteering(dt);
        }
        // Checked after FightStep, so a strike that takes Count to -1 kills this frame; a leader
        // at 0 still lives.
        if (Count < 0) Death();
        if (CountField is not null) CountField.Transform.Position = LabelPosition();
    }

    private void ShowInvulnerability()
    {
        // SetColor remembers the shown state, so the effect is switched only on a change.
        if (invul && SetColor == 0)
        {
            InvulEffect?.SetActive(true);
            SetColor = 1;
        }
        else if (!invul && SetColor == 1)
        {
            InvulEffect?.SetActive(false);
            SetColor = 0;
        }
    }

    /// <summary>A rise takes members from the pool; a fall only updates the label, as members leave when killed.</summary>
    private void MaterialiseCount()
    {
        _countLabel?.SetCount(Count < 0 ? 0 : Count);
        // From 3 to 5 this runs twice; after a fall it starts negative and creates nothing.
        if (!EnemyUnit)
            for (int i = Count - oldCount; i > 0; i--) CreateMinion();
        if (IsPlayerLeader)
        {
            timerDataCount = 0f;
            if (Count > oldCount && GM is not null) GM.pl_count = Count;
        }
        oldCount = Count;
    }
}
