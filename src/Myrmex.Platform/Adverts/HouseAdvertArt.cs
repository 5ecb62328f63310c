namespace Myrmex.PlatformServices;

/// <summary>The pictures the house adverts show, painted by the desktop under these names.</summary>
public static class HouseAdvertArt
{
    public const string Colony = "advert_colony";
    public const string Skills = "advert_skills";
    public const string Crowd = "advert_crowd";
    public const string Night = "advert_night";

    /// <summary>One house advert: its picture, headline, line and colours (card, accent).</summary>
    public sealed record Variant(string Picture, string Headline, string Line, Engine.Color Card, Engine.Color Accent);

    public static readonly Variant[] Variants =
    {
        new(Colony, "BUILD YOUR COLONY", "Rooms, workers and stores\nthat fill while you are away", new(0.30f, 0.20f, 0.12f, 1f), new(0.98f, 0.72f, 0.22f, 1f)),
        new(Skills, "LEARN NEW SKILLS", "Faster harvests, bigger stores,\na second life in the arena", new(0.16f, 0.22f, 0.34f, 1f), new(0.45f, 0.78f, 1f, 1f)),
        new(Crowd, "GROW A HUGE CROWD", "Eat, hatch and swarm\nevery rival off the board", new(0.18f, 0.28f, 0.14f, 1f), new(0.55f, 0.90f, 0.35f, 1f)),
        new(Night, "SURVIVE THE NIGHT", "Spiders and scorpions come out\nafter dark: be ready", new(0.12f, 0.11f, 0.24f, 1f), new(0.80f, 0.60f, 1f, 1f)),
    };
}
