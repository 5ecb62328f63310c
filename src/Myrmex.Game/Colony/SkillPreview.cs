using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// What the next level of a skill gives, under its description: "LEVEL 2 → 3: 20 s → 19 s". The effect is the
/// figure the game applies at each level (seconds a worker takes for a leaf, the store's and the build time's
/// share, the food from the score, the gold on a coin, the chance of a twin or a free revive, the view).
/// </summary>
public static class SkillPreview
{
    public const string NextText = "LEVEL {now} → {next}: {effect}";

    public static string For(World world, string key, int level)
    {
        var n = world.Platform.Numbers;
        if (level >= SkillTable.Highest(key))
            return Localisation.Say(world, SkillsController.HighestText) + ": " + Effect(world, key, level);
        string effect = Effect(world, key, level) + " → " + Effect(world, key, level + 1);
        return Localisation.Compose(world, NextText, "now", n.Of(level), "next", n.Of(level + 1)).Replace("{effect}", effect, StringComparison.Ordinal);
    }

    /// <summary>The skill's figure at a level, with its unit.</summary>
    public static string Effect(World world, string key, int level)
    {
        var n = world.Platform.Numbers;
        return key switch
        {
            Keys.SkillLeaves => n.Of((int)Anthill.HarvestIntervalAt(level)) + " s",
            Keys.SkillStorage => "+" + n.Of(5 * level) + " %",
            Keys.SkillBuild => "-" + n.Of(5 * level) + " %",
            Keys.SkillFood => "+" + n.Of((int)MathF.Round((100f / (Match.GameManager.ScorePerFood - 5f * level) - 1f) * 100f)) + " %",
            Keys.SkillGold => "+" + n.Of(level),
            Keys.SkillDouble or Keys.SkillRevive => n.Of(2 * level + 1) + " %",
            Keys.SkillZoom => (10f + 0.3f * level).ToString("0.0", world.Platform.Culture),
            _ => n.Of(level),
        };
    }
}
