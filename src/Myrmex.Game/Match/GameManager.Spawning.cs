using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Match;

public sealed partial class GameManager
{
    public const float SpawnAhead = 18f;
    public const float ArenaEdge = 215f;
    public const float EdgePullBack = 36f;
    /// <summary>A player crowd this big also meets the last (strongest) enemy kind, and no longer the first.</summary>
    public const int StrongPlayerCount = 71;

    private void SpawnBot()
    {
        var player = Player!;
        var point = EdgeRule(AheadOfPlayer(player.Transform, 0));
        float rotation = Character!.Transform.Rotation;
        var bot = World.Pool(Character).TakeAsNew(point, rotation).GetComponent<Controll>()!;
        bot.Bot = true;
        bot.Speed = ArenaTuning.BotSpeedOn(dayCount);
        int playerCount = PlayerLeader?.Count ?? 0;
        bot.Count = BotSize(playerCount, World.Random);
        if (Newcomer is not null) bot.Count = Newcomer.Rival(bot.Count, playerCount, World.Random);
        bot.SetAttackRange(2f);
        timerResp = -2f;
        EnemyCount += 1;
    }

    /// <summary>Four times in five a bot is smaller than the player, else up to 33 bigger; tiny sizes are drawn again from 1 to 4.</summary>
    internal static int BotSize(int playerCount, GameRandom random)
    {
        int size = random.Range(0, 5) != 0
            ? random.Range(playerCount / 2, playerCount)
            : playerCount + random.Range(1, 34);
        if (size <= 4) size = random.Range(1, 5);
        return size;
    }

    private void SpawnBoost()
    {
        var r = World.Random;
        timerRespBoost = r.Range(4, 12);
        var point = EdgeRule(AheadOfPlayer(Player!.Transform, r.Range(-15, 15)));
        int index = r.Range(0, BoostPrefabs.Count);
        if (index < BoostPrefabs.Count) World.Pool(BoostPrefabs[index]).Take(point, CharacterRotation);
    }

    private void SpawnFood()
    {
        var r = World.Random;
        timerRespEat = r.Range(0.1f, eatCounts);
        var point = EdgeRule(AheadOfPlayer(Player!.Transform, r.Range(-15, 15)));
        int index = r.Range(0, EatPrefabs.Count);
        if (index < EatPrefabs.Count) World.Pool(EatPrefabs[index]).Take(point, CharacterRotation);
    }

    private void SpawnUnit()
    {
        var r = World.Random;
        var leader = PlayerLeader;
        bool strong = leader is not null && leader.Count >= StrongPlayerCount;
        int index = UnitIndex(strong, EnemyPrefabs.Count, r);
        var point = EdgeRule(AheadOfPlayer(Player!.Transform, r.Range(-13, 13)));
        if (index < EnemyPrefabs.Count)
        {
            var unit = World.Pool(EnemyPrefabs[index]).TakeAsNew(point, Transform.Rotation).GetComponent<Controll>();
            if (unit is not null)
            {
                unit.Count = unit.UnitCrowd + r.Range(-4, 4);
                unit.SetAttackRange(2f);
            }
        }
        timerRespUnit = r.Range(2, 12);
    }

    /// <summary>The first kind only meets weaker players, the last only strong ones.</summary>
    internal static int UnitIndex(bool strongPlayer, int kinds, GameRandom random)
        => strongPlayer ? random.Range(1, kinds) : random.Range(0, kinds - 1);

    private float CharacterRotation => Character is null ? 0f : Character.Transform.Rotation;

    /// <summary>18 units ahead of the leader along its heading, and <paramref name="sideways"/> units to its right.</summary>
    internal static Vector2 AheadOfPlayer(Transform leader, int sideways)
        => leader.Position + SpawnAhead * leader.Up + sideways * leader.Right;

    /// <summary>A point beyond ±215 on an axis is pulled back 36 units on that axis, once.</summary>
    internal static Vector2 EdgeRule(Vector2 p)
    {
        if (p.X < -ArenaEdge) p.X += EdgePullBack;
        if (p.X > ArenaEdge) p.X -= EdgePullBack;
        if (p.Y > ArenaEdge) p.Y -= EdgePullBack;
        if (p.Y < -ArenaEdge) p.Y += EdgePullBack;
        return p;
    }
}
