using Myrmex.Engine;

namespace Myrmex.Game.Content;

/// <summary>
/// The words that, typed as a nickname, open the test panel, the advert debugger, more food, the two other
/// arenas or a pile of gold. They are configuration values ("menu.codes.*" in config.json), so a build can change
/// them; the defaults are the configuration's built-in values.
/// </summary>
public sealed record HiddenCodes
{
    public string TestPanel { get; init; } = ConfigKeys.CodeTestPanel.Default;
    public string AdvertDebugger { get; init; } = ConfigKeys.CodeAdvertDebugger.Default;
    public string MoreFood { get; init; } = ConfigKeys.CodeMoreFood.Default;
    public string YellowArena { get; init; } = ConfigKeys.CodeYellowArena.Default;
    public string BlueArena { get; init; } = ConfigKeys.CodeBlueArena.Default;
    public string Gold { get; init; } = ConfigKeys.CodeGold.Default;

    public static readonly HiddenCodes Defaults = new();

    public static HiddenCodes From(GameConfig config) => new()
    {
        TestPanel = config.Get(ConfigKeys.CodeTestPanel),
        AdvertDebugger = config.Get(ConfigKeys.CodeAdvertDebugger),
        MoreFood = config.Get(ConfigKeys.CodeMoreFood),
        YellowArena = config.Get(ConfigKeys.CodeYellowArena),
        BlueArena = config.Get(ConfigKeys.CodeBlueArena),
        Gold = config.Get(ConfigKeys.CodeGold),
    };
}
