/*
 * Fills a world with a backdrop and then an interface over it. Build lays the camera, soil, rings
 * of ants and the apple they circle through SceneKit, then calls BuildInterface for the canvas,
 * title, panel and button. The ants move by their own WalkingAnt component, so nothing here runs
 * per frame.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Desktop.Scenes;

/// <summary>
/// The desktop's own opening while the game has no first scene: the title over a few ants of different colours
/// walking on the soil, and a panel with a button.
/// </summary>
public static class StartScene
{
    public const string Name = "DesktopStart";

    /// <summary>
    /// Each colour gets one ring of three ants, so the array's length also sets how many rings
    /// there are and how far out they reach.
    /// </summary>
    private static readonly Color[] CrowdColours =
    {
        Color.FromRgb(235, 92, 72), Color.FromRgb(86, 160, 235), Color.FromRgb(120, 200, 96),
        Color.FromRgb(245, 196, 70), Color.FromRgb(176, 110, 220), Color.FromRgb(245, 245, 245),
    };

    public static void Build(World world)
    {
        SceneKit.AddCamera(world, 7f);
        SceneKit.AddGround(world, 12f, 7);
        for (int i = 0; i < CrowdColours.Length; i++)
        {
            // Rings lie 0.55 apart, from 1.6 for the first colour to 4.35 for the sixth.
            float radius = 1.6f + i * 0.55f;
            // Steps of 2.1 radians put the three ants about a third of a circle apart, and adding
            // i turns each ring so that they don't line up. Later ants are smaller and faster
            // (0.9, 0.78, 0.66 in size), so the spacing drifts as they walk; even rings go
            // clockwise, odd ones the other way.
            for (int k = 0; k < 3; k++)
                SceneKit.AddAnt(world, new Vector2(0f, -1.2f), radius, k * 2.1f + i, 0.9f - k * 0.12f, CrowdColours[i], 1.1f + 0.1f * k, i % 2 == 0);
        }
        // It shares the rings' centre, so moving one means moving the other. Order 5 puts it above
        // the soil and below the ants.
        var food = SceneKit.AddSprite(world, "Apple", SpriteNames.FoodApple, new Vector2(0f, -1.2f), 1.1f, 5, Color.White);
        food.GameObject.Name = "Apple";
        BuildInterface(world);
    }

    private static void BuildInterface(World world)
    {
        var canvasGo = world.Create("Canvas");
        canvasGo.AddComponent<Canvas>();
        var title = Piece(world, canvasGo, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(1000f, 260f));
        Text(title, "MYRMEX", 190f, colour: Color.FromRgb(255, 236, 170));

        var panel = Piece(world, canvasGo, "Panel", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(820f, 360f));
        var panelImage = panel.AddComponent<UIImage>();
        panelImage.Sprite = SpriteNames.Panel;
        // The alpha of 0.82 lets the scene show faintly through the panel.
        panelImage.Color = new Color(0.16f, 0.12f, 0.09f, 0.82f);
        var hint = Piece(world, panel, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(760f, 100f));
        Text(hint, "Lead your colony", 58f);

        var button = Piece(world, panel, "Play", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 150f));
        var buttonImage = button.AddComponent<UIImage>();
        buttonImage.Sprite = SpriteNames.Panel;
        // The button reuses the panel's sprite and is set apart by this green tint alone.
        buttonImage.Color = Color.FromRgb(112, 196, 84);
        button.AddComponent<UIButton>().AddListener(() => world.Log.Info("the game's scenes are not here yet"));
        var label = Piece(world, button, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 140f));
        Text(label, "PLAY", 76f);
    }
}
