/*
 * Builds the floor under one root object and returns that root. Build lays the patches, then the
 * dressing, then the edge stones, and Sprite turns each into a child object with its renderer.
 * Dressing and stones draw in sequence from one seeded generator, so the same look gives the same
 * floor.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The arena floor: a checker of ground patches, scattered dressing and a ring of stones at the edge. The dressing
/// is laid out from the look's own seed, so the match's random draws are the same whatever the ground.
/// </summary>
public static class ArenaGround
{
    public const float HalfSize = 250f;
    private const float Patch = 25f;
    private const float EdgeStoneStep = 5f;

    public static GameObject Build(World world, ArenaLook look)
    {
        var root = world.Create("Ground");
        // 2 * 250 / 25 gives 20 patches a side, the first centred at -237.5; a Patch that does not
        // divide the width evenly would leave a bare strip, as the cast drops the remainder.
        int patches = (int)(2 * HalfSize / Patch);
        for (int i = 0; i < patches; i++)
            for (int j = 0; j < patches; j++)
            {
                var at = new Vector2(-HalfSize + (i + 0.5f) * Patch, -HalfSize + (j + 0.5f) * Patch);
                Sprite(world, root, SpriteNames.Ground, ((i + j) & 1) == 0 ? look.Ground : look.GroundAlt, SortingOrders.Ground, Patch, at, 0f);
            }

        // The order of draws fixes the layout: piece, x, y, scale, heading. An extra draw shifts
        // what follows, the stones' headings included.
        var layout = new GameRandom(look.DressingSeed);
        for (int n = 0; n < look.DressingPieces; n++)
        {
            var (sprite, colour, size) = look.Dressing[layout.Range(0, look.Dressing.Length)];
            var at = new Vector2(layout.Range(-HalfSize + 10f, HalfSize - 10f), layout.Range(-HalfSize + 10f, HalfSize - 10f));
            float scale = layout.Range(0.7f, 1.4f);
            Sprite(world, root, sprite, colour, SortingOrders.Decoration, size * scale, at, layout.Range(0f, 360f));
        }

        // Takes 101 steps with four stones each; stones 6 wide set 5 apart overlap, and each
        // corner gets two.
        for (float d = -HalfSize; d <= HalfSize; d += EdgeStoneStep)
        {
            foreach (var at in new[] { new Vector2(d, HalfSize), new Vector2(d, -HalfSize), new Vector2(HalfSize, d), new Vector2(-HalfSize, d) })
                Sprite(world, root, SpriteNames.EdgeStone, look.Edge, SortingOrders.Decoration, 6f, at, layout.Range(0f, 360f));
        }
        return root;
    }

    private static void Sprite(World world, GameObject root, string sprite, Color colour, int order, float size, Vector2 at, float heading)
    {
        var go = world.Create(sprite, root);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = heading;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = colour;
        r.SortingOrder = order;
        r.Size = new Vector2(size, size);
    }
}
