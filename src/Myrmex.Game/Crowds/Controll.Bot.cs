using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

public sealed partial class Controll
{
    /// <summary>A bot farther than this from the player leaves the arena.</summary>
    public const float BotLeaveDistance = 26f;
    public const float ChaseSeconds = 5f;
    public const float ChaseCycleSeconds = 11f;

    /// <summary>
    /// A bot bigger than the player chases it for the first 5 seconds of each cycle of a little over 11 and
    /// wanders the rest; a bot that is not bigger only wanders. Once the player is gone, bots drift off to +x.
    /// </summary>
    private void BotSteering(float dt)
    {
        if (botPivot is null) return;
        var pivot = botPivot.Transform;
        if (Player.Exists())
        {
            Vector2 playerPos = Player.Transform.Position;
            if (Vector2.Distance(Transform.Position, playerPos) > BotLeaveDistance)
            {
                if (GM is not null) GM.EnemyCount -= 1;
                Leave();
            }
            timerBot -= dt;
            timerBotAttack += dt;
            if (timerBot < 0f) Decide(pivot, playerPos);
        }
        else
        {
            pivot.Position += new Vector2(99f, 0f);
        }
        Vector2 own = Transform.Position, at = pivot.Position;
        MovePlayer(new Vector2((own.X - at.X) * 100f, (at.Y - own.Y) * 100f));
    }

    private void Decide(Transform pivot, Vector2 playerPos)
    {
        int playerCount = _playerLeader is not null ? _playerLeader.Count : int.MaxValue;
        if (playerCount < Count && timerBotAttack < ChaseSeconds)
        {
            pivot.Position = playerPos;
            timerBot = 0.3f;
            return;
        }
        if (timerBotAttack > ChaseCycleSeconds) timerBotAttack = 0f;
        var r = World.Random;
        int x = r.Range(-50, 50);
        int y = r.Range(-50, 50);
        pivot.Position = Transform.Position + new Vector2(x, y);
        timerBot = r.Range(0.3f, 2f);
    }

    public override void OnDestroy()
    {
        // the steering point has no other owner; it goes with its bot
        if (botPivot.Exists()) World.Destroy(botPivot);
    }
}
