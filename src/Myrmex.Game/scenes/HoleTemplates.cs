/*
 * Builds two templates of the same make-up, a hole sprite with a rim sprite as its child, through
 * one shared method, so they differ only in name.
 */
using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Game.Scenes;

/// <summary>The burrow the player leaves at dawn (start) and enters at nightfall (end).</summary>
public static class HoleTemplates
{
    public static (GameObject start, GameObject end) Build(World world) => (Hole(world, "HoleStart"), Hole(world, "HoleEnd"));

    private static GameObject Hole(World world, string name)
    {
        var t = world.CreateTemplate(name);
        var sprite = t.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteNames.Hole;
        sprite.SortingOrder = SortingOrders.Hole;
        sprite.Size = new(2.4f, 2.4f);
        // The rim is a child with no offset and the same 2.4 size, so it lies exactly over the
        // hole; resize both together.
        var rim = world.CreateTemplate("hole_up", t);
        var rimSprite = rim.AddComponent<SpriteRenderer>();
        rimSprite.Sprite = SpriteNames.HoleRim;
        rimSprite.SortingOrder = SortingOrders.Hole;
        rimSprite.Size = new(2.4f, 2.4f);
        return t;
    }
}
