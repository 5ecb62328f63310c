namespace Myrmex.Game.Content;

/// <summary>One kind of named enemy creature.</summary>
public sealed record EnemyKind(string UnitName, string Sprite, int UnitCrowd, int EatForKillUnit, float AttackSpeed, float Size, float BodyRadius);

/// <summary>
/// The enemy creatures, weakest first: the match sends the first only against weaker players and the last only
/// against strong ones (71 ants and more), so the order is the order of strength. A unit fights like a crowd of
/// its size; its food is about what eating that many ants' worth would give, so hunting pays like grazing.
/// </summary>
public static class EnemyKinds
{
    public static readonly EnemyKind[] All =
    {
        new("Young Larva", SpriteNames.YoungLarva, 6, 60, 1.2f, 0.9f, 0.35f),
        new("Giant Larva", SpriteNames.GiantLarva, 12, 110, 1.1f, 1.3f, 0.5f),
        new("Bee", SpriteNames.Bee, 18, 160, 0.9f, 1.2f, 0.45f),
        new("Termit", SpriteNames.Termite, 26, 220, 0.9f, 1.4f, 0.5f),
        new("Spider", SpriteNames.Spider, 36, 300, 0.8f, 1.8f, 0.65f),
        new("Scorpion", SpriteNames.Scorpion, 50, 400, 0.8f, 2.1f, 0.75f),
        new("Crab", SpriteNames.Crab, 65, 500, 0.9f, 2.4f, 0.85f),
        new("Giant Posion Spider", SpriteNames.PoisonSpider, 90, 700, 0.7f, 2.8f, 1f),
    };
}
