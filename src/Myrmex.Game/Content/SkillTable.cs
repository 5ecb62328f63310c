using Myrmex.Game.Foundation;

namespace Myrmex.Game.Content;

/// <summary>One skill of the laboratory: its key, the name on its button, its description (one line of the panel), its highest level and its icon.</summary>
public sealed record Skill(string Key, string Name, string Description, int Highest, string Icon);

/// <summary>
/// The laboratory's skills, read by the panel and by every place that applies a level: a level is always held
/// to the highest one here, in the store or not. The highest levels keep each effect where it still makes sense:
/// - "s_build" 15: builds keep a quarter of their time (the factor 1 - 0.05 n never reaches 0);
/// - "s_storage" 20: rooms hold twice their base;
/// - "s_leaves" 15: a worker still needs 7 s a leaf away (22 - n stays well above 0) and harvests 1.75 times as fast;
/// - "s_double", "s_revive" 20: a chance of 41 in 100, good and never certain;
/// - "s_gold" 20: 20 extra gold on a pickup, about doubling a match's gold;
/// - "s_food" 15: the score pays a food per 25 points (the divisor 100 - 5 n stays at 25);
/// - "s_zoom" 10: a view of 13 units, the most the arena's spawning ahead of the player still hides.
/// At the highest levels a step costs 226 to 401 times the base: a long road, not a wall.
/// </summary>
public static class SkillTable
{
    /// <summary>
    /// Feets and food a first level costs (one pair for every skill): 100 feets is about two matches' kills and
    /// 50 food a good match's score, so the first levels come early and each later one asks for more play.
    /// </summary>
    public const int FeetsBase = 100, FoodBase = 50;

    public static readonly Skill[] All =
    {
        new(Keys.SkillLeaves, "WORKERS", "WORKERS GATHER LEAVES FASTER, EVEN AWAY", 15, SkillSprites.SkillLeaves),
        new(Keys.SkillStorage, "STORAGE", "EVERY ROOM HOLDS 5 % MORE A LEVEL", 20, SkillSprites.SkillStorage),
        new(Keys.SkillBuild, "BUILDING", "ROOMS ARE BUILT 5 % SOONER A LEVEL", 15, SkillSprites.SkillBuild),
        new(Keys.SkillFood, "FOOD", "MORE FOOD FROM EVERY MATCH'S SCORE", 15, SkillSprites.SkillFood),
        new(Keys.SkillGold, "GOLD", "ONE MORE GOLD ON EVERY COIN, A LEVEL", 20, SkillSprites.SkillGold),
        new(Keys.SkillDouble, "TWINS", "A GROWING CROWD MAY HATCH ONE MORE ANT", 20, SkillSprites.SkillDouble),
        new(Keys.SkillRevive, "REVIVE", "A BEATEN CROWD MAY RISE AGAIN, FREE", 20, SkillSprites.SkillRevive),
        new(Keys.SkillZoom, "SIGHT", "SEE A LITTLE MORE OF THE ARENA", 10, SkillSprites.SkillZoom),
    };

    /// <summary>The skill under a key, or null for a key that is no skill.</summary>
    public static Skill? Of(string key)
    {
        foreach (var s in All) if (s.Key == key) return s;
        return null;
    }

    /// <summary>The highest level of a skill; a key that is no skill has none.</summary>
    public static int Highest(string key) => Of(key)?.Highest ?? int.MaxValue;

    /// <summary>A base price × (1 + n²), the price of the step from level n; 0 or less leaves the resource out.</summary>
    public static int Price(int basePrice, int level) => basePrice + basePrice * level * level;
}
