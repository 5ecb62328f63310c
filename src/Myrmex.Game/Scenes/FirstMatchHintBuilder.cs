/*
 * Builds the first-match hint panel and fills the FirstMatchHint component on it with its backing
 * and three text lines, which Line lays out from the top down by index.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>"FirstMatchHint": a dark panel of three short lines low over the arena, above the boost row, clear of the leader.</summary>
public static class FirstMatchHintBuilder
{
    public static readonly Vector2 Size = new(820, 190);
    public const float LiftFromBottom = 360f;
    private static readonly Color Backing = new(0.05f, 0.04f, 0.03f, 0.88f);
    private static readonly Color Warning = new(1f, 0.72f, 0.6f);

    public static GameObject Build(World world, GameObject canvasUI)
    {
        // The piece is placed by its middle, so half its height is added: 360 + 95 = 455 puts the
        // lower edge at 360.
        var panel = Piece(world, canvasUI, FirstMatchHint.ObjectName, Bottom, new Vector2(0, LiftFromBottom + Size.Y / 2), Size);
        var hint = panel.AddComponent<FirstMatchHint>();
        hint.Backing = Panel(panel, Backing);
        hint.SteerLine = Line(world, panel, "steer", 0, HintTexts.Steer, Color.White);
        hint.EatLine = Line(world, panel, "eat", 1, HintTexts.Eat, Color.White);
        hint.BiggerLine = Line(world, panel, "bigger", 2, HintTexts.Bigger, Warning);
        return panel;
    }

    private static UIText Line(World world, GameObject panel, string name, int index, string text, Color colour)
    {
        // Lines hang from the panel's top, 50 high and 52 apart: index 2 starts at 124 and ends at
        // 174 of the 190. A fourth would run past the panel.
        var line = Piece(world, panel, name, Top, new Vector2(0, -20 - index * 52), new Vector2(Size.X - 40, 50), Top);
        return Text(line, text, 36, TextAlign.Center, colour);
    }
}
