namespace Myrmex.Game.Content;

/// <summary>
/// The words that, typed as a nickname, open the test panel, the advert debugger, more food, the two other
/// arenas or a pile of gold. They are configuration values (a build can change them); these are the defaults.
/// </summary>
public sealed record HiddenCodes
{
    public string TestPanel { get; init; } = "3816chek";
    public string AdvertDebugger { get; init; } = "3816probe";
    public string MoreFood { get; init; } = "3816nom";
    public string YellowArena { get; init; } = "3816lemons";
    public string BlueArena { get; init; } = "3816navy";
    public string Gold { get; init; } = "3816cash";

    public static readonly HiddenCodes Defaults = new();
}
