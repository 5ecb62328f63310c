using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>The kill-event label ("EventText") of the arena's interface, and the event chain that fills it.</summary>
public static class EventHudBuilder
{
    /// <summary>"EventText" under the score at the top left, clear of the leaderboard: "Kill" and the creature's name, and the gold it pays beside a coin.</summary>
    public static GameObject Build(World world, GameObject canvasUI)
    {
        var panel = Piece(world, canvasUI, "EventText", TopLeft, new Vector2(24, -150), new Vector2(430, 130), TopLeft);
        Panel(panel, new Color(0.05f, 0.04f, 0.03f, 0.88f));

        var name = Piece(world, panel, "t_eventName", Top, new Vector2(0, -8), new Vector2(410, 60), Top);
        Text(name, "", 40, TextAlign.Center, new Color(1f, 0.85f, 0.35f));

        var coinRow = Piece(world, panel, "coins", Bottom, new Vector2(0, 10), new Vector2(200, 56), Bottom);
        Picture(world, coinRow, "coin", new Vector2(48, 48), SpriteNames.IconGold, Color.White, new Vector2(-50, 0));
        Text(Piece(world, coinRow, "t_eventCoins", Centre, new Vector2(30, 0), new Vector2(120, 56)), "", 44, TextAlign.Left);
        return panel;
    }

    /// <summary>Puts the event chain beside the match manager, loaded with the match's kill events.</summary>
    public static EventSystem AddEventSystem(GameObject gameManager)
    {
        var events = gameManager.AddComponent<EventSystem>();
        foreach (var (name, coins) in KillEvents.Chain)
        {
            events.eventName.Add(name);
            events.eventCoins.Add(coins);
        }
        return events;
    }
}
