using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>One skill button of the laboratory: its skill's key and description, and the level shown on its "t_lvl" child.</summary>
public sealed class OnSkillButton : Component
{
    /// <summary>What the level text shows once the skill is at its highest level.</summary>
    public const string HighestText = "MAX";

    public string pref_name = "";
    public string description = "";
    public GameObject? t_lvl;

    public override void Start()
    {
        // of several children named "t_lvl", the last one is the level text
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.Name == "t_lvl") t_lvl = children[i].GameObject;
        UpdateSkill();
    }

    /// <summary>Shows the stored level again, or "MAX" at the skill's highest.</summary>
    public void UpdateSkill()
    {
        var text = t_lvl?.GetComponent<UIText>();
        if (text is null) return;
        int level = StoredValues.SkillLevel(World.Settings, pref_name);
        text.Text = level >= SkillTable.Highest(pref_name) ? Services.Localisation.Say(World, HighestText) : World.Platform.Numbers.Of(level);
    }
}
