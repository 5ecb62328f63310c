/*
 * Paints three groups of pictures: skill icons, the marker's glowing ring and the skins of the
 * player's ants. Icon paints once, then outlines and shadows; the ring gets neither. Skin instead
 * paints per state and frame: AntArt draws the pose, the mark goes on top, and CreatureKit
 * finishes the result. The marks receive only the painter, not the pose, so they sit at the same
 * coordinates in all frames.
 */
using System.Numerics;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Art;

/// <summary>
/// The laboratory's pictures (one icon a skill, in the menu icons' outlined style, and the marker's glowing ring)
/// and the skins of the player's members: the member ant with each skin's mark in every pose.
/// </summary>
public static class SkillArt
{
    /// <summary>
    /// The same ink and outline values are used for the badges in ServiceArt; change them together
    /// to keep the icons alike.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex(0x1e1814);
    private static readonly Rgba Mark = Rgba.Hex(0x1c1c22);

    public static IEnumerable<SpriteArt> All()
    {
        yield return Icon(SkillSprites.SkillLeaves, FastLeaf);
        yield return Icon(SkillSprites.SkillStorage, Crates);
        yield return Icon(SkillSprites.SkillBuild, Trowel);
        yield return Icon(SkillSprites.SkillFood, Basket);
        yield return Icon(SkillSprites.SkillGold, CoinPlus);
        yield return Icon(SkillSprites.SkillDouble, Twins);
        yield return Icon(SkillSprites.SkillRevive, Heart);
        yield return Icon(SkillSprites.SkillZoom, Lens);
        yield return SpriteArt.Single(SkillSprites.Selecter, 128, Glow);
        yield return Skin(SkinSprites.Striped, Stripes);
        yield return Skin(SkinSprites.Starred, Star);
        yield return Skin(SkinSprites.Crowned, Crown);
    }

    private static SpriteArt Icon(string key, Action<Painter> paint) => SpriteArt.Single(key, 128, p =>
    {
        paint(p);
        p.Outline(0.05f, Ink);
        p.Shadow(0.03f, -0.05f, 0.03f, 0.3f);
    });

    /// <summary>
    /// The order matters: the mark must follow the pose to lie on the ant, and Finish must come
    /// last so that it takes in both.
    /// </summary>
    private static SpriteArt Skin(string key, Action<Painter> mark) =>
        new(key, 128, SpriteArt.CreatureStates(8, 4, 4), (p, state, frame, frames) =>
        {
            AntArt.PaintPose(p, state, frame, frames);
            mark(p);
            CreatureKit.Finish(p);
        }) { MovingCellSize = AntArt.MovingCell, Plain = true };

    private static void FastLeaf(Painter p)
    {
        p.Within(0.15f, 0.05f, 0.8f, q => PickupArt.Leaf(q, 0.85f, 35f));
        var streak = Rgba.Hex(0xd8ffc0);
        for (int i = 0; i < 3; i++)
        {
            float y = 0.35f - i * 0.32f;
            // The streaks start level on the left and end 0.08 further right on each lower row.
            // They come after the leaf and so lie over its edge.
            p.Capsule(-0.9f, y, -0.45f + i * 0.08f, y, 0.05f, streak);
        }
    }

    private static void Crates(Painter p)
    {
        var wood = Rgba.Hex(0xc98a4b);
        foreach (var (x, y) in new[] { (-0.38f, -0.4f), (0.38f, -0.4f), (0f, 0.32f) })
        {
            p.RoundRect(x, y, 0.34f, 0.32f, 0.05f, Shapes.Shaded(wood, x, y, 0.34f, 0.32f));
            // The crossed braces stop 0.08 short of the crate's sides, and their round ends take
            // up half of that.
            p.Capsule(x - 0.26f, y - 0.24f, x + 0.26f, y + 0.24f, 0.04f, wood.Scale(0.7f));
            p.Capsule(x - 0.26f, y + 0.24f, x + 0.26f, y - 0.24f, 0.04f, wood.Scale(0.7f));
        }
    }

    private static void Trowel(Painter p)
    {
        var earth = Rgba.Hex(0x8a5f38);
        p.RoundRect(0f, -0.55f, 0.75f, 0.2f, 0.06f, Shapes.Shaded(earth, 0f, -0.55f, 0.75f, 0.2f));
        p.Polygon(new Vector2[] { new(-0.5f, -0.1f), new(0.1f, 0.5f), new(0.35f, 0.05f) }, (x, y) => Rgba.Lerp(Rgba.Hex(0x9aa6b4), Rgba.Hex(0xeef3f8), (y + 1) * 0.5f));
        // The handle starts on the middle of the blade's right edge, at about (0.22, 0.28), so
        // moving the blade's corners means moving this point.
        p.Capsule(0.22f, 0.28f, 0.62f, 0.72f, 0.09f, Rgba.Hex(0x7a4a22));
    }

    private static void Basket(Painter p)
    {
        // Cheese and apple have their lowest points near y = 0.05, the height of the basket's rim,
        // so they seem to rest in it.
        p.Within(-0.25f, 0.25f, 0.42f, q => PickupArt.Cheese(q, 0.8f));
        p.Within(0.25f, 0.3f, 0.38f, q => PickupArt.Apple(q, 0.8f));
        var straw = Rgba.Hex(0xd9a85a);
        p.Polygon(new Vector2[] { new(-0.8f, 0.05f), new(0.8f, 0.05f), new(0.55f, -0.75f), new(-0.55f, -0.75f) }, Shapes.Shaded(straw, 0f, -0.35f, 0.8f, 0.4f));
        // Each lower band is 0.04 shorter at both ends because the basket narrows towards its
        // base.
        for (int i = 0; i < 3; i++) p.Capsule(-0.7f + i * 0.04f, -0.15f - i * 0.22f, 0.7f - i * 0.04f, -0.15f - i * 0.22f, 0.025f, straw.Scale(0.7f));
    }

    private static void CoinPlus(Painter p)
    {
        // Shrunk and moved to the lower left to leave the upper right corner free for the plus,
        // whose bars cross at (0.65, 0.62).
        p.Within(-0.12f, -0.08f, 0.78f, q => PickupArt.Coin(q, 0.95f));
        var plus = Rgba.Hex(0x6fe05a);
        p.Capsule(0.45f, 0.62f, 0.85f, 0.62f, 0.1f, plus);
        p.Capsule(0.65f, 0.42f, 0.65f, 0.82f, 0.1f, plus);
    }

    private static void Twins(Painter p)
    {
        var shell = Rgba.Hex(0xf6efdc);
        // The opposite turns of 12 degrees lean the tops of the two eggs apart.
        p.Ellipse(-0.32f, -0.05f, 0.36f, 0.5f, Shapes.Shaded(shell, -0.32f, -0.05f, 0.36f, 0.5f, 0.5f), 12f);
        p.Ellipse(0.32f, -0.05f, 0.36f, 0.5f, Shapes.Shaded(shell, 0.32f, -0.05f, 0.36f, 0.5f, 0.5f), -12f);
        p.Circle(0f, 0.62f, 0.16f, Rgba.Hex(0xffd25a));
    }

    private static void Heart(Painter p)
    {
        var red = Rgba.Hex(0xe8453c);
        p.Circle(-0.3f, 0.12f, 0.36f, Shapes.Shaded(red, -0.3f, 0.12f, 0.36f, 0.36f));
        p.Circle(0.3f, 0.12f, 0.36f, Shapes.Shaded(red, 0.3f, 0.12f, 0.36f, 0.36f));
        // The triangle fills the space below the two lobes and covers their lower overlap. Its
        // flat colour is darkened a little to sit closer to their shaded rims.
        p.Polygon(new Vector2[] { new(-0.64f, 0.02f), new(0.64f, 0.02f), new(0f, -0.75f) }, red.Scale(0.92f));
        p.Within(0.35f, 0.6f, 0.35f, q => PickupArt.Leaf(q, 0.85f, -30f));
    }

    private static void Lens(Painter p)
    {
        // The handle's round end reaches within about 0.516 of the glass's centre, just under the
        // frame's radius of 0.52, so the parts touch. The frame is painted over it.
        p.Capsule(0.3f, -0.3f, 0.78f, -0.78f, 0.12f, Rgba.Hex(0x6b4424));
        p.Circle(-0.15f, 0.15f, 0.52f, Rgba.Hex(0xc9a24a));
        p.Circle(-0.15f, 0.15f, 0.42f, (x, y) => Rgba.Lerp(Rgba.Hex(0x8fd3ff), Rgba.Hex(0xe8f8ff), (y + 1) * 0.5f));
        p.Capsule(-0.35f, 0.32f, -0.2f, 0.42f, 0.05f, Rgba.White.WithA(0.8f));
    }

    /// <summary>A soft ring that glows outwards, tinted by the panel.</summary>
    private static void Glow(Painter p)
    {
        // The faint ring spans radii 0.70 to 0.98 and the solid one after it 0.77 to 0.91, so the
        // glow shows on both sides. Both are pure white, so a tint sets the colour.
        p.Ring(0f, 0f, 0.84f, 0.14f, Shapes.Solid(Rgba.White.WithA(0.45f)), soft: 0.1f);
        p.Ring(0f, 0f, 0.84f, 0.07f, Shapes.Solid(Rgba.White));
    }

    private static void Stripes(Painter p)
    {
        for (int i = 0; i < 2; i++)
        {
            float y = -0.34f - i * 0.16f;
            // Dark stroke first, white one on top: the dark is longer and thicker, which leaves a
            // border that keeps the stripe readable on the ant.
            p.Capsule(-0.19f, y, 0.19f, y, 0.045f, Mark.WithA(0.85f));
            p.Capsule(-0.15f, y, 0.15f, y, 0.022f, Rgba.White);
        }
    }

    private static void Star(Painter p)
    {
        // Both stars share the centre (0, -0.43), so the larger dark one shows as an even border.
        p.Polygon(Shapes.Star(0f, -0.43f, 5, 0.19f, 0.08f), Mark.WithA(0.85f));
        p.Polygon(Shapes.Star(0f, -0.43f, 5, 0.13f, 0.055f), Rgba.White);
    }

    private static void Crown(Painter p)
    {
        var gold = Rgba.Hex(0xffd25a);
        var pts = new Vector2[] { new(-0.13f, 0.5f), new(-0.13f, 0.62f), new(-0.07f, 0.56f), new(0f, 0.66f), new(0.07f, 0.56f), new(0.13f, 0.62f), new(0.13f, 0.5f) };
        p.Polygon(pts, Mark);
        var inner = new Vector2[pts.Length];
        // Shrinks the outline to 0.72 around (0, 0.575), near the crown's middle, so a dark rim is
        // left on all sides. The top point moves from 0.66 to about 0.636 and the base from 0.5 to
        // 0.521.
        for (int i = 0; i < pts.Length; i++) inner[i] = new Vector2(pts[i].X * 0.72f, 0.575f + (pts[i].Y - 0.575f) * 0.72f);
        p.Polygon(inner, gold);
        p.Circle(0f, -0.43f, 0.12f, Mark.WithA(0.85f));
        p.Circle(0f, -0.43f, 0.07f, Rgba.White);
    }
}
