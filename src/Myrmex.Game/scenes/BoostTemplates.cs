/*
 * Makes one pickup template for each row of BoostTable.All, giving it a sprite, a round collider
 * and a Boost component filled from that row.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Scenes;

/// <summary>The boost pickups: 0 camera, 1 eat, 2 invulnerability, 3 new ants, 4 speed.</summary>
public static class BoostTemplates
{
    public static List<GameObject> Build(World world)
    {
        // Templates are added in table order, so index i here matches BoostTable.All[i].
        var list = new List<GameObject>(BoostTable.All.Length);
        foreach (var kind in BoostTable.All)
        {
            var t = world.CreateTemplate("Boost" + kind.BoostName);
            t.Layer = Layers.Pickup;
            var sprite = t.AddComponent<SpriteRenderer>();
            sprite.Sprite = kind.Sprite;
            sprite.SortingOrder = SortingOrders.Pickup;
            sprite.Size = new Vector2(1.2f, 1.2f);
            // Half the 1.2 sprite size, so the collider reaches the sprite's edges.
            t.AddComponent<CircleCollider2D>().Radius = 0.6f;
            var boost = t.AddComponent<Boost>();
            boost.BoostName = kind.BoostName;
            boost.timerBoost = kind.Duration;
            list.Add(t);
        }
        return list;
    }
}
