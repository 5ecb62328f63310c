/*
 * Builds a bar near the bottom centre of the canvas and hands its image to the eatProgress
 * component beside it.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>The player's growth bar, "eatProgress".</summary>
public static class GrowthBarBuilder
{
    public static GameObject Build(World world, GameObject canvasUI)
    {
        // The default centre pivot applies, so the 36-high bar spans 122 to 158 above the bottom
        // edge.
        var bar = Piece(world, canvasUI, "eatProgress", new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(600, 36));
        var image = Image(bar, SpriteNames.Bar, new Color(0.45f, 0.95f, 0.4f));
        image.Method = FillMethod.Horizontal;
        image.FillAmount = 0f;
        bar.AddComponent<eatProgress>().Image = image;
        return bar;
    }
}
