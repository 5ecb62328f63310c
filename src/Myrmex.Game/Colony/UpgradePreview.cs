using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// What the next level of a permanent upgrade gives, on its row: "+1 ant at the start: 6 → 7". The line follows the
/// stored value twice a second, so a purchase shows the step after it; at the cap it says so.
/// </summary>
public sealed class UpgradePreview : Component
{
    public const string GrowText = "+1 ant at the start: {now} → {next}";
    public const string EatText = "+2 % growth: {now} % → {next} %";
    public const string SpeedText = "+1 % speed: {now} % → {next} %";

    public string Key = "";
    public UIText? Line;
    private float _timer;

    /// <summary>The line for an upgrade key at a stored value (the start crowd counts the value itself, as the match does).</summary>
    public static string For(World world, string key, int value)
    {
        if (value >= MenuManager.UpgradeCap(key)) return Localisation.Say(world, SkillsController.HighestText);
        var (pattern, step) = key switch
        {
            Keys.UpgradeGrow => (GrowText, 1),
            Keys.UpgradeEat => (EatText, 2),
            _ => (SpeedText, 1),
        };
        var n = world.Platform.Numbers;
        return Localisation.Compose(world, pattern, "now", n.Of(value), "next", n.Of(Math.Min(value + step, MenuManager.UpgradeCap(key))));
    }

    public override void Update()
    {
        _timer -= World.Time.UnscaledDeltaTime;
        if (_timer > 0f || Line is null) return;
        _timer = 0.5f;
        Line.Text = For(World, Key, Math.Max(0, World.Settings.ReadInt(Key)));
    }
}
