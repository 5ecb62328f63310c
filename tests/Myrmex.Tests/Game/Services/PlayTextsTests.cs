/*
 * Checks the sentences the game composes while it runs, such as the quest, the day, the event
 * payout and the store's question. They come from patterns with named braces, and they are
 * compared whole because word order and the place of a number differ between languages. Speaking
 * gives a world with the catalogue registered and no scene loaded, which is enough for composed
 * texts; the daily quest test then loads the menu itself, and the match test uses an ArenaFixture
 * instead.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Content.Translations;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;
using Xunit;

namespace Myrmex.Tests.Game.Services;

/// <summary>The texts written in play: said in the game's language, with each language's own word order.</summary>
public class PlayTextsTests
{
    // 23:30 in UTC is already the next day in Vladivostok (UTC+10): the quest's day is the local one
    private static readonly ManualWallClock Clock =
        new(new DateTime(2025, 3, 5, 23, 30, 0, DateTimeKind.Utc), TimeZoneInfo.CreateCustomTimeZone("UTC+10", TimeSpan.FromHours(10), "UTC+10", "UTC+10"));

    private static World Speaking(string language)
    {
        // Each world gets its own clock, set to the shared one's time and zone, so a test that
        // moved its time could not disturb another.
        var world = TestWorld.Create(1, new ManualWallClock(Clock.UtcNow, Clock.Zone));
        world.Platform.Language = language;
        SceneCatalog.Register(world);
        return world;
    }

    /// <summary>
    /// A translated pattern that lost or renamed a brace would show "{unit}" to the player or drop the value: every
    /// language keeps exactly the English braces.
    /// </summary>
    [Fact]
    public void Every_translated_pattern_keeps_its_braces()
    {
        // Faults are gathered over the whole table and reported together, so one run names every
        // pattern to mend.
        var wrong = new List<string>();
        foreach (var english in SceneTexts.All.Texts)
        {
            SceneTexts.All.TryGet(english, out var t);
            // Sorting lets a language move its braces about: "{a} x {b}" and "{b} x {a}" agree.
            // Repeats still count, so a brace used twice in English must be used twice in the
            // translation.
            var want = PlayTexts.Placeholders(english).Order(StringComparer.Ordinal).ToList();
            foreach (var (language, said) in new[] { ("ru", t.Ru), ("ar", t.Ar), ("fr", t.Fr), ("vi", t.Vi), ("pt", t.Pt) })
            {
                // An empty translation is skipped, since there is no pattern in it to compare.
                if (said.Length == 0) continue;
                var got = PlayTexts.Placeholders(said).Order(StringComparer.Ordinal).ToList();
                if (!want.SequenceEqual(got)) wrong.Add($"\"{english}\" in {language}: \"{said}\" has {{{string.Join("}, {", got)}}}, wants {{{string.Join("}, {", want)}}}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [InlineData("English", "Kill Young Larva", "DAY 2", "EVENT COMPLETED +25 COINS", "Skip in 5 s")]
    [InlineData("German", "Kill Young Larva", "DAY 2", "EVENT COMPLETED +25 COINS", "Skip in 5 s")]
    [InlineData("Russian", "Убей: Молодая личинка", "ДЕНЬ 2", "ЗАДАНИЕ ВЫПОЛНЕНО: +25 МОНЕТ", "Пропуск через 5 с")]
    [InlineData("French", "Tue : Jeune larve", "JOUR 2", "DÉFI RÉUSSI : +25 PIÈCES", "Passer dans 5 s")]
    [InlineData("Vietnamese", "Diệt: Ấu trùng non", "NGÀY 2", "HOÀN THÀNH THỬ THÁCH: +25 XU", "Bỏ qua sau 5 giây")]
    [InlineData("Portuguese", "Mate: Larva jovem", "DIA 2", "DESAFIO CONCLUÍDO: +25 MOEDAS", "Pular em 5 s")]
    [InlineData("Arabic", "اقتل: يرقة صغيرة", "اليوم 2", "اكتمل التحدي: +25 عملة", "تخط بعد 5 ث")]
    public void Composed_texts_follow_the_language_and_english_keeps_its_forms(string language, string kill, string day, string payout, string skip)
    {
        var world = Speaking(language);
        // The creature is passed by its English name and must itself be translated inside the
        // sentence: in Russian "Young Larva" comes out as "Молодая личинка".
        Assert.Equal(kill, MatchTexts.Kill(world, "Young Larva"));
        Assert.Equal(day, MatchTexts.Day(world, 2));
        Assert.Equal(payout, MatchTexts.EventDone(world, 25));
        // The arguments after the pattern are pairs of brace name and value. This pattern needs
        // one, so the second pair is null.
        Assert.Equal(skip, world.Platform.WordsWith(PlayTexts.SkipIn, "seconds", "5", null, null));
        // made once: a dawn or an event in play makes no new text
        Assert.Same(MatchTexts.Day(world, 2), MatchTexts.Day(world, 2));
        // A finished text leads back to its pattern, not to the filled English "DAY 2".
        Assert.Equal(PlayTexts.Day, Localisation.SourceOf(world, MatchTexts.Day(world, 2)));
    }

    [Fact]
    public void A_language_set_after_a_text_was_made_makes_it_again()
    {
        var world = Speaking("English");
        Assert.Equal("DAY 3", MatchTexts.Day(world, 3));
        // The same day number is asked for in both languages, so a text kept by number alone would
        // wrongly come back as "DAY 3".
        world.Platform.Language = "Russian";
        Assert.Equal("ДЕНЬ 3", MatchTexts.Day(world, 3));
    }

    [Theory]
    [InlineData("English", "Kill Young Larva", "NEW DAY", "Best Players: ")]
    [InlineData("Russian", "Убей: Молодая личинка", "НОВЫЙ ДЕНЬ", "Лучшие игроки: ")]
    [InlineData("Portuguese", "Mate: Larva jovem", "NOVO DIA", "Melhores jogadores: ")]
    public void The_match_shows_its_quest_day_and_leaderboard_heading_in_the_language(string language, string quest, string day, string heading)
    {
        // The language is set before the arena loads, so the texts made during loading are already
        // in it.
        var a = new ArenaFixture(beforeLoad: w => w.Platform.Language = language);
        a.Step(3);
        Assert.Equal(quest, a.World.Find("t_eventName")!.GetComponent<UIText>()!.Text);
        Assert.Equal(day, a.GM.InfoPlane!.t_info!.GetComponent<UIText>()!.Text);
        string shown = a.World.FindComponent<ScoreBoard>()!.BestPlayer_text!.Text;
        Assert.StartsWith(heading, shown);
        // Whatever follows the heading must be a bare number; a stray word or an unfilled brace
        // would make the parse throw.
        int count = int.Parse(shown[heading.Length..]);
        Assert.InRange(count, 181, 192);
    }

    [Theory]
    [InlineData("English", "8 BEE")]
    [InlineData("Russian", "ПЧЕЛА × 8")]
    [InlineData("French", "ABEILLE × 8")]
    [InlineData("Vietnamese", "8 ONG")]
    [InlineData("Arabic", "نحلة × 8")]
    public void The_daily_quest_names_its_creature_in_the_language_and_its_own_capitals(string language, string line)
    {
        var world = Speaking(language);
        // The clock's 23:30 UTC on the 5th is 09:30 on the 6th at UTC+10. A stored 6 therefore
        // matches the local day, where 5 would match only the UTC one.
        world.Settings.WriteInt(Keys.DailyQuest, 6); // today, so the stored quest stands
        world.Settings.WriteString(Keys.TargetName, "Bee");
        world.Settings.WriteInt(Keys.TargetKillsNeed, 8);
        world.LoadSceneNow(MenuScene.Name);
        world.Frames(1);
        // If FindComponent gives nothing, the objects are searched one by one; First throws when
        // none of them holds a DailyQuest.
        var quests = world.FindComponent<DailyQuest>() ?? world.Objects.Select(go => go.GetComponent<DailyQuest>()).First(q => q is not null)!;
        // Called directly, so the line is refreshed from the settings without the test having to
        // open anything in the menu.
        quests.Display();
        // The creature is stored as "Bee", so the translation and the capitals are both made for
        // display, and the pattern decides whether the 8 stands first or last.
        Assert.Equal(line, quests.q2d!.Text);
    }

    [Theory]
    [InlineData("English", "Buy 1,250 gold for $0.99?")]
    [InlineData("Russian", "Купить «1,250 gold» за $0.99?")] // the store's own title and price stay as the store gives them
    public void The_store_question_is_said_whole_around_the_stores_own_words(string language, string question)
    {
        var world = Speaking(language);
        // Only the words around the title and price change. The Russian quotation marks come from
        // the pattern, and "gold" stays English because it is part of the title.
        Assert.Equal(question, SandboxStore.Ask(world, "1,250 gold", "$0.99"));
    }
}

