/*
 * Builds two parts of the arena's interface: the leave prompt, made as a template, and the corner
 * button of the running match. Build puts ExitMenu on a dimmed full-screen root, stores the four
 * totals in its fields and binds both buttons to its methods, while BuildLeaveButton binds its
 * button to the GameManager it is given. Colours and total rows come from EndScreenBuilder, so a
 * change there shows here too.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;
using static Myrmex.Game.Scenes.UiPieces;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The leave prompt template (<c>exitMenu</c>) with what the match has earned and its two buttons, and the
/// arena's leave button in the top right corner, above the leaderboard.
/// </summary>
public static class ExitMenuBuilder
{
    public static readonly Vector2 LeaveButtonSize = new(112, 112);
    private static readonly Color Leave = new(0.78f, 0.3f, 0.24f);

    public static GameObject Build(World world)
    {
        var root = world.CreateTemplate("exitMenu");
        var rect = root.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // The dim fills the screen and takes the pointer, so a press beside the panel does not
        // reach the arena's controls.
        Image(root, "", new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = true;
        var prompt = root.AddComponent<ExitMenu>();

        var panel = Piece(world, root, "Panel", Centre, new Vector2(0, 60), new Vector2(900, 860));
        Panel(panel, EndScreenBuilder.Backing);
        Text(Piece(world, panel, "Title", Top, new Vector2(0, -85), new Vector2(860, 110)), "LEAVE THE MATCH?", 76, colour: EndScreenBuilder.Title);
        Text(Piece(world, panel, "Earned", Top, new Vector2(0, -185), new Vector2(860, 70)), "YOUR COLONY KEEPS", 44, colour: EndScreenBuilder.Soft);
        // Each row is 400 wide, so centres at -210 and 210 leave 20 between the columns and keep
        // both inside the 900 panel.
        prompt.t_gold = EndScreenBuilder.Total(world, panel, "gold", SpriteNames.IconGold, new Vector2(-210, 110));
        prompt.t_leaves = EndScreenBuilder.Total(world, panel, "leaves", SpriteNames.IconLeaf, new Vector2(210, 110));
        prompt.t_food = EndScreenBuilder.Total(world, panel, "food", SpriteNames.IconFood, new Vector2(-210, -20));
        prompt.t_feets = EndScreenBuilder.Total(world, panel, "feets", SpriteNames.IconFeet, new Vector2(210, -20));

        Button(world, panel, "ButtonClose", Bottom, new Vector2(-215, 130), new Vector2(400, 150), EndScreenBuilder.Go, "PLAY ON", 56)
            .Bind(prompt, static p => p.ButtonClose());
        var leave = Button(world, panel, "ButtonExit", Bottom, new Vector2(215, 130), new Vector2(400, 150), Leave, "LEAVE", 56);
        leave.Bind(prompt, static p => p.ButtonExit());
        // Modal gets LEAVE as the prompt's main button, not PLAY ON.
        Modal(root, leave);
        return root;
    }

    /// <summary>The leave button of the running arena: a door in the top right corner.</summary>
    public static UIButton BuildLeaveButton(World world, GameObject canvasUI, GameManager gm)
    {
        // The last TopRight makes the button's own corner the point that is placed, so it sits 24
        // in from both screen edges.
        var go = Piece(world, canvasUI, "b_exit", TopRight, new Vector2(-24, -24), LeaveButtonSize, TopRight);
        Panel(go, new Color(0.05f, 0.04f, 0.03f, 0.5f)).RaycastTarget = true;
        Picture(world, go, "Icon", LeaveButtonSize * 0.66f, SpriteNames.IconExit, Color.White);
        var button = go.AddComponent<UIButton>();
        button.Bind(gm, static g => g.B_ExitMenu());
        return button;
    }
}
