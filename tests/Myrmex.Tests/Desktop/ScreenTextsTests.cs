/*
 * Plays the game without a window from boot to adverts, collects the texts on show at each stop,
 * and judges them afterwards. Walk builds a world, drives it through the screens in a fixed order
 * and returns a list of Seen records; the two tests pass those records to the checks for fit,
 * leftover English and number style. The translated test also compares with one cached English
 * walk, matched by screen, window and text path. Faults are gathered and reported together at the
 * end, so one run shows them all.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Myrmex.Desktop.Hosting;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content.Translations;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;
using Xunit;

namespace Myrmex.Tests.Desktop;

/// <summary>
/// Walks every screen a player meets (the boot and its consent, the menu and each of its panels, the colony and each
/// room, a match with its quest, a new day and the leaderboard, the leave prompt, both end screens, the purchase
/// dialog, both advert cards) in each language, at a portrait and a landscape window, with the game's own font
/// measuring, and fails on a text left in English, a text that does not fit its box or runs over its icon, and a
/// number written another way than the language writes numbers. The failure names the text, its key, its
/// screen, the window and the table its words belong in.
/// </summary>
public class ScreenTextsTests
{
    // the two shapes the game is laid out for, and a tall phone and a wide one
    private static readonly Vector2[] Windows = { new(540, 960), new(1280, 720), new(720, 1600), new(2400, 1080) };

    /// <summary>
    /// English is absent because it is the reference the others are compared with; it has a test of
    /// its own below. Each name is set as the platform's language and passed to Localisation, so
    /// the spelling must be one that both know.
    /// </summary>
    public static TheoryData<string> Languages => new() { "Russian", "Arabic", "French", "Vietnamese", "Portuguese" };

    /// <summary>
    /// Loaded once, on first use, and shared by the walks. Lazy keeps a thrown exception too, so
    /// without the font every test that measures fails with this same message.
    /// </summary>
    private static readonly Lazy<FontMeasure> Font = new(() =>
        FontMeasure.Load(new Log(toStderr: false, keepInMemory: true))
        ?? throw new InvalidOperationException($"no font to measure with: install fontconfig and the \"{FontStore.Pattern}\" face (Debian: fonts-dejavu-core)"));

    /// <summary>
    /// ToDictionary throws on a repeated key, so within a walk a screen name may be looked at only
    /// once and a path must be unique on its screen. That is why the second visit to room 9 goes by
    /// another name.
    /// </summary>
    private static readonly Lazy<Dictionary<(string, string, string), string>> EnglishWalk = new(() =>
        Walk("English").ToDictionary(s => (s.Screen, s.Window, s.Text.Path), s => s.Text.Text));

    /// <summary>
    /// World is the one object shared by all records of a walk. The checks run after Walk has
    /// returned, so what they ask of it is answered from its final state, not from the moment the
    /// text was collected.
    /// </summary>
    private sealed record Seen(string Screen, string Window, ShownText Text, World World);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_screen_speaks_the_language_fits_its_boxes_and_writes_numbers_one_way(string language)
    {
        var english = EnglishWalk.Value;
        var faults = new List<string>();
        // A screen gets in here only through a text collected on it. Walk passes silently over a
        // panel, dialog or advert it can't find, and the list of required names below turns that
        // into a failure.
        var screens = new HashSet<string>();
        foreach (var seen in Walk(language))
        {
            screens.Add(seen.Screen);
            var t = seen.Text;
            string where = $"[{language}] on \"{seen.Screen}\" at {seen.Window}: {Quote(t.Text)} ({t.Path})";
            if (!t.Fits) faults.Add($"{where} does not fit: {t.Trouble}; box {t.Placed.Box.Width:0}x{t.Placed.Box.Height:0}{(t.Placed.BesideIcon ? " beside its icon" : "")}, key {Key(t)}");
            if (LeftInEnglish(seen, english, language)) faults.Add($"{where} is left in English: key {Key(t)}{Advice(t, language)}");
            if (NumberFault(seen) is string number) faults.Add($"{where} {number}");
        }
        // a walk that lost its way would find nothing wrong
        foreach (var must in new[] { "boot", "consent", "daily reward", "menu", "upgrades", "shop", "test panel", "quit prompt", "colony",
                     "room 1", "room 8", "colony, gift taken", "daily reward, taken", "match", "new day", "leave prompt", "end screen", "totals", "purchase dialog", "rewarded advert", "rewarded advert, earned", "interstitial advert", "interstitial advert, skippable", "rate prompt" })
            Assert.True(screens.Contains(must), $"the walk never reached \"{must}\"");
        // The count covers every fault found, while the list drops repeated lines and stops at
        // sixty, so the two can differ.
        Assert.True(faults.Count == 0, $"{faults.Count} texts are wrong:\n" + string.Join("\n", faults.Distinct().Take(60)));
    }

    /// <summary>
    /// Walks again rather than using EnglishWalk, which keeps only the strings and not the
    /// measurements or the world that these checks need.
    /// </summary>
    [Fact]
    public void English_screens_fit_their_boxes_and_write_numbers_one_way()
    {
        var faults = new List<string>();
        foreach (var seen in Walk("English"))
        {
            var t = seen.Text;
            string where = $"[English] on \"{seen.Screen}\" at {seen.Window}: {Quote(t.Text)} ({t.Path})";
            if (!t.Fits) faults.Add($"{where} does not fit: {t.Trouble}");
            if (NumberFault(seen) is string number) faults.Add($"{where} {number}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(60)));
    }

    private static string Key(ShownText t) => t.Source is null ? "none (in no table)" : Quote(t.Source);

    /// <summary>
    /// A text without a key must first be added to a table; one with a key only lacks its words in
    /// this language.
    /// </summary>
    private static string Advice(ShownText t, string language) =>
        t.Source is null ? $"; add it with its {language} words to the table of its scene under src/Myrmex.Game/Content/Translations, and show it through Localisation.Say or Compose"
            : $"; give it {language} words in {TableOf(t.Source)}";

    private static string TableOf(string key)
    {
        // The first table holding the key wins, so a key present in several is reported under the
        // earliest of this list.
        foreach (var (name, table) in new[] { ("MenuTexts.cs", MenuTexts.Table), ("ArenaTexts.cs", ArenaTexts.Table), ("BootTexts.cs", BootTexts.Table),
                     ("CommonTexts.cs", CommonTexts.Table), ("ServiceTexts.cs", ServiceTexts.Table), ("SpendingTexts.cs", SpendingTexts.Table), ("PlayTexts.cs", PlayTexts.Table) })
            if (table.TryGet(key, out _)) return "Content/Translations/" + name;
        return "a table under Content/Translations";
    }

    private static bool LeftInEnglish(Seen seen, Dictionary<(string, string, string), string> english, string language)
    {
        var t = seen.Text;
        // Numbers, symbols and names may rightly read the same in two languages, so they leave
        // before any comparison.
        if (TextKinds.IsNumberOrSymbol(t.Text) || TextKinds.IsName(seen.World, t.Text)) return false;
        if (ShownTexts.LeftInEnglish(seen.World, new[] { t }).Count > 0) return true;
        // the same words in the same place as in the English game, and not the language's own same word
        if (!english.TryGetValue((seen.Screen, seen.Window, t.Path), out var was) || was != t.Text) return false;
        // Reached only when the text equals the English one in the same place. Without a key it is
        // a fault; with one it passes only if Localisation reports neither own words for this
        // language nor a missing translation, which leaves words that are truly the same in both.
        return t.Source is null || Localisation.HasOwnWords(language, t.Source) || Localisation.Untranslated(language, t.Source);
    }

    // runs of digits with the marks that may group them
    private static readonly Regex Numbers = new(@"\d[\d,.\u00A0\u202F]*\d|\d", RegexOptions.Compiled);

    /// <summary>A number in the text written otherwise than the language writes it; null when every one is right.</summary>
    private static string? NumberFault(Seen seen)
    {
        var t = seen.Text;
        // names carry digits of their own; the store's price and product names are written as the store gives them
        if (TextKinds.IsName(seen.World, t.Text) || t.Source == PlayTexts.Buy || IsStoresOwn(seen.World, t.Text)) return null;
        // The mark follows the language set on the world, so the same digits can be right in one
        // walk and wrong in another.
        char mark = seen.World.Platform.Numbers.GroupMark;
        foreach (Match m in Numbers.Matches(t.Text))
        {
            string n = m.Value;
            string digits = new(n.Where(char.IsAsciiDigit).ToArray());
            // The digits are stripped of their marks and written afresh: "12,500" gives 12500,
            // which is formatted and compared with what was shown. Ten digits could overflow
            // int.Parse, so a run longer than nine is taken as right.
            string want = digits.Length > 9 ? n : seen.World.Platform.Numbers.Of(int.Parse(digits));
            // a mark between numbers ("0 / 10", "3,5" of a list) is not a group: only a run that reads as one number counts
            if (n == want) continue;
            // A run without marks that differs from the wanted form is a fault at once. One with
            // marks must first look like a grouped number: "3,5" becomes 35 and differs, but its
            // last part has one digit, so it is skipped as a list.
            bool grouped = n.Any(c => !char.IsAsciiDigit(c));
            if (grouped && !IsGrouping(n)) continue;
            return $"writes {Quote(n)} where the language writes {Quote(want)} (groups of three digits from 10{mark}000 up, marked with {Quote(mark.ToString())})";
        }
        return null;
    }

    private static bool IsGrouping(string n)
    {
        // "1,234,567" splits into 1, 234 and 567 and counts as grouped; "12.50" fails on its
        // two-digit tail and "1234,567" on its four-digit head. The kind of mark doesn't matter
        // here, since a wrong mark is just what the caller reports.
        var parts = n.Split(',', '.', '\u00A0', '\u202F');
        return parts.Length > 1 && parts[0].Length is >= 1 and <= 3 && parts.Skip(1).All(p => p.Length == 3);
    }

    private static bool IsStoresOwn(World world, string text)
    {
        if (world.Platform.Store is not SandboxStore store) return false;
        // Contains lets a label pass when the price is only part of it. The length test matters
        // because every string contains the empty one, so a product without a price would
        // otherwise excuse every text.
        foreach (var id in new[] { "smallpack", "mediumpack", "bigpack", "bagpack", "chestpack", "wagonpack", "gem5000", "gp_no_ads" })
            if (store.Product(id) is { } p && (text.Contains(p.LocalizedPriceString, StringComparison.Ordinal) && p.LocalizedPriceString.Length > 0)) return true;
        return false;
    }

    /// <summary>
    /// Escaping line breaks keeps each fault on one line of the report.
    /// </summary>
    private static string Quote(string s) => "\"" + s.Replace("\n", "\\n") + "\"";

    // ---- the walk ----

    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each walk has its own world and data folder, and its clock starts at a fixed moment, so the
    /// English and translated walks meet the same day whenever they are run. The steps depend on
    /// each other: each screen is reached from the state the last one left.
    /// </summary>
    private static List<Seen> Walk(string language)
    {
        string data = Path.Combine(Path.GetTempPath(), "myrmex-texts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var log = new Log(toStderr: false, keepInMemory: true);
        var world = new World(new SettingsStore(null, log), new Platform(log, new ManualWallClock(new DateTime(2025, 3, 5, 10, 0, 0, DateTimeKind.Utc))), 7);
        world.Platform.Language = language;
        var seen = new List<Seen>();
        var fitter = new TextFitter(Font.Value);
        using var services = Services.Start(world, data, new Options(), log);
        try
        {
            // Ticks once per window, so a look moves the game on by four frames, and the last,
            // widest window stays set until the next look.
            void Look(string screen)
            {
                foreach (var window in Windows)
                {
                    world.ScreenSize = window;
                    world.Tick(Frame); // the layout follows the window's shape
                    foreach (var t in ShownTexts.Collect(world, fitter)) seen.Add(new Seen(screen, $"{window.X}x{window.Y}", t, world));
                }
            }
            void Steps(int frames) => world.Frames(frames, Frame);
            // Gives up after the frame limit: 1200 frames at 1/60 second are 20 seconds of game
            // time. The condition is asked once more at the end, so one met on the last tick still
            // counts.
            bool Until(Func<bool> done, int frames = 1200)
            {
                for (int i = 0; i < frames && !done(); i++) world.Tick(Frame);
                return done();
            }

            SceneCatalog.Register(world);
            world.LoadSceneNow(SceneCatalog.FirstScene!);
            Steps(1);
            Look("boot");
            var gdpr = world.Objects.Select(go => go.GetComponent<GDPR>()).FirstOrDefault(g => g is not null);
            // Switched on by hand for the look and off again before the boot is left to run on to
            // the menu.
            if (gdpr?.GDPRall is { } consent)
            {
                consent.SetActive(true);
                Look("consent");
                consent.SetActive(false);
            }
            Assert.True(Until(() => world.SceneName == MenuScene.Name), "the boot never opened the menu");
            Steps(60); // the panels' pop-in
            Look("daily reward");
            var anthill = world.Find(Anthill.ObjectName)!.GetComponent<Anthill>()!;
            anthill.ButtonRoom(0);
            var menu = world.Find(MenuManager.ObjectName)!.GetComponent<MenuManager>()!;
            menu.MenuState(0);
            Steps(60);
            Look("menu");
            Panel(world, "UpgradeMenu", () => { Steps(30); Look("upgrades"); });
            menu.MenuState(3);
            Steps(30);
            Look("shop");
            menu.B_Buy(InAppManager.item1);
            Steps(5);
            if (world.Platform.Store is SandboxStore store && store.Question.Length > 0)
            {
                Look("purchase dialog");
                // Cancelled, not confirmed, so the walk goes on without the purchase.
                store.Cancel();
                Steps(2);
            }
            menu.MenuState(999);
            Steps(30);
            Look("test panel");
            menu.MenuState(0);
            Panel(world, "QuitPrompt", () => { Steps(30); Look("quit prompt"); });
            menu.MenuState(1);
            Steps(90);
            Look("colony");
            for (int room = 1; room <= 9; room++)
            {
                anthill.ButtonRoom(room);
                Steps(45);
                Look("room " + room);
                anthill.ButtonRoom(0);
                Steps(2);
            }
            // today's gift taken: the hill's line and the card say so, with the time to the next
            world.Settings.WriteInt(Myrmex.Game.Foundation.Keys.DailyRewardWindow, Myrmex.Game.Foundation.LocalDay.Today(world.Platform.Clock));
            Steps(70);
            Look("colony, gift taken");
            // The same room as in the loop above, now after the gift's day was written to the
            // settings.
            anthill.ButtonRoom(9);
            Steps(45);
            Look("daily reward, taken");
            anthill.ButtonRoom(0);
            Steps(2);

            world.LoadSceneNow("Game");
            Steps(3);
            Look("match");
            var gm = world.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
            gm.NewDay();
            Steps(40);
            Look("new day");
            var rate = world.Find(RateUsMain.ObjectName)?.GetComponent<RateUsMain>();
            if (rate?.RateUsUI is { } template)
            {
                // Made from the template under the match's canvas, then destroyed and given two
                // frames before the exit prompt is opened.
                var prompt = world.Instantiate(template, world.Find("CanvasUI")!.Transform);
                Steps(40);
                Look("rate prompt");
                world.Destroy(prompt);
                Steps(2);
            }
            gm.B_ExitMenu();
            Steps(60);
            Look("leave prompt");
            world.Find(ExitMenu.ObjectName)?.GetComponent<ExitMenu>()?.ButtonClose();
            Steps(5);
            gm.GameFinished();
            Steps(60);
            Look("end screen");
            gm.NoReviveShowFinish();
            Steps(60);
            Look("totals");

            world.LoadSceneNow(MenuScene.Name);
            Steps(5);
            var ads = world.Find(ads_go.ObjectName)!.GetComponent<ads_go>()!;
            // The cast makes the walk fail here if the platform has another advert network, since
            // the card's countdown is read from this type.
            var net = (HouseAdverts)world.Platform.Adverts!;
            if (Until(() => net.IsRewardedReady(ads.adUnitIdrew)))
            {
                ads.ShowRewarded("free_gold_reward");
                Steps(30);
                Look("rewarded advert");
                // Waits up to 2400 frames, 40 seconds of game time, for the countdown to run out,
                // so the card is seen both during and after it.
                Until(() => net.Screen is AdvertCard { SecondsLeft: <= 0f }, 60 * 40);
                Steps(2);
                Look("rewarded advert, earned");
                (net.Screen as AdvertCard)?.CloseAsked();
                Steps(5);
            }
            if (Until(() => net.IsInterstitialReady(ads.adUnitId)))
            {
                ads.gameTimer = 999f;
                ads.ShowInterstitial("end_game");
                Steps(30);
                Look("interstitial advert");
                Until(() => net.Screen is AdvertCard { SecondsLeft: <= 0f }, 60 * 40);
                Steps(2);
                Look("interstitial advert, skippable");
            }
        }
        finally
        {
            // A folder that can't be deleted is left behind, because an exception thrown here
            // would replace the one that made the walk fail.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return seen;
    }

    /// <summary>
    /// Shows a panel directly, without the button that opens it, and puts back its earlier state so
    /// the next screens aren't changed by it. A missing panel is passed over without calling look.
    /// </summary>
    private static void Panel(World world, string name, Action look)
    {
        var panel = world.Objects.FirstOrDefault(go => go.Name == name && !go.IsDestroyed);
        if (panel is null) return;
        bool was = panel.ActiveSelf;
        panel.SetActive(true);
        look();
        panel.SetActive(was);
    }
}
