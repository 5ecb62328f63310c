using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>The strip across the top of the window that says progress will not be saved, over every scene's interface.</summary>
public static class SaveNoticeBuilder
{
    private static readonly Color Backing = new(0.45f, 0.08f, 0.05f, 0.88f);

    public static GameObject Build(World world)
    {
        var notice = world.Create(SaveNotice.ObjectName);
        notice.AddComponent<Canvas>().SortingOrder = 1000;
        notice.AddComponent<SaveNotice>();
        // under the top bars of the menu and the arena (resources, score and day), so it hides none of them
        var strip = Piece(world, notice, "Strip", Top, new Vector2(0f, -230f), new Vector2(1040f, 150f), Top);
        Panel(strip, Backing);
        Text(FullScreen(world, strip, "t_notice"), SaveNotice.Message, 44f, TextAlign.Center, Color.White);
        world.DontDestroyOnLoad(notice);
        return notice;
    }
}
