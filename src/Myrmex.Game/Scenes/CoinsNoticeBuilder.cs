using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>The notice of gold received for a watched advert (<c>GetCoinsUI</c>): a coin and "+50", popping in mid-screen.</summary>
public static class CoinsNoticeBuilder
{
    public static GameObject Build(World world)
    {
        var root = Template(world, "GetCoinsUI", new Vector2(620, 220));
        Panel(root, EndScreenBuilder.Backing);
        Picture(world, root, "Icon", new Vector2(130, 130), SpriteNames.IconGold, Color.White, new Vector2(-170, 0));
        Text(Piece(world, root, "Amount", Centre, new Vector2(70, 0), new Vector2(380, 200)), "+" + GameManager.RewardCoins, 110, TextAlign.Left, EndScreenBuilder.Title);
        root.AddComponent<ScaleZeroPos>();
        return root;
    }
}
