using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Scenes;

/// <summary>The pickups the match scatters (its <c>EatPrefabs</c>): several foods, a gold coin and a leaf.</summary>
public static class FoodTemplates
{
    public static List<GameObject> Build(World world)
    {
        var templates = new List<GameObject>(FoodTable.Kinds.Length);
        foreach (var kind in FoodTable.Kinds) templates.Add(Pickup(world, kind));
        return templates;
    }

    private static GameObject Pickup(World world, FoodKind kind)
    {
        var t = world.CreateTemplate(kind.Name);
        t.Tag = FoodTable.PickupTag;
        t.Layer = Layers.Pickup;
        // the picture and body are sized against the starting scale, which the pickup shrinks from
        float scale = FoodTable.PickupScale;
        t.Transform.LocalScale = new Vector2(scale, scale);
        var look = t.AddComponent<SpriteRenderer>();
        look.Sprite = kind.Sprite;
        look.SortingOrder = SortingOrders.Pickup;
        look.Size = new Vector2(kind.Size / scale, kind.Size / scale);
        t.AddComponent<CircleCollider2D>().Radius = (kind.Size * 0.5f + FoodTable.ReachMargin) / scale;
        t.AddComponent<AudioSource>().Clip = kind.Clip;
        var eat = t.AddComponent<OnEat>();
        eat.eatCount = kind.Value;
        eat.Gold = kind.Gold;
        eat.Leaves = kind.Leaves;
        return t;
    }
}
