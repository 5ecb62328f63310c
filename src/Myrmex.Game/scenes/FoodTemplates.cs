/*
 * Creates the pickup templates, which share layer, size, sorting and collider and differ only in
 * name and sprite. Each call to Build makes a new set in the world.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Game.Scenes;

/// <summary>The food pickups the match scatters: several foods, a gold coin and a leaf.</summary>
public static class FoodTemplates
{
    public static List<GameObject> Build(World world) => new()
    {
        Pickup(world, "Crumb", SpriteNames.FoodCrumb),
        Pickup(world, "Seed", SpriteNames.FoodSeed),
        Pickup(world, "Berry", SpriteNames.FoodBerry),
        Pickup(world, "Apple", SpriteNames.FoodApple),
        Pickup(world, "Cheese", SpriteNames.FoodCheese),
        Pickup(world, "Coin", SpriteNames.Coin),
        Pickup(world, "Leaf", SpriteNames.Leaf),
    };

    private static GameObject Pickup(World world, string name, string sprite)
    {
        var t = world.CreateTemplate(name);
        t.Layer = Layers.Pickup;
        // The scale halves the 1.6 sprite to 0.8 units across.
        t.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var r = t.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = SortingOrders.Pickup;
        r.Size = new Vector2(1.6f, 1.6f);
        // The radius is half the sprite's unscaled 1.6 size, so the circle just reaches the edges
        // of its square.
        t.AddComponent<CircleCollider2D>().Radius = 0.8f;
        return t;
    }
}
