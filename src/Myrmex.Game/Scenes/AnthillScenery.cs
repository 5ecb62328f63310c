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

    /// <summary>A room of the hill: what it shows and which panel it opens; where it lies comes from <see cref="ColonyGrid"/>.</summary>
    public readonly record struct Room(string Key, string Title, int Button, string Furnishing, Vector2 FurnishingSize);

    public static readonly Vector2 ChamberSize = ColonyGrid.ChamberSize;
    public const float SurfaceY = ColonyGrid.SurfaceY;

    public static readonly Room[] Rooms =
    {
        new("leaves", "LEAVES", 1, ColonySprites.Leaves, new(2.3f, 1.5f)),
        new("queen", "QUEEN", 4, ColonySprites.Queen, new(2.4f, 1.6f)),
        new("food", "FOOD", 2, ColonySprites.Food, new(2.2f, 1.45f)),
        new("laboratory", "LABORATORY", 6, ColonySprites.Laboratory, new(2.2f, 1.5f)),
        new("transform", "TRANSFORM", 5, ColonySprites.Transform, new(2.1f, 1.6f)),
        new("feets", "FEETS", 3, ColonySprites.Feets, new(2.2f, 1.45f)),
        new("daily", "DAILY QUESTS", 8, ColonySprites.Quests, new(2.0f, 1.55f)),
        new("shop", "SHOP", 7, ColonySprites.Shop, new(2.1f, 1.5f)),
        new("reward", "DAILY REWARD", 9, ColonySprites.Reward, new(1.7f, 1.6f)),
    };

    /// <summary>The phone's grid, which the hill is built in; <see cref="ColonyLayout"/> lays it out for the window.</summary>
    private static readonly ColonyGrid Upright = ColonyGrid.For(0f);

    public static void Build(World world, GameObject anthills)
    {
        var hill = world.Create("Hill", anthills);
        var managerObject = world.Create(Anthill.ObjectName);
        managerObject.Transform.Position = anthills.Transform.Position;
        var anthill = managerObject.AddComponent<Anthill>();
        var layout = managerObject.AddComponent<ColonyLayout>();
        layout.Colony = anthill;
        Cut(world, hill, layout);
        anthill.LimitStorage = (int[])ColonyTables.LimitStorage.Clone();
        anthill.CostStorage = (int[])ColonyTables.CostStorage.Clone();
        anthill.TimeBuilding = (float[])ColonyTables.TimeBuilding.Clone();
        anthill.TimeCost = ColonyTables.TimeCost;
        anthill.AntWorker = WorkerTemplate.Build(world);

        var buttons = world.Create("CanvasRooms", anthills);
        buttons.AddComponent<Canvas>().SortingOrder = 5;
        foreach (var room in Rooms) BuildRoom(world, hill, buttons, anthill, layout, room);
        ColonyPanels.Build(world, anthill);
    }

    private static void Cut(World world, GameObject hill, ColonyLayout layout)
    {
        // wide enough for a landscape window of 21:9
        const float halfWidth = 24f, bottom = -18f;
        var soil = Sprite(world, hill, "soil", ColonySprites.Soil, Color.White, SoilOrder,
            new Vector2(0f, (SurfaceY + bottom) / 2f), new Vector2(2 * halfWidth, SurfaceY - bottom));
        soil.TileSize = new Vector2(6f);
        // the grass edge is laid in pieces side by side, slightly overlapping so no gap shows between them
        for (float x = -halfWidth; x < halfWidth; x += 2.3f)
            Sprite(world, hill, "surface", ColonySprites.Surface, Color.White, SoilOrder + 1, new Vector2(x + 1.2f, SurfaceY + 0.25f), new Vector2(2.4f, 1.2f));

        // the entrance shaft, the passages and shafts between the rooms, the ways on down; as many as any shape lays
        for (int i = 0; i < ColonyGrid.MostTunnels; i++)
        {
            var (a, b) = i < Upright.Tunnels.Count ? Upright.Tunnels[i] : (Vector2.Zero, Vector2.UnitY);
            var tunnel = Tunnel(world, hill, a, b);
            layout.Tunnels.Add(tunnel);
            if (i >= Upright.Tunnels.Count) tunnel.GameObject.SetActive(false);
        }

        var pebbles = new GameRandom(4021);
        for (int i = 0; i < 80; i++)
        {
            var at = new Vector2(pebbles.Range(-halfWidth + 1f, halfWidth - 1f), pebbles.Range(-10f, SurfaceY - 0.6f));
            if (Upright.NearRoom(at)) continue;
            var p = Sprite(world, hill, "pebble", SpriteNames.Pebble, new Color(0.55f, 0.47f, 0.4f), SoilOrder + 2, at, new Vector2(pebbles.Range(0.25f, 0.6f)));
            p.Transform.LocalRotation = pebbles.Range(0f, 360f);
            layout.Pebbles.Add(p);
        }
    }

    private static SpriteRenderer Tunnel(World world, GameObject hill, Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        var t = Sprite(world, hill, "tunnel", ColonySprites.Tunnel, Color.White, TunnelOrder, (a + b) / 2f, new Vector2(0.78f, d.Length() + 0.78f));
        t.Transform.LocalRotation = MathF.Atan2(-d.X, d.Y) * (180f / MathF.PI);
        t.TileSize = new Vector2(0.78f);
        return t;
    }

    private static void BuildRoom(World world, GameObject hill, GameObject canvas, Anthill anthill, ColonyLayout layout, Room room)
    {
        var chamber = world.Create("room_" + room.Key, hill);
        chamber.Transform.LocalPosition = Upright.Rooms[room.Key];
        layout.Rooms.Add((room.Key, chamber.Transform));
        Sprite(world, chamber, "chamber", ColonySprites.Chamber, Color.White, ChamberOrder, Vector2.Zero, ChamberSize);
        Sprite(world, chamber, "furnishing", room.Furnishing, Color.White, FurnishingOrder,
            new Vector2(0f, -ChamberSize.Y / 2f + room.FurnishingSize.Y / 2f + 0.12f), room.FurnishingSize);
        var name = Label(world, chamber, "name_" + room.Key, room.Title, new Vector2(0f, ChamberSize.Y / 2f + 0.22f), 0.36f, new Color(1f, 0.93f, 0.78f));
        layout.Labels.Add((name, name.CharacterSize, name.Transform.LocalPosition, new Vector2(0f, ChamberSize.Y / 2f)));

        var button = Piece(world, canvas, "b_room_" + room.Key, Vector2.Zero, Vector2.Zero, Vector2.One);
        button.AddComponent<UIButton>().AddListener(() => anthill.ButtonRoom(room.Button));
        var anchor = button.AddComponent<ScreenAnchor>();
        anchor.Target = chamber.Transform;
        anchor.WorldSize = ChamberSize + new Vector2(0f, 0.5f);

        switch (room.Key)
        {
            case "leaves": StoreLabels(world, chamber, layout, "leaves", out anthill.t_lvl_leaves, out anthill.t_leaves, out anthill.i_repair_1, 1); break;
            case "food": StoreLabels(world, chamber, layout, "food", out anthill.t_lvl_food, out anthill.t_food, out anthill.i_repair_2, 2); break;
            case "feets": StoreLabels(world, chamber, layout, "feets", out anthill.t_lvl_feets, out anthill.t_feets, out anthill.i_repair_3, 3); break;
            case "queen":
                StoreLabels(world, chamber, layout, "queen", out anthill.t_lvl_queen, out anthill.t_queen, out anthill.i_repair_8, 8);
                // the workers walk the hill from the queen's room; the colony places them there
                break;
            case "reward":
                // where the stores show their stock: whether today's gift waits, or when the next one comes
                var sign = chamber.AddComponent<DailyRewardSign>();
                sign.Label = Label(world, chamber, "t_reward_sign", "", new Vector2(0f, -ChamberSize.Y / 2f - 0.2f), 0.34f, DailyRewardSign.ReadyColour);
                // kept at the phone's letter size and under its room in any window, as the stock labels are
                layout.Labels.Add((sign.Label, sign.Label.CharacterSize, sign.Label.Transform.LocalPosition, new Vector2(0f, -ChamberSize.Y / 2f)));
                break;
        }
    }

    /// <summary>A room's level on its badge, its stock under it ("120/150") and its build sign, all found by these names.</summary>
    private static void StoreLabels(World world, GameObject chamber, ColonyLayout layout, string key, out TextMesh level, out TextMesh stock, out GameObject icon, int iconNumber)
    {
        var badgeAt = new Vector2(-ChamberSize.X / 2f + 0.2f, ChamberSize.Y / 2f - 0.2f);
        var badge = Sprite(world, chamber, "badge", ColonySprites.LevelBadge, Color.White, SignOrder - 1, badgeAt, new Vector2(0.62f));
        layout.Badges.Add((badge, badge.Size));
        level = Label(world, chamber, "t_lvl_" + key, "1", badgeAt, 0.34f, Color.White);
        layout.Labels.Add((level, level.CharacterSize, badgeAt, badgeAt));
        stock = Label(world, chamber, "t_" + key, "0/0", new Vector2(0f, -ChamberSize.Y / 2f - 0.2f), 0.34f, new Color(1f, 0.97f, 0.85f));
        layout.Labels.Add((stock, stock.CharacterSize, stock.Transform.LocalPosition, new Vector2(0f, -ChamberSize.Y / 2f)));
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
