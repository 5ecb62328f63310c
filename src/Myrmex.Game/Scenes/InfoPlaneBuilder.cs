using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The "InfoPlane": a strip that unfolds downward with a message, under the leaderboard and above the crowd, so
/// it never covers the score, the day or the board.
/// </summary>
public static class InfoPlaneBuilder
{
    private static readonly Color Backing = new(0.08f, 0.06f, 0.04f, 1f);

    // 0 plain, 1 match messages ("NEW DAY", the world line, kill events), 2 boosts
    private static readonly Color[] Colours = { Color.White, new(1f, 0.84f, 0.25f), new(0.45f, 0.9f, 1f) };

    public static GameObject Build(World world, GameObject canvasUI)
    {
        var plane = Piece(world, canvasUI, "InfoPlane", Top, new Vector2(0f, -560f), new Vector2(1020f, 120f), Top);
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
