namespace Myrmex.Game.Content;

public sealed record BoostKind(string BoostName, string Sprite, float Duration);

/// <summary>The boost pickups, in the order the boost icons take their pictures from.</summary>
public static class BoostTable
{
    public static readonly BoostKind[] All =
    {
        new("Camera", SpriteNames.BoostCamera, 12f),
        new("Eat", SpriteNames.BoostEat, 10f),
        new("Invul", SpriteNames.BoostInvul, 8f),
        // for new ants the duration is the number of ants, as the message "ADDED +2 ANTS" says
        new("NewAnt", SpriteNames.BoostNewAnt, 2f),
        new("Speed", SpriteNames.BoostSpeed, 8f),
    };
}
