using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The colony below the menu: the hill cut open, its tunnels and nine rooms with their labels, build signs and
/// buttons under the "Anthills" object (shown while the camera rests at the colony), and beside it the colony
/// itself, "AnthillManager", with its worker ants and room panels, which live all through the menu.
/// </summary>
public static class AnthillScenery
{
    // drawing order: the menu's ground lies under all of it
    private const int SoilOrder = -26, TunnelOrder = -25, ChamberOrder = -24, FurnishingOrder = -22, SignOrder = -16;

    /// <summary>A room of the hill: where it lies (from the colony's middle), what it shows, which panel it opens.</summary>
    public readonly record struct Room(string Key, string Title, int Button, Vector2 At, string Furnishing, Vector2 FurnishingSize);

    public static readonly Vector2 ChamberSize = new(3.25f, 2.6f);
    public const float Col = 3.55f;
    public static readonly float[] Rows = { 4.4f, -0.5f, -5.4f };
    /// <summary>The top of the cut, just under the menu's ground.</summary>
    public const float SurfaceY = 7.6f;

    public static readonly Room[] Rooms =
    {
        new("leaves", "LEAVES", 1, new(-Col, Rows[0]), ColonySprites.Leaves, new(2.3f, 1.5f)),
        new("queen", "QUEEN", 4, new(0f, Rows[0]), ColonySprites.Queen, new(2.4f, 1.6f)),
        new("food", "FOOD", 2, new(Col, Rows[0]), ColonySprites.Food, new(2.2f, 1.45f)),
        new("laboratory", "LABORATORY", 6, new(-Col, Rows[1]), ColonySprites.Laboratory, new(2.2f, 1.5f)),
        new("transform", "TRANSFORM", 5, new(0f, Rows[1]), ColonySprites.Transform, new(2.1f, 1.6f)),
        new("feets", "FEETS", 3, new(Col, Rows[1]), ColonySprites.Feets, new(2.2f, 1.45f)),
        new("daily", "DAILY QUESTS", 8, new(-Col, Rows[2]), ColonySprites.Quests, new(2.0f, 1.55f)),
        new("shop", "SHOP", 7, new(0f, Rows[2]), ColonySprites.Shop, new(2.1f, 1.5f)),
        new("reward", "DAILY REWARD", 9, new(Col, Rows[2]), ColonySprites.Reward, new(1.7f, 1.6f)),
    };

    public static void Build(World world, GameObject anthills)
    {
        var hill = world.Create("Hill", anthills);
        Cut(world, hill);
        var managerObject = world.Create(Anthill.ObjectName);
        managerObject.Transform.Position = anthills.Transform.Position;
        var anthill = managerObject.AddComponent<Anthill>();
        anthill.LimitStorage = (int[])ColonyTables.LimitStorage.Clone();
        anthill.CostStorage = (int[])ColonyTables.CostStorage.Clone();
        anthill.TimeBuilding = (float[])ColonyTables.TimeBuilding.Clone();
        anthill.TimeCost = ColonyTables.TimeCost;
        anthill.AntWorker = WorkerTemplate.Build(world);

        var buttons = world.Create("CanvasRooms", anthills);
        buttons.AddComponent<Canvas>().SortingOrder = 5;
        foreach (var room in Rooms) BuildRoom(world, hill, buttons, anthill, room);
        ColonyPanels.Build(world, anthill);
    }

    private static void Cut(World world, GameObject hill)
    {
        // wide enough for a landscape window of 21:9
        const float halfWidth = 24f, bottom = -18f;
        var soil = Sprite(world, hill, "soil", ColonySprites.Soil, Color.White, SoilOrder,
            new Vector2(0f, (SurfaceY + bottom) / 2f), new Vector2(2 * halfWidth, SurfaceY - bottom));
        soil.TileSize = new Vector2(6f);
        // the grass edge is laid in pieces side by side, slightly overlapping so no gap shows between them
        for (float x = -halfWidth; x < halfWidth; x += 2.3f)
            Sprite(world, hill, "surface", ColonySprites.Surface, Color.White, SoilOrder + 1, new Vector2(x + 1.2f, SurfaceY + 0.25f), new Vector2(2.4f, 1.2f));

        // the entrance shaft, the passage under each row and the shafts between the rows
        Tunnel(world, hill, new Vector2(0f, SurfaceY + 0.3f), new Vector2(0f, Rows[0]));
        foreach (float y in Rows) Tunnel(world, hill, new Vector2(-Col, y - 0.55f), new Vector2(Col, y - 0.55f));
        foreach (float x in new[] { -Col, 0f, Col })
            Tunnel(world, hill, new Vector2(x, Rows[0]), new Vector2(x, Rows[2]));
        Tunnel(world, hill, new Vector2(-Col, Rows[2]), new Vector2(-Col - 2.4f, -9.6f));
        Tunnel(world, hill, new Vector2(Col, Rows[2]), new Vector2(Col + 1.6f, -10.4f));

        var pebbles = new GameRandom(4021);
        for (int i = 0; i < 80; i++)
        {
            var at = new Vector2(pebbles.Range(-halfWidth + 1f, halfWidth - 1f), pebbles.Range(-10f, SurfaceY - 0.6f));
            if (NearRoom(at)) continue;
            var p = Sprite(world, hill, "pebble", SpriteNames.Pebble, new Color(0.55f, 0.47f, 0.4f), SoilOrder + 2, at, new Vector2(pebbles.Range(0.25f, 0.6f)));
            p.Transform.LocalRotation = pebbles.Range(0f, 360f);
        }
    }

    private static bool NearRoom(Vector2 p)
    {
        foreach (var r in Rooms)
            if (MathF.Abs(p.X - r.At.X) < ChamberSize.X * 0.65f && MathF.Abs(p.Y - r.At.Y) < ChamberSize.Y * 0.85f) return true;
        return MathF.Abs(p.X) < 0.6f && p.Y > Rows[0];
    }

    private static void Tunnel(World world, GameObject hill, Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        var t = Sprite(world, hill, "tunnel", ColonySprites.Tunnel, Color.White, TunnelOrder, (a + b) / 2f, new Vector2(0.78f, d.Length() + 0.78f));
        t.Transform.LocalRotation = MathF.Atan2(-d.X, d.Y) * (180f / MathF.PI);
        t.TileSize = new Vector2(0.78f);
    }

    private static void BuildRoom(World world, GameObject hill, GameObject canvas, Anthill anthill, Room room)
    {
        var chamber = world.Create("room_" + room.Key, hill);
        chamber.Transform.LocalPosition = room.At;
        Sprite(world, chamber, "chamber", ColonySprites.Chamber, Color.White, ChamberOrder, Vector2.Zero, ChamberSize);
        Sprite(world, chamber, "furnishing", room.Furnishing, Color.White, FurnishingOrder,
            new Vector2(0f, -ChamberSize.Y / 2f + room.FurnishingSize.Y / 2f + 0.12f), room.FurnishingSize);
        Label(world, chamber, "name_" + room.Key, room.Title, new Vector2(0f, ChamberSize.Y / 2f + 0.22f), 0.36f, new Color(1f, 0.93f, 0.78f));

        var button = Piece(world, canvas, "b_room_" + room.Key, Vector2.Zero, Vector2.Zero, Vector2.One);
        button.AddComponent<UIButton>().AddListener(() => anthill.ButtonRoom(room.Button));
        var anchor = button.AddComponent<ScreenAnchor>();
        anchor.Target = chamber.Transform;
        anchor.WorldSize = ChamberSize + new Vector2(0f, 0.5f);

        switch (room.Key)
        {
            case "leaves": StoreLabels(world, chamber, "leaves", out anthill.t_lvl_leaves, out anthill.t_leaves, out anthill.i_repair_1, 1); break;
            case "food": StoreLabels(world, chamber, "food", out anthill.t_lvl_food, out anthill.t_food, out anthill.i_repair_2, 2); break;
            case "feets": StoreLabels(world, chamber, "feets", out anthill.t_lvl_feets, out anthill.t_feets, out anthill.i_repair_3, 3); break;
            case "queen":
                StoreLabels(world, chamber, "queen", out anthill.t_lvl_queen, out anthill.t_queen, out anthill.i_repair_8, 8);
                // the workers walk the hill from the queen's room; the colony places them there
                break;
            case "reward":
                // where the stores show their stock: whether today's gift waits, or when the next one comes
                var sign = chamber.AddComponent<DailyRewardSign>();
                sign.Label = Label(world, chamber, "t_reward_sign", "", new Vector2(0f, -ChamberSize.Y / 2f - 0.2f), 0.34f, DailyRewardSign.ReadyColour);
                break;
        }
    }

    /// <summary>A room's level on its badge, its stock under it ("120/150") and its build sign, all found by these names.</summary>
    private static void StoreLabels(World world, GameObject chamber, string key, out TextMesh level, out TextMesh stock, out GameObject icon, int iconNumber)
    {
        var badgeAt = new Vector2(-ChamberSize.X / 2f + 0.2f, ChamberSize.Y / 2f - 0.2f);
        Sprite(world, chamber, "badge", ColonySprites.LevelBadge, Color.White, SignOrder - 1, badgeAt, new Vector2(0.62f));
        level = Label(world, chamber, "t_lvl_" + key, "1", badgeAt, 0.34f, Color.White);
        stock = Label(world, chamber, "t_" + key, "0/0", new Vector2(0f, -ChamberSize.Y / 2f - 0.2f), 0.34f, new Color(1f, 0.97f, 0.85f));
        var sign = Sprite(world, chamber, "i_repair_" + iconNumber, ColonySprites.Repair, Color.White, SignOrder,
            new Vector2(ChamberSize.X / 2f - 0.25f, ChamberSize.Y / 2f - 0.15f), new Vector2(0.75f));
        sign.GameObject.AddComponent<BuildSign>();
        icon = sign.GameObject;
        icon.SetActive(false);
    }

    private static TextMesh Label(World world, GameObject parent, string name, string text, Vector2 at, float size, Color colour)
    {
        var go = world.Create(name, parent);
        go.Transform.LocalPosition = at;
        var t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = size;
        t.Color = colour;
        return t;
    }

    private static SpriteRenderer Sprite(World world, GameObject parent, string name, string sprite, Color colour, int order, Vector2 at, Vector2 size)
    {
        var go = world.Create(name, parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = colour;
        r.SortingOrder = order;
        r.Size = size;
        return r;
    }
}
