namespace Myrmex.Game.Content;

/// <summary>One kind of pickup: its template name, picture, value, kind, drawn size in world units and sound.</summary>
public readonly record struct FoodKind(string Name, string Sprite, int Value, bool Gold, bool Leaves, float Size, string Clip);

/// <summary>
/// The pickups the match scatters. Food values are growth points (100 make a member for a crowd under ten);
/// a coin's value is gold; a leaf's is the upper bound of the leaves it gives (one up to value − 1).
/// </summary>
public static class FoodTable
{
    /// <summary>Pickups are not "Untagged": an untagged body removes pickups and enemy units it touches.</summary>
    public const string PickupTag = Tags.Pickup;

    /// <summary>Every pickup starts at this scale; it shrinks from it to nothing when taken or expired.</summary>
    public const float PickupScale = 0.5f;

    /// <summary>How far beyond its picture a pickup can be touched, in world units.</summary>
    public const float ReachMargin = 0.1f;

    public static readonly FoodKind[] Kinds =
    {
        new("Crumb", SpriteNames.FoodCrumb, 10, false, false, 0.55f, "eat"),
        new("Seed", SpriteNames.FoodSeed, 15, false, false, 0.6f, "eat"),
        new("Berry", SpriteNames.FoodBerry, 20, false, false, 0.7f, "eat"),
        new("Apple", SpriteNames.FoodApple, 35, false, false, 0.9f, "eat"),
        new("Cheese", SpriteNames.FoodCheese, 50, false, false, 0.95f, "eat"),
        new("Coin", SpriteNames.Coin, 1, true, false, 0.6f, "coin"),
        new("Leaf", SpriteNames.Leaf, 6, false, true, 0.85f, SoundNames.Leaf),
    };
}
