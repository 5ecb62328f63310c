using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The end screen template (<c>gameFinished</c>): a dimmed arena with the revive offer ("RevivePopup", its advert
/// button greyed while no advert is ready, and the decline under it), and the finish panel that pops in on a
/// decline: the score, gold, leaves, food, feets and days, the offer to double them in its frame, and the ways out.
/// </summary>
public static class EndScreenBuilder
{
    // deep enough that the bright pickups and units under it stop drawing the eye from the offer
    public static readonly Color Dim = new(0f, 0f, 0f, 0.78f);
    // opaque: the names and counts of the crowds under a prompt would read through its middle
    public static readonly Color Backing = new(0.08f, 0.06f, 0.05f, 1f);
    public static readonly Color Title = new(1f, 0.85f, 0.45f);
    public static readonly Color Go = new(0.36f, 0.72f, 0.28f);
    public static readonly Color Calm = new(0.27f, 0.42f, 0.62f);
    public static readonly Color Soft = new(1f, 1f, 1f, 0.8f);
    private static readonly Color AdvertGold = new(0.95f, 0.68f, 0.16f);
    private static readonly Color FrameColour = new(1f, 0.85f, 0.45f, 0.22f);

    public static GameObject Build(World world)
    {
        var root = world.CreateTemplate("gameFinished");
        var rect = root.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // the dim takes the pointer: nothing under the end screen steers or presses
        Image(root, "", Dim).RaycastTarget = true;
        var screen = root.AddComponent<OnGameFinished>();
        BuildRevive(world, root, screen);
        BuildFinish(world, root, screen);
        // its main button changes from the revive to "play again": the arena's keys answer for it
        Modal(root, keysToScreen: true);
        return root;
    }

    private static void BuildRevive(World world, GameObject root, OnGameFinished screen)
    {
        var popup = Piece(world, root, "RevivePopup", Centre, new Vector2(0, 120), new Vector2(900, 820));
        Panel(popup, Backing);
        Text(Piece(world, popup, "Title", Top, new Vector2(0, -90), new Vector2(860, 110)), "CROWD LOST", 88, colour: Title);
        Picture(world, popup, "Shield", new Vector2(230, 230), SpriteNames.IconInvul, Color.White, new Vector2(0, 110));
        Text(Piece(world, popup, "Offer", Centre, new Vector2(0, -50), new Vector2(820, 60)), "WATCH AN ADVERT", 46, colour: Soft);
        Text(Piece(world, popup, "Offer2", Centre, new Vector2(0, -110), new Vector2(820, 60)), "TO PLAY ON WITH YOUR CROWD", 46, colour: Soft);

        var revive = Button(world, popup, "b_revive", Bottom, new Vector2(0, 150), new Vector2(660, 170), AdvertGold, "REVIVE", 74, SpriteNames.IconVideo);
        revive.Bind(screen, static s => s.B_Revive());
        revive.GameObject.AddComponent<ButtonUIready>();

        var decline = Button(world, popup, "b_noRevive", Bottom, new Vector2(0, -110), new Vector2(480, 110), new Color(0f, 0f, 0f, 0.45f), "NO, THANKS", 48);
        decline.Bind(screen, static s => s.B_NoRevive(null));
        screen.b_noRevive = decline.GameObject;
    }

    private static void BuildFinish(World world, GameObject root, OnGameFinished screen)
    {
        var panel = Piece(world, root, "finishPopup", Centre, new Vector2(0, 40), new Vector2(940, 1360));
        Panel(panel, Backing);
        // waits out of sight until the decline brings it in
        panel.Transform.LocalPosition.Y += Crowds.Controll.HiddenOffset;
        screen.finishPopup = panel;
        Text(Piece(world, panel, "Title", Top, new Vector2(0, -80), new Vector2(900, 110)), "MATCH OVER", 84, colour: Title);

        var score = Piece(world, panel, "score", Top, new Vector2(0, -220), new Vector2(700, 130));
        Picture(world, score, "Icon", new Vector2(110, 110), SpriteNames.IconStar, Color.White, new Vector2(-270, 0));
        screen.t_totalscore = Text(Piece(world, score, "t_totalscore", Centre, new Vector2(90, 0), new Vector2(520, 130)), "0", 104, TextAlign.Left);

        screen.t_gold = Total(world, panel, "gold", SpriteNames.IconGold, new Vector2(-220, 300));
        screen.t_leaves = Total(world, panel, "leaves", SpriteNames.IconLeaf, new Vector2(220, 300));
        screen.t_food = Total(world, panel, "food", SpriteNames.IconFood, new Vector2(-220, 170));
        screen.t_feets = Total(world, panel, "feets", SpriteNames.IconFeet, new Vector2(220, 170));
        var days = Piece(world, panel, "days", Centre, new Vector2(0, 40), new Vector2(600, 100));
        Picture(world, days, "Icon", new Vector2(80, 80), SpriteNames.IconSun, Color.White, new Vector2(-170, 0));
        Text(Piece(world, days, "Label", Centre, new Vector2(-30, 0), new Vector2(220, 100)), "DAYS", 52, colour: Soft);
        Text(Piece(world, days, "t_totalDay", Centre, new Vector2(180, 0), new Vector2(180, 100)), "1", 64, TextAlign.Left);

        var taken = Piece(world, panel, OnGameFinished.DoubledNote, Centre, new Vector2(0, -190), new Vector2(820, 120));
        Text(taken, "EVERYTHING DOUBLED!", 64, colour: OnGameFinished.DoubledColour);
        taken.Transform.LocalPosition.Y += Crowds.Controll.HiddenOffset;

        var offer = Piece(world, panel, "rewqrdUI", Centre, new Vector2(0, -190), new Vector2(820, 260));
        Panel(offer, FrameColour);
        Text(Piece(world, offer, "Label", Top, new Vector2(0, -45), new Vector2(780, 70)), "DOUBLE EVERYTHING", 50, colour: Title);
        var twice = Button(world, offer, "b_reward", Bottom, new Vector2(0, 85), new Vector2(520, 130), AdvertGold, "x2", 80, SpriteNames.IconVideo);
        twice.Bind(screen, static s => s.B_Reward());
        twice.GameObject.AddComponent<ButtonUIready>();
        screen.rewqrdUI = offer;

        Button(world, panel, "b_restart", Bottom, new Vector2(-215, 130), new Vector2(400, 150), Go, "PLAY AGAIN", 54)
            .Bind(screen, static s => s.ButtonRestart());
        Button(world, panel, "b_menu", Bottom, new Vector2(215, 130), new Vector2(400, 150), Calm, "COLONY", 54)
            .Bind(screen, static s => s.ButtonMenu());
    }

    /// <summary>One total: the resource's icon and its number beside it.</summary>
    public static UIText Total(World world, GameObject parent, string name, string icon, Vector2 offset)
    {
        var row = Piece(world, parent, name, Centre, offset, new Vector2(400, 110));
        Picture(world, row, "Icon", new Vector2(96, 96), icon, Color.White, new Vector2(-130, 0));
        return Text(Piece(world, row, "t_" + name, Centre, new Vector2(70, 0), new Vector2(260, 110)), "0", 72, TextAlign.Left);
    }
}
