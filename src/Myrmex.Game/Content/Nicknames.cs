using Myrmex.Engine;

namespace Myrmex.Game.Content;

/// <summary>
/// The handles bot crowds and leaderboard rivals go by: short game-style names, some "Player" numbers, a few with a
/// space or with letters from other alphabets, so the arena reads like a lobby of real players from everywhere.
/// </summary>
public static class Nicknames
{
    /// <summary>Every handle in one text, separated by commas with no spaces around them.</summary>
    public const string List =
        "Kraken,Reaper,Ranger,Golem,Viper,Hornet,Mantis,Falcon,Nomad,Phantom,Raptor,Spectre," +
        "Titan,Wraith,Zephyr,Cobra,Drifter,Ember,Frost,Gargoyle,Havoc,Inferno,Jackal,Knight," +
        "Lynx,Maverick,Nebula,Onyx,Outlaw,Predator,Quasar,Rogue,Sentinel,Shadow,Striker,Talon," +
        "Tempest,Thunder,Tornado,Valkyrie,Vandal,Vortex,Warlock,Wolfpack,Yeti,Zealot,Blaze,Bandit," +
        "Banshee,Basilisk,Berserker,Bishop,Blitz,Bolt,Brute,Buccaneer,Cannon,Chaos,Cipher,Colossus," +
        "Comet,Corsair,Crusader,Cyclone,Dagger,Demon,Diablo,Dragon,Duke,Eclipse,Enigma,Fang," +
        "Fury,Ghost,Gladiator,Goblin,Griffin,Hammer,Harpy,Hawk,Hunter,Hydra,Icarus,Jaguar," +
        "Joker,Juggernaut,Kodiak,Lancer,Legend,Leviathan,Lotus,Mamba,Marauder,Meteor,Minotaur,Monarch," +
        "Mongoose,Nightfall,Ninja,Oracle,Panther,Paladin,Pharaoh,Phoenix,Pirate,Pixel,Prowler,Pyro," +
        "Python,Ravager,Raven,Rebel,Rocket,Ronin,Saber,Samurai,Scorpio,Serpent,Shogun,Sniper," +
        "Spartan,Sphinx,Stalker,Storm,Sultan,Tarantula,Tiger,Toxic,Tracker,Trickster,Trojan,Tyrant," +
        "Venom,Viking,Voodoo,Warden,Warrior,Wizard,Wolverine,Xenon,Zodiac,Sandstorm,Termite,Ace," +
        "Ant,Axe,Bear,Bug,Fox,Orc,Rex,Zed,AntKing,BugHunter,SugarRush,CrumbLord," +
        "LeafEater,DirtDigger,QueenSlayer,HillMaster,NoobKiller,ProGamer,xXSniperXx,DarkLord99,MrAnt,Mega_Ant,Lil_Bug,KillerQueen," +
        "IronFang,SilentDeath,BlackWidow,RedBaron,StormBringer,NightHawk,DeathStar,GoldDigger,TheBoss,BigBoss,Crunchy,Nibbler," +
        "Sprinkles,Pickles,Waffles,Biscuit,Cupcake,Pudding,Taco,Nacho,Muffin,Tofu,Boomer,Zoomer," +
        "Gamer42,Hero777,Ant_007,Shadow_X,TheLastAntStanding,OneShot,Sir Crawl,Big Ant,Dark Queen,The Swarm,Lord Crumb,Mr Legs," +
        "Six Legs,Муравей,Жук,Воин,Σφήκα,Jäger,Señor,Ant!,#1Ant,Player1131,Player2048,Player3377," +
        "Player4096,Player5012,Player6666,Player7210,Player8123,Player9001,Player1984,Player12345,Player23456,Player34567,Player45678,Player56789," +
        "Player67890,Player78901,Player89012,Player90123,Player11111,Player24680,Player35791,Player42424,Player57575,Player98339";

    private static string[]? _names;

    /// <summary>The handles, split once and kept.</summary>
    public static string[] Names => _names ??= List.Split(',');

    /// <summary>
    /// Four times in five a handle from the list, otherwise "Player" and a number, the name a real player gets who
    /// never chose one.
    /// </summary>
    public static string Draw(GameRandom random)
    {
        if (random.Range(0, 5) != 0)
        {
            var names = Names;
            return names[random.Range(0, names.Length)];
        }
        return Numbered(random.Range(1131, 98340));
    }

    /// <summary>
    /// The same draw (the same random numbers taken), but a "Player" number is made into a text only when
    /// <paramref name="numbered"/> holds none yet; after that the one kept there is given.
    /// </summary>
    public static string Draw(GameRandom random, ref string? numbered)
    {
        if (random.Range(0, 5) != 0)
        {
            var names = Names;
            return names[random.Range(0, names.Length)];
        }
        int number = random.Range(1131, 98340);
        return numbered ??= Numbered(number);
    }

    /// <summary>The "Player" handle with its number.</summary>
    public static string Numbered(int number) => "Player" + number;
}
