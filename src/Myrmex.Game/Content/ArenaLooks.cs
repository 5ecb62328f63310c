using Myrmex.Engine;

namespace Myrmex.Game.Content;

/// <summary>What tells the three arenas apart: their ground, their dressing, and whether days pass.</summary>
public sealed record ArenaLook(
    string SceneName,
    bool DayNightSystem,
    Color Ground,
    Color GroundAlt,
    Color Edge,
    (string sprite, Color colour, float size)[] Dressing,
    int DressingPieces,
    int DressingSeed);

public static class ArenaLooks
{
    /// <summary>Forest floor: dark soil, pebbles, grass and twigs; the days turn.</summary>
    public static readonly ArenaLook Game = new("Game", true,
        new(0.36f, 0.27f, 0.18f), new(0.32f, 0.24f, 0.16f), new(0.45f, 0.42f, 0.38f),
        new[]
        {
            (SpriteNames.Pebble, new Color(0.42f, 0.43f, 0.46f), 0.7f), // slate grey and flat: a stone, not a crumb to eat
            (SpriteNames.Grass, new Color(0.35f, 0.55f, 0.22f), 1.6f),
            (SpriteNames.Twig, new Color(0.45f, 0.32f, 0.2f), 2.2f),
            (SpriteNames.Mushroom, new Color(0.62f, 0.6f, 0.56f), 1.5f), // a dull ring of caps in the soil, not one bright thing to eat
        }, 1100, 11);

    /// <summary>Sand: the bright endless world with no days, which opens with its world number.</summary>
    public static readonly ArenaLook GameYellow = new("GameYellow", false,
        new(0.86f, 0.74f, 0.45f), new(0.82f, 0.70f, 0.42f), new(0.70f, 0.58f, 0.38f),
        new[]
        {
            (SpriteNames.Pebble, new Color(0.58f, 0.57f, 0.55f), 0.65f),
            (SpriteNames.Twig, new Color(0.60f, 0.48f, 0.30f), 2f),
            (SpriteNames.Grass, new Color(0.62f, 0.66f, 0.30f), 1.3f),
        }, 800, 23);

    /// <summary>Cold moss and slate under a blue cast; the days turn.</summary>
    public static readonly ArenaLook GameBlue = new("GameBlue", true,
        new(0.22f, 0.30f, 0.38f), new(0.20f, 0.27f, 0.35f), new(0.50f, 0.58f, 0.66f),
        new[]
        {
            (SpriteNames.Pebble, new Color(0.58f, 0.64f, 0.72f), 1f),
            (SpriteNames.Grass, new Color(0.30f, 0.55f, 0.55f), 1.5f),
            (SpriteNames.Mushroom, new Color(0.55f, 0.62f, 0.7f), 1.4f),
        }, 1000, 37);

    public static readonly ArenaLook[] All = { Game, GameYellow, GameBlue };
}
