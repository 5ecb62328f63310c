using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The boost pickups the match manager scatters ahead of the player, in the order its list expects:
/// 0 camera, 1 eat, 2 invulnerability, 3 new ants, 4 speed. Their sprites double as the boost bar's pictures.
/// </summary>
public static class BoostTemplates
{
    private static readonly (string Template, string Boost, string Sprite, float Duration)[] Kinds =
    {
        ("BoostCamera", BoostNames.Camera, SpriteNames.BoostCamera, 15f),
        ("BoostEat", BoostNames.Eat, SpriteNames.BoostEat, 15f),
        ("BoostInvul", BoostNames.Invul, SpriteNames.BoostInvul, 8f),
        ("BoostNewAnt", BoostNames.NewAnt, SpriteNames.BoostNewAnt, 2f), // two ants: the message says "+2"
        ("BoostSpeed", BoostNames.Speed, SpriteNames.BoostSpeed, 10f),
    };

    public static List<GameObject> Build(World world)
    {
        var templates = new List<GameObject>(Kinds.Length);
        foreach (var (name, boostName, sprite, duration) in Kinds)
        {
            var template = world.CreateTemplate(name);
            template.Layer = Layers.Pickup;
            template.Tag = Tags.Pickup;
            var look = template.AddComponent<SpriteRenderer>();
            look.Sprite = sprite;
            look.Size = new Vector2(1.3f, 1.3f);
            look.SortingOrder = SortingOrders.Pickup;
            template.AddComponent<CircleCollider2D>().Radius = 0.6f;
            var boost = template.AddComponent<Boost>();
            boost.BoostName = boostName;
            boost.timerBoost = duration;
            templates.Add(template);
        }
        return templates;
    }
}
