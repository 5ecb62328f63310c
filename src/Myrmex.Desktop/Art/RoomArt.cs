/*
 * Paints the contents of the hill's rooms, larger and with a thinner outline than the pickups. All
 * pairs sprite keys with painters, and Room runs the painter first, then adds the outline and the
 * shadow. The painters layer shapes from back to front and reuse PickupArt's leaf, cheese, apple
 * and coin through Within. Scattered details come from a Hash with a fixed seed, made afresh in
 * the painter, so a picture repeats exactly, but adding or reordering draws shifts the details
 * that follow.
 */
using System.Numerics;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Art;

/// <summary>
/// What each room of the hill holds, drawn standing on its floor so a room reads at a glance: the leaves heap,
/// the food store, the feets bundle, the queen on her eggs, the laboratory's flasks, the transformation cocoon,
/// the quest board, the shop's chest and the daily gift. Pictures sit in the lower part of their cell.
/// </summary>
public static class RoomArt
{
    public static IEnumerable<SpriteArt> All()
    {
        yield return Room(ColonySprites.Leaves, Leaves);
        yield return Room(ColonySprites.Food, Food);
        yield return Room(ColonySprites.Feets, Feets);
        yield return Room(ColonySprites.Queen, Queen);
        yield return Room(ColonySprites.Laboratory, Laboratory);
        yield return Room(ColonySprites.Transform, Transformation);
        yield return Room(ColonySprites.Quests, Quests);
        yield return Room(ColonySprites.Shop, Shop);
        yield return Room(ColonySprites.Reward, Reward);
    }

    private static SpriteArt Room(string key, Action<Painter> paint) => SpriteArt.Single(key, 256, p =>
    {
        paint(p);
        // Outline and shadow take no shape and work from what is already painted, so they must
        // follow the paint call.
        p.Outline(0.02f, Rgba.Hex(0x1e1510));
        p.Shadow(0.02f, -0.03f, 0.03f, 0.35f);
    });

    private static void Leaves(Painter p)
    {
        var h = new Hash(5);
        // Builds the heap from the floor up: t runs from 0 to 1, y climbs from -0.75 to 0.2, and
        // the spread narrows from 0.85 to about 0.38 each side, which gives the pile its slope.
        // Later leaves lie over earlier ones.
        for (int i = 0; i < 26; i++)
        {
            float t = i / 25f;
            float x = h.Range(-0.85f, 0.85f) * (1f - t * 0.55f);
            float y = -0.75f + t * 0.95f + h.Range(-0.08f, 0.08f);
            // The lambda captures the variable h itself, not a copy, so the turn drawn inside it
            // advances the same sequence as x, y and size. A copied Hash would hand the same
            // numbers out again.
            p.Within(x, y, h.Range(0.28f, 0.4f), q => PickupArt.Leaf(q, 0.9f, h.Range(-70f, 70f)));
        }
    }

    private static void Food(Painter p)
    {
        // One hash feeds both the grains and the berries. A grain takes three draws, so changing
        // the count of 16 also moves the berries.
        var h = new Hash(9);
        for (int i = 0; i < 16; i++)
        {
            float x = h.Range(-0.8f, 0.8f), y = h.Range(-0.8f, -0.45f);
            p.Ellipse(x, y, 0.11f, 0.07f, Shapes.Shaded(Rgba.Hex(0xe0b469), x, y, 0.11f, 0.07f, 0.3f), h.Range(-40f, 40f));
        }
        // Cheese and apple cover the grains behind them, and the berries come last to fill the gap
        // between the two.
        p.Within(-0.35f, -0.25f, 0.36f, q => PickupArt.Cheese(q, 0.9f));
        p.Within(0.4f, -0.3f, 0.3f, q => PickupArt.Apple(q, 0.8f));
        for (int i = 0; i < 8; i++)
        {
            float x = h.Range(-0.3f, 0.3f), y = h.Range(-0.1f, 0.15f);
            p.Circle(x, y, 0.09f, Shapes.Shaded(Rgba.Hex(0x6d3fa8), x, y, 0.09f, 0.09f, 0.5f));
        }
    }

    private static void Feets(Painter p)
    {
        var h = new Hash(21);
        var shell = Rgba.Hex(0x9c6b3f);
        // Eleven legs stand 0.14 apart from -0.7 to 0.7, with a small jitter. The lean moves the
        // knee by half and the tip by 1.6 times, so a lean of 0.25 shifts them 0.125 and 0.4 and
        // the leg bends outwards as it rises.
        for (int i = 0; i < 11; i++)
        {
            float x = -0.7f + i * 0.14f + h.Range(-0.04f, 0.04f);
            float lean = h.Range(-0.25f, 0.25f);
            var knee = new Vector2(x + lean * 0.5f, -0.25f + h.Range(-0.05f, 0.1f));
            var tip = new Vector2(x + lean * 1.6f, 0.15f + h.Range(-0.1f, 0.2f));
            var c = Rgba.Lerp(shell, Rgba.Hex(0x5c3a22), h.Next());
            p.Polyline(new[] { new Vector2(x, -0.82f), knee, tip }, 0.05f, 0.02f, c);
            p.Circle(knee.X, knee.Y, 0.045f, c.Scale(0.8f));
        }
        // The band is painted after the legs so that it appears to tie them together.
        p.RoundRect(0, -0.5f, 0.8f, 0.07f, 0.05f, Shapes.Solid(Rgba.Hex(0xd9c289)));
        p.Capsule(-0.75f, -0.5f, 0.75f, -0.5f, 0.015f, Rgba.Hex(0xa08b55));
    }

    private static void Queen(Painter p)
    {
        var h = new Hash(33);
        // The eggs are scattered over x from 0.05 to 0.85, mostly in front of the queen, and are
        // painted first so her legs and body overlap them.
        for (int i = 0; i < 9; i++)
        {
            float x = 0.35f + h.Range(-0.3f, 0.5f), y = -0.72f + h.Range(0f, 0.2f);
            p.Ellipse(x, y, 0.09f, 0.065f, Shapes.Shaded(Rgba.Hex(0xf5f0df), x, y, 0.09f, 0.065f, 0.5f), h.Range(-30f, 30f));
        }
        // the queen, seen from the side: a long ringed abdomen, thorax, head with a small crown
        var body = Rgba.Hex(0xa8452e);
        // Here side is just an index from back to front. The hips stand 0.16 apart; the rear foot
        // ends 0.2 behind its hip, the middle one 0.1, and the front leg drops straight down. The
        // legs precede the body, so the abdomen hides the two rear hips.
        for (int side = 0; side < 3; side++)
        {
            float hx = -0.25f + side * 0.16f;
            p.Polyline(new[] { new Vector2(hx, -0.35f), new Vector2(hx - 0.12f + side * 0.06f, -0.55f), new Vector2(hx - 0.2f + side * 0.1f, -0.8f) }, 0.035f, 0.02f, body.Scale(0.7f));
        }
        p.Ellipse(-0.5f, -0.38f, 0.42f, 0.26f, Shapes.Shaded(body, -0.5f, -0.38f, 0.42f, 0.26f, 0.4f), 8f);
        // The rings are plain strokes with fixed ends, so they must be moved by hand if the
        // abdomen ellipse above changes.
        for (int i = 0; i < 3; i++) p.Capsule(-0.62f + i * 0.18f, -0.18f, -0.66f + i * 0.18f, -0.58f, 0.012f, body.Scale(0.7f));
        p.Ellipse(-0.05f, -0.2f, 0.17f, 0.14f, Shapes.Shaded(body, -0.05f, -0.2f, 0.17f, 0.14f, 0.4f));
        p.Circle(0.2f, -0.05f, 0.14f, Shapes.Shaded(body, 0.2f, -0.05f, 0.14f, 0.14f, 0.4f));
        p.Circle(0.26f, -0.02f, 0.035f, Rgba.Hex(0x1c1c22));
        p.Polyline(new[] { new Vector2(0.27f, 0.06f), new Vector2(0.36f, 0.25f), new Vector2(0.5f, 0.22f) }, 0.018f, 0.012f, body.Scale(0.7f));
        var crown = new Vector2[] { new(0.1f, 0.08f), new(0.12f, 0.22f), new(0.17f, 0.13f), new(0.21f, 0.25f), new(0.25f, 0.13f), new(0.3f, 0.22f), new(0.3f, 0.08f) };
        // The ramp matches the crown's height: 0 at its base, y = 0.08, and 1 at its highest
        // point, y = 0.25.
        p.Polygon(crown, (x, y) => Rgba.Lerp(Rgba.Hex(0xe2a21f), Rgba.Hex(0xffe27a), (y - 0.08f) / 0.17f));
        // The wings are translucent and come last, so the body shows through them. Their tilts are
        // 13 and 37 degrees, which fans them apart.
        for (int side = -1; side <= 1; side += 2)
            p.Ellipse(-0.2f, 0.03f + side * 0.02f, 0.28f, 0.08f, Rgba.Hex(0xdfeeff).WithA(0.55f), 25f + side * 12f);
    }

    private static void Laboratory(Painter p)
    {
        // The bench top lies at -0.62 + 0.08 = -0.54, the floor passed to the flasks; move one and
        // the other must follow.
        p.RoundRect(0, -0.62f, 0.9f, 0.08f, 0.04f, Shapes.Solid(Rgba.Hex(0x8b6a48)));
        Flask(p, -0.5f, -0.54f, 0.22f, Rgba.Hex(0x59d16b));
        Flask(p, 0.05f, -0.54f, 0.3f, Rgba.Hex(0x55a8f0));
        Flask(p, 0.58f, -0.54f, 0.18f, Rgba.Hex(0xf06a9b));
        // Bubbles rise over the middle flask, growing from radius 0.03 to 0.054. They come after
        // it so that its neck does not cover them.
        for (int i = 0; i < 4; i++) p.Circle(0.1f + i * 0.05f, -0.05f + i * 0.13f, 0.03f + i * 0.008f, Rgba.White.WithA(0.55f));
        p.Within(-0.72f, -0.78f, 0.22f, q =>
        {
            q.Ellipse(0, 0.3f, 0.8f, 0.45f, Shapes.Shaded(Rgba.Hex(0xe9dcc4), 0, 0.3f, 0.8f, 0.45f));
            q.RoundRect(0, -0.35f, 0.25f, 0.35f, 0.1f, Shapes.Solid(Rgba.Hex(0xf3ead9)));
        });
    }

    /// <summary>
    /// Stands a round flask on the height floor. The neck, stopper and glint are multiples of r, so
    /// a flask of any size keeps its shape.
    /// </summary>
    private static void Flask(Painter p, float x, float floor, float r, Rgba liquid)
    {
        float cy = floor + r;
        p.Circle(x, cy, r, Rgba.Hex(0xdff3ff).WithA(0.75f));
        // The larger of two signed distances is negative only where both are, so this fills the
        // part of a circle of 0.86r that lies under a level 0.1r below the centre. With r = 0.3 on
        // the bench, the centre is at -0.24 and the liquid's surface at -0.27.
        p.Fill(x - r, floor, x + r, cy, (px, py) => MathF.Max(MathF.Sqrt((px - x) * (px - x) + (py - cy) * (py - cy)) - r * 0.86f, py - cy + r * 0.1f),
            (px, py) => liquid.Scale(0.85f + 0.3f * (py - floor) / r));
        // The neck runs from 0.7r to 1.6r above the centre, so its foot overlaps the bulb, and the
        // stopper starts at 1.52r to close it without a gap.
        p.RoundRect(x, cy + r * 1.15f, r * 0.28f, r * 0.45f, r * 0.1f, Shapes.Solid(Rgba.Hex(0xdff3ff).WithA(0.8f)));
        p.RoundRect(x, cy + r * 1.62f, r * 0.34f, r * 0.1f, r * 0.05f, Shapes.Solid(Rgba.Hex(0x9a7a55)));
        p.Circle(x - r * 0.4f, cy + r * 0.35f, r * 0.14f, Rgba.White.WithA(0.8f));
    }

    private static void Transformation(Painter p)
    {
        // a silk cocoon hung from the ceiling, with drops of the crowd colours under it
        p.Capsule(0, 0.9f, 0, 0.45f, 0.02f, Rgba.Hex(0xe8e2d0));
        // The top of the cocoon is at 0.47, slightly above the thread's lower end at 0.45, so the
        // two join.
        p.Ellipse(0, -0.05f, 0.3f, 0.52f, Shapes.Shaded(Rgba.Hex(0xf1ead6), 0, -0.05f, 0.3f, 0.52f, 0.4f));
        for (int i = 0; i < 5; i++)
            p.Capsule(-0.28f, 0.3f - i * 0.17f, 0.28f, 0.24f - i * 0.17f, 0.012f, Rgba.Hex(0xcfc4a8));
        uint[] colours = { 0xed4036, 0x3373f2, 0x40cc4d, 0xfacc26, 0xa64dd9, 0xfa8c1a };
        // Six drops, 0.3 apart, fill the floor from -0.75 to 0.75, with every second one 0.06
        // higher. A seventh colour would need a smaller step to stay in the picture.
        for (int i = 0; i < colours.Length; i++)
        {
            float x = -0.75f + i * 0.3f, y = -0.72f + (i % 2) * 0.06f;
            var c = Rgba.Hex(colours[i]);
            p.Circle(x, y, 0.1f, Shapes.Shaded(c, x, y, 0.1f, 0.1f, 0.5f));
            // The point's lower corners are about 0.099 from the drop's centre, just inside its
            // radius of 0.1, so circle and point merge into one outline.
            p.Polygon(new Vector2[] { new(x - 0.07f, y + 0.07f), new(x, y + 0.22f), new(x + 0.07f, y + 0.07f) }, c);
        }
    }

    private static void Quests(Painter p)
    {
        p.RoundRect(0, -0.1f, 0.72f, 0.62f, 0.06f, Shapes.Shaded(Rgba.Hex(0xa8784a), 0, -0.1f, 0.72f, 0.62f, 0.15f));
        p.RoundRect(0, -0.1f, 0.64f, 0.54f, 0.04f, Shapes.Solid(Rgba.Hex(0xcf9d66)));
        p.Capsule(-0.5f, -0.72f, -0.55f, -0.95f, 0.05f, Rgba.Hex(0x7a5232));
        p.Capsule(0.5f, -0.72f, 0.55f, -0.95f, 0.05f, Rgba.Hex(0x7a5232));
        // The notes are 0.24 high and step down by 0.32, which leaves 0.08 between them. Their
        // text lines start at -0.3, clear of the tick on the left.
        for (int i = 0; i < 3; i++)
        {
            float y = 0.25f - i * 0.32f;
            p.RoundRect(0.05f, y, 0.5f, 0.12f, 0.02f, Shapes.Solid(Rgba.Hex(0xfbf4e2)));
            p.Circle(0.5f, y + 0.1f, 0.04f, Rgba.Hex(0xd9413a));
            p.Capsule(-0.3f, y + 0.03f, 0.35f, y + 0.03f, 0.015f, Rgba.Hex(0x9b8f7a));
            p.Capsule(-0.3f, y - 0.04f, 0.2f, y - 0.04f, 0.015f, Rgba.Hex(0x9b8f7a));
            p.Polyline(new[] { new Vector2(-0.5f, y), new Vector2(-0.44f, y - 0.06f), new Vector2(-0.34f, y + 0.08f) }, 0.025f, 0.025f, Rgba.Hex(0x2f9a3c));
        }
    }

    private static void Shop(Painter p)
    {
        var wood = Rgba.Hex(0x9a5f2e);
        p.RoundRect(0, -0.5f, 0.7f, 0.32f, 0.05f, Shapes.Shaded(wood, 0, -0.5f, 0.7f, 0.32f, 0.15f));
        var h = new Hash(44);
        for (int i = 0; i < 14; i++)
        {
            // The second term heaps the coins: it lifts a coin by 0.165 at the middle and by
            // nothing at x = 0.55 or -0.55.
            float x = h.Range(-0.55f, 0.55f), y = h.Range(-0.2f, -0.02f) + (0.55f - MathF.Abs(x)) * 0.3f;
            p.Within(x, y, 0.16f, q => PickupArt.Coin(q, 0.9f));
        }
        p.Polygon(new Vector2[] { new(-0.72f, -0.18f), new(-0.62f, 0.42f), new(0.62f, 0.42f), new(0.72f, -0.18f), new(0.6f, -0.12f), new(-0.6f, -0.12f) },
            (x, y) => wood.Scale(0.8f + 0.3f * (y + 0.2f)));
        p.Capsule(-0.7f, -0.5f, 0.7f, -0.5f, 0.03f, Rgba.Hex(0xe2b33a));
        p.RoundRect(0, -0.42f, 0.1f, 0.12f, 0.03f, Shapes.Solid(Rgba.Hex(0xf0c94a)));
        for (int i = 0; i < 3; i++) p.Circle(-0.6f + i * 0.6f, 0.55f + (i % 2) * 0.1f, 0.035f, Rgba.Hex(0xfff3b0));
    }

    private static void Reward(Painter p)
    {
        var box = Rgba.Hex(0xe0463a);
        var ribbon = Rgba.Hex(0xffd54a);
        p.RoundRect(0, -0.45f, 0.62f, 0.42f, 0.05f, Shapes.Shaded(box, 0, -0.45f, 0.62f, 0.42f, 0.25f));
        p.RoundRect(0, 0.05f, 0.7f, 0.12f, 0.04f, Shapes.Shaded(box.Scale(1.1f), 0, 0.05f, 0.7f, 0.12f, 0.3f));
        p.RoundRect(0, -0.4f, 0.1f, 0.58f, 0.02f, Shapes.Solid(ribbon));
        // Mirrors the bow: position and tilt both take their sign from side, so the outer ends
        // both point upwards.
        for (int side = -1; side <= 1; side += 2)
            p.Ellipse(side * 0.2f, 0.3f, 0.22f, 0.13f, Shapes.Shaded(ribbon, side * 0.2f, 0.3f, 0.22f, 0.13f, 0.4f), side * 25f);
        p.Circle(0, 0.22f, 0.08f, ribbon.Scale(0.9f));
        var h = new Hash(7);
        for (int i = 0; i < 6; i++)
        {
            // Angles from 0.3 to 2.8 radians keep the stars on the arc above the gift. They follow
            // an ellipse 0.85 wide and 0.55 high each way around (0, 0.2).
            float a = h.Range(0.3f, 2.8f);
            p.Polygon(Shapes.Star(MathF.Cos(a) * 0.85f, 0.2f + MathF.Sin(a) * 0.55f, 4, 0.08f, 0.025f), Rgba.Hex(0xfff6c0));
        }
    }
}
