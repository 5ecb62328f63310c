using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>The "InfoPlane": a strip across the top of the screen that unfolds downward with a message.</summary>
public static class InfoPlaneBuilder
{
    private static readonly Color Backing = new(0.08f, 0.06f, 0.04f, 0.75f);

    // 0 plain, 1 match messages ("NEW DAY", the world line, kill events), 2 boosts
    private static readonly Color[] Colours = { Color.White, new(1f, 0.84f, 0.25f), new(0.45f, 0.9f, 1f) };

    public static GameObject Build(World world, GameObject canvasUI)
    {
        var plane = Spanning(world, canvasUI, "InfoPlane", TopLeft, TopRight, Top, new Vector2(-60f, 120f), new Vector2(0f, -24f));
        plane.Transform.LocalScale = new Vector2(1f, 0f);
        Panel(plane, Backing);
        var info = plane.AddComponent<InfoPlane>();
        info.speed = 4f;
        info.ColorTemplate.AddRange(Colours);

        var text = FullScreen(world, plane, "t_info");
        Text(text, "", 64f, TextAlign.Center, Color.White);
        info.t_info = text;
        return plane;
    }
}
