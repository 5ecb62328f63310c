/*
 * Registers and builds the scene that holds the player until the network answers. Build sets up
 * the camera and backdrop, a CheckInternet probe, the connecting picture and a reconnect window,
 * then a BlockGameInternet object that is given both the probe and the window. The order matters:
 * the gate needs those two to exist, and the reconnect button needs the gate, whose method it
 * calls.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;
using Myrmex.Game.Services;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>
/// "Gate": the screen that waits for the network before the game boots. A signal and a turning ring of dots
/// while the probe asks; after 5 seconds without an answer the reconnect window, whose button tries again.
/// </summary>
public static class GateScene
{
    public const string Name = "Gate";
    private static readonly Color Card = new(0.16f, 0.12f, 0.09f, 0.94f);

    /// <summary>
    /// Only hands Build over under the scene's name; registering makes no objects itself.
    /// </summary>
    public static void Register(World world) => world.RegisterScene(Name, Build);

    public static void Build(World world)
    {
        var camera = world.Create("Main Camera");
        camera.AddComponent<Camera>().OrthographicSize = 10f;
        MenuBackdrop.Build(world);

        var probe = world.Create("CheckInternet").AddComponent<CheckInternet>();
        // Both probe addresses are read from the platform's configuration, so they can change
        // without touching this scene.
        probe.endpoint0 = world.Platform.Config.Get(ConfigKeys.ProbePlainPage);
        probe.endpoint1 = world.Platform.Config.Get(ConfigKeys.ProbeSecurePage);

        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>().PointScale = Canvas.PortraitPoints;
        var shade = FullScreen(world, canvas, "shade");
        shade.AddComponent<UIImage>().Color = new Color(0.03f, 0.02f, 0.01f, 0.6f);

        Picture(world, canvas, "signal", new Vector2(220f, 220f), SpriteNames.IconSignal, Color.White, new Vector2(0f, 330f));
        Text(Piece(world, canvas, "title", Centre, new Vector2(0f, 150f), new Vector2(1000f, 120f)), "CONNECTING", 88f);
        Text(Piece(world, canvas, "hint", Centre, new Vector2(0f, 60f), new Vector2(1000f, 70f)), "The colony needs the network to play", 40f,
            TextAlign.Center, new Color(1f, 1f, 1f, 0.75f));
        var spinner = Picture(world, canvas, "spinner", new Vector2(170f, 170f), SpriteNames.Spinner, new Color(1f, 0.86f, 0.32f), new Vector2(0f, -130f));
        spinner.GameObject.AddComponent<Rotate>().RotVector3 = new Vector3(0f, 0f, -240f);

        // The window's top edge lies at -480 + 235 = -245, and the spinner's lower edge at -130 -
        // 85 = -215, so the ring stays visible above it by 30.
        var window = Piece(world, canvas, "TextWindow", Centre, new Vector2(0f, -480f), new Vector2(900f, 470f));
        Panel(window, Card);
        // The lookup relies on Panel having just put a UIImage on the window; the image then takes
        // the pointer over the whole card.
        window.GetComponent<UIImage>()!.RaycastTarget = true;
        Text(Piece(world, window, "message", Top, new Vector2(0f, -90f), new Vector2(840f, 90f)), "No internet connection", 60f);
        Text(Piece(world, window, "detail", Top, new Vector2(0f, -180f), new Vector2(840f, 70f)), "Check your Wi-Fi or mobile data and try again", 36f,
            TextAlign.Center, new Color(1f, 1f, 1f, 0.7f));

        var gate = world.Create("BlockGameInternet").AddComponent<BlockGameInternet>();
        gate.checkin = probe;
        gate.TextWindow = window;
        var reconnect = MenuHud.Button(world, window, "b_reconnect", Bottom, new Vector2(0f, 110f), new Vector2(560f, 150f), MenuHud.PlayGreen, "RECONNECT", 58f,
            SpriteNames.IconSignal, gate.B_reconnect);
        // Enter tries again; there is nothing behind the window to press meanwhile
        Modal(window, reconnect);
        // Switched off only after it is complete, so the scene opens on the connecting picture
        // alone; the gate keeps the reference needed to show it.
        window.SetActive(false);
    }
}
