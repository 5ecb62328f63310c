using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>
/// Fills a freshly loaded arena to the brim for measuring it: 15 bot crowds around the player, 3,000 members in
/// play counting the player's, 300 pickups lying about and a few enemy units. Everything comes from the arena's
/// own templates, so a frame of it is a frame of the real game at its busiest; a <see cref="StressKeeper"/> holds
/// the numbers up while the crowds fight.
/// </summary>
public static class StressArena
{
    public const int Bots = 15, Members = 3000, Pickups = 300, Units = 6;
    /// <summary>Bots stand on rings 7 to 19 units out: inside the 26 at which a bot leaves, inside the view.</summary>
    private const float InnerRing = 7f, RingStep = 4f;

    /// <summary>Populates the arena just loaded (before or after its first frame); false when it is not an arena.</summary>
    public static bool Populate(World world)
    {
        var gm = world.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        var player = gm is null ? null : FindPlayer(world, gm);
        if (gm?.Character is null || player is null) return false;
        var random = world.Random;
        int perBot = Members / (Bots + 1);
        gm.MaxEnemyOnScene = Bots;
        for (int i = 0; i < Bots; i++) AddBot(world, gm, BotPlace(player.Transform.Position, i), perBot);
        player.revived = true; // keeps the count given here when its set-up has not run yet
        player.Count = Members - Bots * perBot;
        for (int i = 0; i < Pickups; i++)
        {
            var at = player.Transform.Position + new Vector2(random.Range(-24f, 24f), random.Range(-24f, 24f));
            var item = world.Pool(gm.EatPrefabs[i % gm.EatPrefabs.Count]).Take(at, 0f).GetComponent<OnEat>();
            if (item is not null) item.timer = float.MinValue / 2; // they lie there for the whole run instead of expiring
        }
        for (int i = 0; i < Units && gm.EnemyPrefabs.Count > 0; i++)
        {
            var at = player.Transform.Position + new Vector2(random.Range(-20f, 20f), random.Range(-20f, 20f));
            var unit = world.Pool(gm.EnemyPrefabs[i % gm.EnemyPrefabs.Count]).TakeAsNew(at, 0f).GetComponent<Controll>();
            if (unit is null) continue;
            unit.Count = unit.UnitCrowd;
            unit.SetAttackRange(2f);
        }
        gm.GameObject.AddComponent<StressKeeper>().Share = perBot;
        MakeReady(world, gm);
        return true;
    }

    // copies the full arena's fights use at their busiest, made now so the measured frames copy nothing: members
    // dying in the thousands' fights leave up to 120 corpses and splashes lying at once, every kind of boost (and its
    // icon in the bar) and enemy unit comes in sooner or later, and dead leaders' bodies lie ten seconds (counted over 12,000 frames)
    private const int MemberCorpses = 160, LeaderCorpses = 8, Boosts = 2, BoostIcons = 5, SpareFood = 4, SpareBots = 4, UnitsOfAKind = 3;
    // the player's floating gains: a pickup after another in the first seconds keeps several in the air at once
    private const int GainTexts = 8;

    // the names of the copies made ready, below the drawn ones, and the bots' handles
    private const int ReadyNames = 10_000_000, ReadyBotNames = 10_500_000, ReadyHandles = 20_000;

    private static void MakeReady(World world, GameManager gm)
    {
        var members = world.Find("PullingMinions")?.GetComponent<PullingMinions>();
        if (members?.Corpse is not null) world.Pool(members.Corpse).Prewarm(MemberCorpses);
        var blood = gm.Character?.GetComponent<Controll>()?.Blood;
        if (blood is not null) world.Pool(blood).Prewarm(MemberCorpses);
        foreach (var boost in gm.BoostPrefabs) world.Pool(boost).Prewarm(Boosts);
        // pickups eaten wait a frame before they serve again, while new ones are laid every few frames
        foreach (var food in gm.EatPrefabs) world.Pool(food).Prewarm(SpareFood);
        if (gm.UIBoost is not null) world.Pool(gm.UIBoost).Prewarm(BoostIcons);
        if (gm.scoreText is not null) world.Pool(gm.scoreText).Prewarm(GainTexts);
        // counts, gains and the player's score climb through new numbers all the time
        NumberText.MakeReady(NumberText.Cached - 1);
        // units come in faster than the crowds kill them, a few more of each kind over a run
        // a bot killed waits a frame before its copy serves again; the match manager sends the next one in sooner
        var bots = world.Pool(gm.Character!);
        bots.Prewarm(SpareBots, copy => copy.GetComponent<Controll>()?.NameAhead(ReadyBotNames + bots.Made, ReadyHandles + bots.Made, bot: true));
        int name = ReadyNames;
        foreach (var unit in gm.EnemyPrefabs) world.Pool(unit).Prewarm(UnitsOfAKind, copy => copy.GetComponent<Controll>()?.NameAhead(name++, 0, bot: false));
        var leaders = new List<GameObject>(gm.EnemyPrefabs) { gm.Character! };
        foreach (var leader in leaders)
        {
            var corpse = leader.GetComponent<Controll>()?.Corpse;
            if (corpse is not null) world.Pool(corpse).Prewarm(LeaderCorpses);
        }
    }

    /// <summary>A bot from the arena's own template, as the match manager sends them in.</summary>
    internal static void AddBot(World world, GameManager gm, Vector2 at, int count)
    {
        var pool = world.Pool(gm.Character!);
        var bot = pool.TakeAsNew(at, world.Random.Range(0f, 360f)).GetComponent<Controll>()!;
        // a copy made now is named now: its later arrivals make no text (one taken again has its names)
        bot.NameAhead(ReadyBotNames + pool.Made, ReadyHandles + pool.Made, bot: true);
        bot.Bot = true;
        bot.Count = count;
        bot.SetAttackRange(2f);
        gm.EnemyCount += 1;
    }

    /// <summary>A point on the rings around the player where the <paramref name="i"/>-th bot stands.</summary>
    internal static Vector2 BotPlace(Vector2 player, int i)
    {
        float angle = i * MathF.Tau / Bots;
        float ring = InnerRing + RingStep * (i % 4);
        return player + ring * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    // before its first frame the player has not yet told the match manager who it is
    private static Controll? FindPlayer(World world, GameManager gm)
    {
        if (gm.Player.Exists()) return gm.Player!.GetComponent<Controll>();
        foreach (var go in world.Objects)
        {
            var c = go.GetComponent<Controll>();
            if (c is not null && !c.Bot && !c.EnemyUnit && !c.GameMenu && go.Exists()) return c;
        }
        return null;
    }
}
