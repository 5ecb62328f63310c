using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>The kill-event label ("EventText") of the arena's interface, and the event chain that fills it.</summary>
public static class EventHudBuilder
{
    /// <summary>"EventText" under the score at the top left, clear of the leaderboard: "Kill" and the creature's name, and the gold it pays beside a coin.</summary>
    public static GameObject Build(World world, GameObject canvasUI)
    {
        var topLeft = new Vector2(0, 1);
        var panel = HudPiece.Rect(world, "EventText", canvasUI, topLeft, new Vector2(24, -150), new Vector2(430, 130));
        var back = panel.AddComponent<UIImage>();
        back.Sprite = SpriteNames.Panel;
        back.Color = new Color(0, 0, 0, 0.45f);
        back.RaycastTarget = false;

        var name = HudPiece.Text(world, "t_eventName", panel, new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(410, 60), 40, TextAlign.Center);
        name.Color = new Color(1f, 0.85f, 0.35f);

        var coinRow = HudPiece.Rect(world, "coins", panel, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(200, 56));
        var coin = HudPiece.Image(world, "coin", coinRow, new Vector2(48, 48), SpriteNames.IconGold, Color.White);
        coin.Transform.LocalPosition = new Vector2(-50, 0);
        HudPiece.Text(world, "t_eventCoins", coinRow, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(120, 56), 44, TextAlign.Left);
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
