/*
 * Builds two colony cards, the laboratory and the transformation room, from the tables of skills,
 * colours and skins. Laboratory makes one button per skill and gives SkillsController the marker,
 * texts, prices and buy button it works with; a press on a skill passes that button's object to
 * SelectSkill. Transformation makes two views in the same place, one filled by its own loop and
 * one by SkinButtons, and its tabs call the room's vMode to choose between them. Table order
 * decides both the position of a button and the index it stands for.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using static Myrmex.Game.Scenes.UiPieces;
using static Myrmex.Game.Scenes.ColonyPanels;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The laboratory's skills panel (eight skill buttons with their icon, name and level, the glowing marker on the
/// selected one, its description, the next level's price in feets and food, and the buy button) and the
/// transformation room with its two views: the crowd's colour and its skin.
/// </summary>
public static class SkillPanels
{
    public static readonly Color Learn = new(0.36f, 0.72f, 0.28f);
    private static readonly Color Slot = new(0.55f, 0.4f, 0.27f);
    private static readonly Color Badge = new(0.22f, 0.15f, 0.09f, 0.92f);
    /// <summary>
    /// Taken from the room's own "off" colour, so a tab that has not been touched looks the same as
    /// one switched off.
    /// </summary>
    private static readonly Color Tab = TransformationRoom.TabOff;
    private const float SlotSize = 200f, Gap = 16f;

    public static GameObject Laboratory(World world, GameObject canvas, Anthill anthill)
    {
        var card = Card_(world, canvas, "laboratoryRoom", "LABORATORY", ColonySprites.Laboratory, 1560f, () => anthill.ButtonRoom(0), out _);
        var skills = card.AddComponent<SkillsController>();

        // Comes to 848 by 416, room for four columns and two rows. A ninth skill would fall in a
        // third row centred 324 below the grid's centre, over the description and the price.
        var grid = Piece(world, card, "skills", Top, new Vector2(0f, -700f), new Vector2(4 * SlotSize + 3 * Gap, 2 * SlotSize + Gap));
        // the marker is the grid's first child, drawn under the buttons it rings
        var marker = Piece(world, grid, "selecter", Centre, Vector2.Zero, new Vector2(SlotSize + 36f, SlotSize + 36f));
        Image(marker, SkillSprites.Selecter, new Color(1f, 0.78f, 0.15f));
        skills.selecter = marker;

        for (int i = 0; i < SkillTable.All.Length; i++)
        {
            var skill = SkillTable.All[i];
            // i / 4 is a whole-number division and gives the row. Skill 0 lands at (-324, 108),
            // top left; skill 5 is column 1 of row 1, at (-108, -108).
            float x = (i % 4 - 1.5f) * (SlotSize + Gap), y = (0.5f - i / 4) * (SlotSize + Gap);
            var go = Piece(world, grid, "skill_" + skill.Key, Centre, new Vector2(x, y), new Vector2(SlotSize, SlotSize));
            Image(go, SpriteNames.Panel, Slot).RaycastTarget = true;
            var button = go.AddComponent<OnSkillButton>();
            // The button carries its skill's key and description itself, so the object given to
            // SelectSkill is enough to tell which skill was pressed.
            button.pref_name = skill.Key;
            button.description = skill.Description;
            // go is declared inside the loop, so each listener keeps its own button; declared
            // outside, they would all pass the last one.
            go.AddComponent<UIButton>().AddListener(() => skills.SelectSkill(go));
            Picture(world, go, "icon", new Vector2(120f), skill.Icon, Color.White, new Vector2(0f, 18f));
            Text(Piece(world, go, "name", Bottom, new Vector2(0f, 26f), new Vector2(SlotSize - 8f, 40f)), skill.Name, 26f);
            var badge = Piece(world, go, "t_lvl", TopRight, new Vector2(-34f, -30f), new Vector2(76f, 52f));
            Panel(badge, Badge);
            Text(badge, "0", 34f, TextAlign.Center, new Color(1f, 0.9f, 0.5f));
            // Gives the controller a current skill before any press. SelectSkill is not called
            // here, so the marker is still at the grid's centre and the description still empty at
            // this point.
            if (i == 0) skills.cur_skill = go;
        }

        skills.description = Line(world, card, "description", "", new Vector2(0f, -1020f), 32f, TextAlign.Center, Ink).GameObject;
        // The field holds the object rather than its text, so the text component has to be fetched
        // back to drop the outline.
        skills.description.GetComponent<UIText>()!.Outline = false;
        // what the next level gives, in figures
        skills.t_next = Line(world, card, "t_skill_next", "", new Vector2(0f, -1072f), 30f, TextAlign.Center, new Color(0.2f, 0.45f, 0.15f));
        skills.t_next.Outline = false;

        // Each number starts 8 after its icon: feets icon to -258 and number from -250, food icon
        // to 122 and number from 130. The last box ends at 370, inside the half width of 380.
        var price = Piece(world, card, "price", Top, new Vector2(0f, -1160f), new Vector2(760f, 110f));
        Panel(price, new Color(0.06f, 0.045f, 0.03f, 0.35f));
        Picture(world, price, "feets_icon", new Vector2(84f), SpriteNames.IconFeet, Color.White, new Vector2(-300f, 0f));
        skills.t_feets = Text(Piece(world, price, "t_feets", Centre, new Vector2(-130f, 0f), new Vector2(240f, 100f)), "0", 56f, TextAlign.Left).GameObject;
        Picture(world, price, "food_icon", new Vector2(84f), SpriteNames.IconFood, Color.White, new Vector2(80f, 0f));
        skills.t_food = Text(Piece(world, price, "t_food", Centre, new Vector2(250f, 0f), new Vector2(240f, 100f)), "0", 56f, TextAlign.Left).GameObject;

        var buy = Button(world, card, "b_upgrade", new Vector2(0f, -1360f), new Vector2(600f, 160f), Learn, "", 64f, skills.UpgradeSkill);
        // Made as a separate label stretched over the button, with the button's own caption empty,
        // so that the controller holds the text and can change it.
        skills.t_buy = Text(Spanning(world, buy.GameObject, "label", Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero), SkillsController.BuyText, 64f);
        skills.b_upgrade = buy.GameObject;
        return card;
    }

    public static GameObject Transformation(World world, GameObject canvas, Anthill anthill)
    {
        var card = Card_(world, canvas, "transformRoom", "TRANSFORMATION", ColonySprites.Transform, 1200f, () => anthill.ButtonRoom(0), out _);
        var room = card.AddComponent<TransformationRoom>();
        // Mode 0 goes with the colours and mode 1 with the skins. Both tabs start in the same
        // shade, so marking the open one is left to the room, which gets their images for that.
        room.tabColor = Button(world, card, "b_tab_colour", new Vector2(-200f, -540f), new Vector2(360f, 110f), Tab, "COLOUR", 46f, () => room.vMode(0)).GetComponent<UIImage>();
        room.tabSkins = Button(world, card, "b_tab_skin", new Vector2(200f, -540f), new Vector2(360f, 110f), Tab, "SKIN", 46f, () => room.vMode(1)).GetComponent<UIImage>();

        // one ant a colour, in rows of five; a press puts that colour on the crowd (the menu rings the chosen one)
        int n = ArenaTuning.SkinColors.Length, rows = (n + 4) / 5;
        // rows rounds up: 12 colours give 16 / 5 = 3 rows, a panel 540 high centred at -910, with
        // its top at -640. The centre moves down as rows are added so that the top stays close to
        // the tabs.
        var colours = Piece(world, card, "colours", Top, new Vector2(0f, -640f - rows * 90f), new Vector2(800f, rows * 170f + 30f));
        Panel(colours, new Color(0.06f, 0.045f, 0.03f, 0.35f));
        for (int i = 0; i < n; i++)
        {
            // Rows are spread evenly about the panel's centre. With three rows they sit at 170, 0
            // and -170, so colour 7 (column 2, row 1) is at (0, 0).
            var at = new Vector2(-300f + (i % 5) * 150f, (rows - 1) * 85f - (i / 5) * 170f);
            // The object's name is the colour's index in ArenaTuning.SkinColors. OnColorButton is
            // given no index field here, unlike OnSkinButton, so the name is the only place the
            // number is kept.
            var b = Piece(world, colours, NumberText.Of(i), Centre, at, new Vector2(130f, 130f));
            Image(b, SpriteNames.Ant, ArenaTuning.SkinColors[i]).RaycastTarget = true;
            var choice = b.AddComponent<OnColorButton>();
            b.AddComponent<UIButton>().AddListener(choice.ButtonPress);
        }
        room.vColor = colours;

        var skins = Piece(world, card, "vSkins", Top, new Vector2(0f, -900f), new Vector2(880f, 480f));
        SkinButtons(world, skins);
        // Only the colours start visible, which matches mode 0. The two views overlap, so they
        // must not both be active.
        skins.SetActive(false);
        room.vSkins = skins;
        return card;
    }

    private static void SkinButtons(World world, GameObject view)
    {
        var skins = SkinTable.All;
        const float size = 190f, gap = 20f;
        // Total width of the row, used to centre it. Four skins would take 820 of the view's 880,
        // with centres at -315, -105, 105 and 315; a fifth would need 1030 and stick out.
        float width = skins.Length * size + (skins.Length - 1) * gap;
        for (int i = 0; i < skins.Length; i++)
        {
            var skin = skins[i];
            float x = -width / 2 + size / 2 + i * (size + gap);
            var b = Piece(world, view, "skin_" + NumberText.Of(i), Centre, new Vector2(x, 60f), new Vector2(size, size + 60f));
            Image(b, SpriteNames.Panel, Slot).RaycastTarget = true;
            var ant = Picture(world, b, "ant", new Vector2(180f), skin.Sprite, Color.White, new Vector2(0f, 26f));
            ant.GameObject.AddComponent<SkinPreview>();
            Text(Piece(world, b, "name", Bottom, new Vector2(0f, 36f), new Vector2(size, 44f)), skin.Name, 30f);
            var chooser = b.AddComponent<OnSkinButton>();
            // Ties the button to its place in SkinTable.All, so reordering that table changes
            // which skin an index means.
            chooser.index = i;
            b.AddComponent<UIButton>().AddListener(chooser.ButtonPress);
        }
        // Its top edge is at -160, below the buttons, which end at 60 - 125 = -65.
        var note = Piece(world, view, "skin_note", Centre, new Vector2(0f, -190f), new Vector2(860f, 60f));
        Text(note, "YOUR CROWD WEARS IT IN THE NEXT MATCH", 34f, TextAlign.Center, Ink).Outline = false;
    }
}
