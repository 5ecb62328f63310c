using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>The "InfoPlane": a strip across the top of the screen that unfolds downward with a message.</summary>
public static class InfoPlaneBuilder
{
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Color Backing = new(0.08f, 0.06f, 0.04f, 0.75f);

    // 0 plain, 1 match messages ("NEW DAY", the world line, kill events), 2 boosts
    private static readonly Color[] Colours = { Color.White, new(1f, 0.84f, 0.25f), new(0.45f, 0.9f, 1f) };

    public static GameObject Build(World world, GameObject canvasUI)
    {
        var plane = WidgetUi.Piece(world, "InfoPlane", canvasUI, new Vector2(0f, 1f), Vector2.One, TopCentre,
            new Vector2(-60f, 120f), new Vector2(0f, -24f));
        plane.Transform.LocalScale = new Vector2(1f, 0f);
        WidgetUi.Panel(plane, Backing);
        var info = plane.AddComponent<InfoPlane>();
        info.speed = 4f;
        info.ColorTemplate.AddRange(Colours);

        var text = WidgetUi.Piece(world, "t_info", plane, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        WidgetUi.Text(text, 64f, TextAlign.Center, Color.White);
        info.t_info = text;
        return plane;
    }
}
