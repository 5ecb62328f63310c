/*
 * Creates ready-made objects in the world it is given and returns the component a caller may want
 * to adjust further. AddSprite is the base: the soil, its dressing and the ants go through it, and
 * AddAnt then adds animation and circular walking. Sorting orders stack them, soil at -100,
 * dressing at -50 and ants at 10.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Scenes;

/// <summary>Pieces the desktop's own scenes share: a camera, soil, walking ants.</summary>
public static class SceneKit
{
    /// <summary>
    /// One instance is shared by the ants AddAnt makes, so a change to it reaches them together.
    /// The transition list is empty, so no rule here leads from Run to Attack or Death.
    /// </summary>
    public static readonly AnimatorController AntAnimation = new("Run",
        new[] { new AnimState("Run", 0.45f), new AnimState("Attack", 0.4f, Loop: false), new AnimState("Death", 0.6f, Loop: false) },
        Array.Empty<AnimTransition>());

    public static Camera AddCamera(World world, float halfHeight)
    {
        var go = world.Create("Main Camera");
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = halfHeight;
        cam.Background = Color.FromRgb(92, 74, 52);
        return cam;
    }

    /// <summary>Repeating soil over a square of <paramref name="half"/> units about the origin, with stones and grass.</summary>
    public static void AddGround(World world, float half, int seed)
    {
        var rng = new GameRandom(seed);
        var soil = AddSprite(world, "Ground", SpriteNames.Ground, Vector2.Zero, 2 * half, -100, Color.FromRgb(214, 186, 140));
        soil.TileSize = new Vector2(4f);
        // Pebble and grass are listed twice to be drawn twice as often as twig or mushroom.
        string[] dressing = { SpriteNames.Pebble, SpriteNames.Grass, SpriteNames.Twig, SpriteNames.Grass, SpriteNames.Mushroom, SpriteNames.Pebble };
        // The count grows with the area, keeping the density even: a half of 12 gives 144 * 0.12 =
        // 17.28, cut to 17 pieces.
        for (int i = 0; i < (int)(half * half * 0.12f); i++)
        {
            var pos = new Vector2(rng.Range(-half, half), rng.Range(-half, half));
            var s = AddSprite(world, "Dressing", dressing[rng.Range(0, dressing.Length)], pos, rng.Range(0.5f, 1.1f), -50, Color.White);
            s.Transform.Rotation = rng.Range(0f, 360f);
        }
    }

    public static SpriteRenderer AddSprite(World world, string name, string sprite, Vector2 pos, float size, int order, Color color)
    {
        var go = world.Create(name);
        go.Transform.Position = pos;
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = sprite;
        s.Size = new Vector2(size, size);
        s.SortingOrder = order;
        s.Color = color;
        return s;
    }

    public static WalkingAnt AddAnt(World world, Vector2 center, float radius, float angle, float size, Color color, float speed, bool clockwise)
    {
        // The ant is created at the circle's centre; WalkingAnt's first Update moves it out to the
        // radius.
        var s = AddSprite(world, "Ant", SpriteNames.Ant, center, size, 10, color);
        var anim = s.GameObject.AddComponent<Animator>();
        anim.Controller = AntAnimation;
        // Smaller ants step faster for the same ground speed: speed 1.2 at size 0.5 plays at 2.4.
        // The floor of 0.2 keeps a tiny or zero size from blowing up the rate.
        anim.Speed = speed / MathF.Max(0.2f, size);
        var walker = s.GameObject.AddComponent<WalkingAnt>();
        walker.Center = center;
        walker.Radius = radius;
        walker.Angle = angle;
        walker.Speed = speed;
        walker.Clockwise = clockwise;
        return walker;
    }
}
