namespace Myrmex.Game.Content;

/// <summary>
/// Names of the pictures the desktop draws into its atlas. Arena sprites are drawn facing +y (the way a
/// creature walks), about one world unit across at size 1. Animated creatures have the frames of the states
/// "Run", "Attack" and "Death" (and "Idle", the first run frame); plain sprites have one frame. Pictures meant to be
/// tinted by crowd colour are drawn in light grey so the tint reads true.
/// </summary>
public static class SpriteNames
{
    // creatures
    public const string Ant = "ant";                 // tinted by crowd colour; leaders and members
    public const string AntOwn = "ant_own";          // the player's members: the ant with a ringed spot on its back
    public const string YoungLarva = "larva_young";
    public const string GiantLarva = "larva_giant";
    public const string Bee = "bee";
    public const string Termite = "termite";
    public const string Spider = "spider";
    public const string Scorpion = "scorpion";
    public const string Crab = "crab";
    public const string PoisonSpider = "spider_poison";
    public const string Corpse = "ant_corpse";
    public const string Egg = "egg";
    public const string Blood = "blood";

    // pickups
    public const string FoodApple = "food_apple";
    public const string FoodSeed = "food_seed";
    public const string FoodBerry = "food_berry";
    public const string FoodCrumb = "food_crumb";
    public const string FoodCheese = "food_cheese";
    public const string Coin = "coin";
    public const string Leaf = "leaf";
    public const string BoostCamera = "boost_camera";
    public const string BoostEat = "boost_eat";
    public const string BoostInvul = "boost_invul";
    public const string BoostNewAnt = "boost_newant";
    public const string BoostSpeed = "boost_speed";

    // arena dressing
    public const string Ground = "ground";           // a tileable patch, tinted per arena
    public const string MenuGround = "menu_ground";  // the same earth with a grain: dimmed behind the menu's cards it would draw in flat runs
    public const string Plain = "plain";             // a flat white square, for shades over the ground
    public const string Fade = "fade";               // white, clear at the bottom and solid at the top
    public const string SoilPatch = "soil_patch";    // a soft blotch that breaks up the ground's repeat
    public const string Pebble = "pebble";
    public const string Grass = "grass";
    public const string Twig = "twig";
    public const string Mushroom = "mushroom";
    public const string EdgeStone = "edge_stone";    // the rocks that mark the arena's edge
    public const string Hole = "hole";               // burrow entrance
    public const string HoleRim = "hole_rim";        // drawn over a leader going in
    public const string Ring = "ring";               // range marker and effect rings
    public const string Shield = "shield";           // invulnerability glow
    public const string Shadow = "shadow";
    public const string Circle = "circle";           // a plain soft disc
    public const string EdgeArrow = "edge_arrow";    // at the screen's edge, pointing at a bigger crowd coming

    // interface
    public const string Panel = "ui_panel";          // rounded panel, nine-sliced by the host
    public const string Bar = "ui_bar";
    public const string IconSpeed = "icon_speed";
    public const string IconEat = "icon_eat";
    public const string IconCamera = "icon_camera";
    public const string IconNewAnt = "icon_newant";
    public const string IconInvul = "icon_invul";
    public const string IconGold = "icon_gold";
    public const string IconLeaf = "icon_leaf";
    public const string IconFood = "icon_food";
    public const string IconFeet = "icon_feet";
    public const string IconSkull = "icon_skull";
    public const string IconStar = "icon_star";      // the score
    public const string IconSun = "icon_sun";        // days lived through
    public const string IconExit = "icon_exit";      // the arena's leave button
    public const string Vignette = "ui_vignette";    // dark edges, clear centre: the dusk shade

    // the menu's buttons and badges
    public const string IconPlay = "icon_play";
    public const string IconShop = "icon_shop";
    public const string IconUpgrade = "icon_upgrade";
    public const string IconVideo = "icon_video";
    public const string IconNoAds = "icon_noads";
    public const string IconClose = "icon_close";
    public const string IconColony = "icon_colony";   // a chevron pointing down to the colony
    public const string ChosenMark = "ui_chosen";     // a bold ring around the colour that is chosen
    public const string CoinPile = "coin_pile";       // a heap of coins for the shop's packs
    public const string MenuMound = "menu_mound";     // the anthill's mound behind the menu

    // the prompts around play: rating, consent, the connection gate and the store's dialog
    public const string Star = "star";                // a golden star; the rating popup dims the ones not chosen
    public const string IconPrivacy = "icon_privacy"; // a shield with a tick, on the consent panel
    public const string IconSignal = "icon_signal";   // the fan of a network signal, on the connection gate
    public const string IconCard = "icon_card";       // a payment card, on the store's confirmation dialog
    public const string Spinner = "spinner";          // a ring of fading dots, turned while waiting
}
