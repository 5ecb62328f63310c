namespace Myrmex.Game.Content;

/// <summary>Names of the laboratory's pictures: one icon a skill, drawn on its button, and the selection ring.</summary>
public static class SkillSprites
{
    public const string SkillLeaves = "skill_leaves";   // a worker's leaf with speed lines
    public const string SkillStorage = "skill_storage"; // a stack of full crates
    public const string SkillBuild = "skill_build";     // a trowel over a brick of earth
    public const string SkillFood = "skill_food";       // a seed basket
    public const string SkillGold = "skill_gold";       // a coin with a plus
    public const string SkillDouble = "skill_double";   // two eggs side by side
    public const string SkillRevive = "skill_revive";   // a heart with a leaf sprouting
    public const string SkillZoom = "skill_zoom";       // a magnifying lens
    public const string Selecter = "skill_selecter";    // a glowing ring around the chosen skill
}
