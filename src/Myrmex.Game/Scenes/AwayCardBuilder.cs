using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>The "while you were away" card on the colony's canvas, hidden, and the watcher that opens it when there is news.</summary>
public static class AwayCardBuilder
{
    public const string OkText = "GREAT";

    public static AwayCard Build(World world, GameObject canvas)
    {
        var watcher = world.Create("AwayCard").AddComponent<AwayCard>();
        var card = ColonyPanels.Card_(world, canvas, "awayCard", AwayCard.Title, ColonySprites.Leaves, 1240f, watcher.B_Close, out _);
        watcher.Card = card;
        // the card's title is longer than a room's
        if (ScreenButtons.Piece(card, "header")?.GetComponent<UIText>() is { } header) header.FontSize = 48f;
        watcher.t_gathered = ColonyPanels.Line(world, card, "t_gathered", "", new Vector2(0f, -540f), 60f, colour: new Color(0.16f, 0.45f, 0.1f));
        for (int i = 0; i < AwayCard.BuildLines; i++)
            watcher.BuildTexts.Add(ColonyPanels.Line(world, card, "t_built_" + i, "", new Vector2(0f, -650f - 80f * i), 46f, colour: ColonyPanels.Ink));
        // dark words on the light card, without the outline meant for words over the ground
        watcher.t_lost = ColonyPanels.Line(world, card, "t_lost", "", new Vector2(0f, -990f), 44f, colour: new Color(0.7f, 0.28f, 0.08f));
        foreach (var t in watcher.BuildTexts) t.Outline = false;
        watcher.t_gathered.Outline = false;
        watcher.t_lost.Outline = false;
        var ok = ColonyPanels.Button(world, card, "b_away_ok", new Vector2(0f, -1120f), new Vector2(520f, 150f), MenuHud.PlayGreen, OkText, 64f, watcher.B_Close);
        card.GetComponent<UIModal>()!.DefaultButton = ok;
        return watcher;
    }
}
