using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>The message plane at the top of the arena's interface.</summary>
public static class InfoPlaneBuilder
{
    public static GameObject Build(World world, GameObject canvasUI)
    {
        var plane = Piece(world, canvasUI, "InfoPlane", new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(900, 90), new Vector2(0.5f, 1f));
        Image(plane, SpriteNames.Panel, new Color(0f, 0f, 0f, 0.5f));
        var text = Text(Piece(world, plane, "t_info", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 80)), "", 48);
        var info = plane.AddComponent<InfoPlane>();
        info.Text = text;
        info.ColorTemplate = new List<Color> { Color.White, new(1f, 0.9f, 0.4f), new(0.5f, 1f, 0.6f) };
        return plane;
    }
}
