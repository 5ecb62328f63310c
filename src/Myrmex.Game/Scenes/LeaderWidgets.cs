using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The labels a leader carries: the count label (<c>CountField</c>) with the nickname under it, and for the player
/// the money marker beside the count. They all hang under the count label, which leaves the leader once the
/// leader is set up, so they stay upright whichever way the crowd runs.
/// </summary>
public static class LeaderWidgets
{
    private const int LabelOrder = 600;
    private const int MarkerMoneyThreshold = 1000;
    private static readonly Vector2 CountOffset = new(0f, 1.05f);
    private static readonly Vector2 NicknameOffset = new(0f, 1.6f);
    private static readonly Vector2 MarkerOffset = new(0.85f, 1.05f);
    private static readonly Color NicknameColour = new(1f, 1f, 1f, 0.9f);

    public static void AddTo(World world, GameObject leaderTemplate, bool player)
    {
        var label = world.CreateTemplate("CountField", leaderTemplate);
        var field = label.AddComponent<OnCountField>();
        field.scaleSize = 1.6f;
        field.speed = 2.4f;

        var count = WorldText(world, "Text", label, CountOffset, 0.6f, LabelOrder);
        count.Text = "0";
        field.Text = count.GameObject;

        var nickname = WorldText(world, "TextNickname", label, NicknameOffset, 0.36f, LabelOrder);
        nickname.Color = NicknameColour;

        if (player) AddMoneyMarker(world, label);

        var leader = leaderTemplate.GetComponent<Controll>();
        if (leader is null)
        {
            world.Log.Warn($"LeaderWidgets: {leaderTemplate.Name} has no Controll; its labels are not wired");
            return;
        }
        leader.CountField = label;
        leader.TextNickname = nickname.GameObject;
    }

    private static void AddMoneyMarker(World world, GameObject label)
    {
        var marker = world.CreateTemplate("MarkerMoney", label);
        marker.Transform.LocalPosition = MarkerOffset;
        var money = marker.AddComponent<MarkerMoney>();
        money.minCoins = MarkerMoneyThreshold;

        var icon = world.CreateTemplate("icon", marker);
        icon.Transform.LocalPosition = new Vector2(0f, 9999f);
        var sprite = icon.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteNames.IconGold;
        sprite.Size = new Vector2(0.45f, 0.45f);
        sprite.SortingOrder = LabelOrder;
        money.icon = icon;
    }

    /// <summary>A world text lifted over the sprites.</summary>
    private static TextMesh WorldText(World world, string name, GameObject parentTemplate, Vector2 offset, float size, int order)
    {
        var go = world.CreateTemplate(name, parentTemplate);
        go.Transform.LocalPosition = offset;
        var mesh = go.AddComponent<TextMesh>();
        mesh.CharacterSize = size;
        mesh.SortingOrder = order; // already over the sprites on the frame a copy appears, before its set-up runs
        go.AddComponent<Match.OnTextLayer>().Order = order;
        return mesh;
    }
}
