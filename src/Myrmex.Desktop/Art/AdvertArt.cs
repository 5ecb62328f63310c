/*
 * Builds the four house advert pictures as sprites that hold a paint callback, so nothing is drawn
 * until the atlas builder asks for the frame. Every callback goes through Picture, which adds the
 * same outline and shadow after the scene is painted. Scenes are layered back to front, and three
 * of them reuse Ant at different sizes and turns. The builder paints frames in parallel, so each
 * scene keeps its state local, including a Hash with a constant seed for scattered details.
 */
using System.Numerics;
using Myrmex.PlatformServices;

namespace Myrmex.Desktop.Art;

/// <summary>The house adverts' pictures: the colony's mound, the skills' badge, a swarm and the night, in the arena's style.</summary>
public static class AdvertArt
{
    private static readonly Rgba Red = Rgba.Hex(0xd23a2a), Earth = Rgba.Hex(0x7a5634);

    /// <summary>
    /// The sprites are made afresh on each enumeration. Their keys must differ from every other
    /// picture's, because the atlas stores frames by key and a later duplicate replaces the earlier
    /// one.
    /// </summary>
    public static IEnumerable<SpriteArt> All()
    {
        yield return Picture(HouseAdvertArt.Colony, Colony);
        yield return Picture(HouseAdvertArt.Skills, Skills);
        yield return Picture(HouseAdvertArt.Crowd, Crowd);
        yield return Picture(HouseAdvertArt.Night, Night);
    }

    private static SpriteArt Picture(string key, Action<Painter> paint) => SpriteArt.Single(key, 256, p =>
    {
        paint(p);
        p.Outline(0.02f, CreatureKit.Ink);
        p.Shadow(0.02f, -0.03f, 0.03f, 0.3f);
    });

    /// <summary>An ant seen from above, heading up, at (x, y) with length <paramref name="s"/> and a turn in degrees.</summary>
    private static void Ant(Painter p, float x, float y, float s, float turn, Rgba body)
    {
        float r = turn * MathF.PI / 180f, c = MathF.Cos(r), sn = MathF.Sin(r);
        // Turns a point of the ant's own frame (head towards +y) anticlockwise, scales it by s,
        // then moves it to (x, y). With turn -60 and s 0.3 at (0.42, -0.3), the head centre (0,
        // 0.34) lands near (0.51, -0.25), so the ant faces right and slightly up.
        Vector2 At(float ax, float ay) => new(x + (ax * c - ay * sn) * s, y + (ax * sn + ay * c) * s);
        var legs = body.Scale(0.55f);
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 3; i++)
            {
                var hip = At(0.05f * side, 0.05f - i * 0.12f);
                var foot = At(0.42f * side, 0.2f - i * 0.25f);
                p.Capsule(hip.X, hip.Y, foot.X, foot.Y, 0.025f * s, legs);
            }
        var a1 = At(0.04f, 0.42f); var a2 = At(0.2f, 0.62f); var b2 = At(-0.2f, 0.62f);
        p.Capsule(a1.X, a1.Y, a2.X, a2.Y, 0.018f * s, legs);
        p.Capsule(a1.X, a1.Y, b2.X, b2.Y, 0.018f * s, legs);
        var g = At(0, -0.3f); var t = At(0, 0.04f); var h = At(0, 0.34f);
        // At moves only the centres, so the ellipses need the turn as well; the round head does
        // not.
        p.Ellipse(g.X, g.Y, 0.17f * s, 0.24f * s, Shapes.Shaded(body, g.X, g.Y, 0.17f * s, 0.24f * s), turn);
        p.Ellipse(t.X, t.Y, 0.1f * s, 0.13f * s, Shapes.Shaded(body, t.X, t.Y, 0.1f * s, 0.13f * s), turn);
        p.Circle(h.X, h.Y, 0.13f * s, Shapes.Shaded(body, h.X, h.Y, 0.13f * s, 0.13f * s));
    }

    private static void Colony(Painter p)
    {
        var blob = Shapes.Blob(0, -0.1f, 0.85f, 0.07f, 3, 44);
        // Squashes the blob to 0.7 of its height about its own centre line, y = -0.1: a point at
        // 0.75 comes down to 0.495.
        for (int i = 0; i < blob.Length; i++) blob[i] = new Vector2(blob[i].X, -0.1f + (blob[i].Y + 0.1f) * 0.7f);
        p.Polygon(blob, (x, y) => Rgba.Lerp(Earth.Scale(0.65f), Earth.Add(0.15f), (y + 0.8f) * 0.7f));
        var hash = new Hash(4);
        for (int i = 0; i < 90; i++)
        {
            float x = hash.Range(-0.8f, 0.8f), y = hash.Range(-0.65f, 0.45f);
            // Keeps grains inside an ellipse about 0.84 by 0.57, just within the mound. A rejected
            // point draws no size or shade from the hash, so changing this test also changes the
            // grains that follow.
            if (x * x / 0.7f + (y + 0.1f) * (y + 0.1f) / 0.33f > 1f) continue;
            p.Circle(x, y, hash.Range(0.01f, 0.028f), Earth.Scale(hash.Range(0.6f, 1.35f)));
        }
        p.Ellipse(0, 0.02f, 0.2f, 0.12f, Rgba.Hex(0x1b120b));
        // The darker hole sits 0.02 higher than the rim, leaving 0.07 of rim below it and 0.03
        // above.
        p.Ellipse(0, 0.04f, 0.13f, 0.07f, Rgba.Hex(0x0c0805));
        p.Within(-0.55f, 0.55f, 0.22f, c => PickupArt.Leaf(c, 0.9f, 30f));
        p.Within(0.6f, 0.45f, 0.2f, c => PickupArt.Leaf(c, 0.9f, -40f));
        Ant(p, -0.35f, -0.45f, 0.32f, 20f, Red);
        Ant(p, 0.42f, -0.3f, 0.3f, -60f, Red);
        Ant(p, 0.15f, 0.55f, 0.26f, 160f, Red);
    }

    private static void Skills(Painter p)
    {
        var gold = Rgba.Hex(0xf7c23c);
        p.Polygon(Shapes.Star(0, 0, 8, 0.85f, 0.68f, 22.5f), (x, y) => Rgba.Lerp(gold.Scale(0.7f), gold.Add(0.15f), (y + 1) * 0.5f));
        p.Circle(0, 0, 0.58f, Shapes.Shaded(Rgba.Hex(0x3f6fd0), 0, 0, 0.58f, 0.58f));
        p.Ring(0, 0, 0.58f, 0.04f, Shapes.Solid(Rgba.Hex(0xfff0b0)));
        var arrow = new Vector2[] { new(0, 0.45f), new(0.32f, 0.08f), new(0.12f, 0.08f), new(0.12f, -0.38f), new(-0.12f, -0.38f), new(-0.12f, 0.08f), new(-0.32f, 0.08f) };
        p.Polygon(arrow, (x, y) => Rgba.Lerp(Rgba.Hex(0x5fd35a), Rgba.Hex(0xd8ffa0), (y + 0.4f)));
        p.Within(-0.62f, -0.66f, 0.22f, c => PickupArt.Leaf(c, 0.9f, 20f));
        p.Within(0.64f, -0.64f, 0.2f, c => PickupArt.Coin(c, 0.9f));
    }

    private static void Crowd(Painter p)
    {
        var hash = new Hash(11);
        for (int ring = 0; ring < 3; ring++)
        {
            // Rings hold 6, 11 and 16 ants at radii 0.36, 0.58 and 0.8, the ants shrinking from
            // 0.2 to 0.16 outwards.
            int n = 6 + ring * 5;
            float radius = 0.36f + ring * 0.22f;
            for (int i = 0; i < n; i++)
            {
                float a = (i + 0.5f * ring) / n * MathF.Tau;
                float x = MathF.Cos(a) * radius, y = MathF.Sin(a) * radius * 0.9f - 0.05f;
                Ant(p, x, y, 0.2f - ring * 0.02f, hash.Range(-25f, 25f), Red.Scale(hash.Range(0.85f, 1.1f)));
            }
        }
        p.Ring(0, -0.05f, 0.2f, 0.025f, Shapes.Solid(Rgba.Hex(0xfff3c0)));
        Ant(p, 0, -0.08f, 0.42f, 0f, Red.Add(0.08f));
    }

    private static void Night(Painter p)
    {
        p.Circle(0, 0, 0.9f, (x, y) => Rgba.Lerp(Rgba.Hex(0x101433), Rgba.Hex(0x2d2a5e), (y + 1) * 0.5f));
        var hash = new Hash(7);
        for (int i = 0; i < 26; i++)
        {
            float x = hash.Range(-0.75f, 0.75f), y = hash.Range(-0.1f, 0.75f);
            // Keeps stars within about 0.84 of the centre, inside the 0.9 disc of sky.
            if (x * x + y * y > 0.7f) continue;
            p.Circle(x, y, hash.Range(0.008f, 0.022f), Rgba.Hex(0xfff8d8));
        }
        p.Circle(0.38f, 0.42f, 0.2f, Rgba.Hex(0xfff2b8));
        // A dark disc set up and to the right covers part of the moon and leaves a crescent lit at
        // the lower left. It comes after the stars, so it hides any beneath it.
        p.Circle(0.46f, 0.48f, 0.17f, Rgba.Hex(0x1d1d48));
        p.Ellipse(0, -0.55f, 0.8f, 0.22f, Rgba.Hex(0x3a2a1c));
        Ant(p, -0.25f, -0.42f, 0.36f, 15f, Red);
        p.Ring(-0.25f, -0.42f, 0.22f, 0.02f, Shapes.Solid(Rgba.Hex(0x9fd8ff).WithA(0.8f)));
        // a spider's legs reaching in from the dark
        var leg = Rgba.Hex(0x0b0a12);
        p.Capsule(0.85f, -0.2f, 0.5f, -0.35f, 0.03f, leg);
        p.Capsule(0.5f, -0.35f, 0.38f, -0.58f, 0.025f, leg);
        p.Capsule(0.88f, -0.45f, 0.62f, -0.55f, 0.03f, leg);
        p.Circle(0.85f, -0.35f, 0.12f, leg);
        p.Circle(0.8f, -0.3f, 0.02f, Rgba.Hex(0xff4030));
        p.Circle(0.76f, -0.36f, 0.02f, Rgba.Hex(0xff4030));
    }
}
