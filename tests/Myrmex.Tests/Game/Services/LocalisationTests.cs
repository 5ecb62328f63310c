/*
 * Checks how texts are put into the device's language, both those laid out in scenes and those
 * looked up during play. The small tests build a one-scene world with hand-made translations,
 * while others register the real scene catalogue and read what the menu, the arena or
 * Localisation.Say gives. The scene tests that name a language set it before loading. Another test
 * compares the translation tables with the words the scenes write, so changing a scene's text
 * fails here until its table entry follows.
 */
using Myrmex.Engine;
using Myrmex.Game.Content.Translations;
using Myrmex.Game.Scenes;
using Myrmex.Game.Services;
using Myrmex.Tests.Engine;
using Xunit;

namespace Myrmex.Tests.Game.Services;

public class LocalisationTests
{
    /// <summary>
    /// The fields run Russian, Arabic, French, Vietnamese, Portuguese. Russian marks its line break
    /// with "*" and French with a typed backslash and n, two characters rather than a newline, so
    /// both forms are tried; Portuguese is empty to test the fallback.
    /// </summary>
    private static readonly Translation Greeting = new("Привет*мир", "مرحبا", "Bonjour\\nle monde", "Xin chào", "");

    /// <summary>A one-text scene: a canvas text and a world text with the same translations, loaded on a device in <paramref name="language"/>.</summary>
    private static (UIText canvas, TextMesh mesh) Loaded(string language, string baseText, Translation t)
    {
        var world = TestWorld.Create(1);
        world.Platform.Language = language;
        world.RegisterScene("One", w =>
        {
            var a = w.Create("label");
            a.AddComponent<UIText>().Text = baseText;
            var b = w.Create("sign");
            b.AddComponent<TextMesh>().Text = baseText;
            // Both objects get the same translations and differ only in canvass, which has to
            // match the widget: true for the UIText, false for the TextMesh.
            foreach (var (go, canvas) in new[] { (a, true), (b, false) })
            {
                var tr = go.AddComponent<translateLanguages>();
                (tr.rus, tr.Oman, tr.France, tr.Vietnam, tr.Brazil, tr.canvass) = (t.Ru, t.Ar, t.Fr, t.Vi, t.Pt, canvas);
            }
        });
        // No frame is run before the widgets are returned, so the tests see what the load alone
        // has produced.
        world.LoadSceneNow("One");
        return (world.Find("label")!.GetComponent<UIText>()!, world.Find("sign")!.GetComponent<TextMesh>()!);
    }

    /// <summary>
    /// German has no field in a translation, so it keeps the scene's text just as English does.
    /// </summary>
    [Theory]
    [InlineData("Russian", "Привет\nмир")]
    [InlineData("French", "Bonjour\nle monde")]
    [InlineData("Arabic", "مرحبا")]
    [InlineData("Vietnamese", "Xin chào")]
    [InlineData("Portuguese", "Hello*world")] // no Brazilian text: the scene's stays, its "*" untouched
    [InlineData("German", "Hello*world")]
    [InlineData("English", "Hello*world")]
    public void The_device_language_picks_the_text_and_breaks_its_lines(string language, string shown)
    {
        var (canvas, mesh) = Loaded(language, "Hello*world", Greeting);
        Assert.Equal(shown, canvas.Text);
        Assert.Equal(shown, mesh.Text);
    }

    [Fact]
    public void An_empty_russian_field_keeps_the_scene_text()
    {
        // Only the Russian field is emptied. Without the fallback the label would go blank.
        var (canvas, _) = Loaded("Russian", "PLAY", Greeting with { Ru = "" });
        Assert.Equal("PLAY", canvas.Text);
    }

    [Fact]
    public void The_wrong_kind_of_widget_is_left_alone()
    {
        var world = TestWorld.Create(1);
        world.Platform.Language = "Russian";
        world.RegisterScene("One", w =>
        {
            var a = w.Create("label");
            a.AddComponent<UIText>().Text = "PLAY";
            var tr = a.AddComponent<translateLanguages>();
            tr.rus = "ИГРАТЬ";
            tr.canvass = false; // says world text, holds a canvas text
        });
        world.LoadSceneNow("One");
        // The language and the filled rus field would give "ИГРАТЬ" if the component went by the
        // widget it finds instead of by its flag.
        Assert.Equal("PLAY", world.Find("label")!.GetComponent<UIText>()!.Text);
    }

    [Theory]
    [InlineData("Russian", "ИГРАТЬ", "ОЧКИ")]
    [InlineData("Portuguese", "JOGAR", "PONTOS")]
    [InlineData("German", "PLAY", "SCORE")]
    public void The_real_scenes_speak_the_device_language(string language, string play, string score)
    {
        var world = TestWorld.Create(1);
        world.Platform.Language = language;
        SceneCatalog.Register(world);
        world.LoadSceneNow(MenuScene.Name);
        world.Frames(2, 1f / 60f);
        Assert.Equal(play, world.Objects.First(go => go.Name == "b_play").Child("label")!.GetComponent<UIText>()!.Text);

        world.LoadSceneNow("Game");
        world.Frames(2, 1f / 60f);
        // The arena is loaded into the same world, so the language must hold across scene loads.
        // Any visible text may carry the word, as the test does not depend on which object holds
        // it.
        Assert.Contains(world.Objects, go => go.ActiveInHierarchy && go.GetComponent<UIText>()?.Text == score);
    }

    /// <summary>
    /// A translation whose base text no scene writes any more is a translation the player never sees: the scene's
    /// words changed and the table did not follow.
    /// </summary>
    [Fact]
    public void Every_translated_text_is_still_written_by_its_scene()
    {
        // Ordinal comparison makes the match exact: a changed capital or an added space counts as
        // a different text.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in new[] { BootScene.Name, MenuScene.Name, "Game", GateScene.Name })
        {
            // Each scene gets a fresh world, so nothing kept from one scene is counted for the
            // next.
            var world = TestWorld.Create(1);
            SceneCatalog.Register(world);
            world.LoadSceneNow(scene);
            foreach (var go in world.Objects) Collect(go, seen);
            // Templates are walked as well, so a text that only a not yet spawned object carries
            // still counts as written.
            foreach (var go in world.SceneTemplates) Collect(go, seen);
        }
        // words written in play: the skills' descriptions and the skill panel's button
        foreach (var skill in Myrmex.Game.Content.SkillTable.All) seen.Add(skill.Description);
        // Texts set by code cannot be found by walking the scenes, so they are listed by hand. A
        // new one with an entry in these tables must be added here, or its translation is reported
        // as stale.
        seen.Add(Myrmex.Game.Colony.SkillsController.HighestText);
        seen.Add(Myrmex.Game.Colony.SkillsController.BuyText);
        seen.Add(Myrmex.Game.Colony.OnSkillButton.HighestText);
        // and the refusals of priced buttons
        seen.UnionWith(new[] { Myrmex.Game.Colony.StockRoom.FullText, Myrmex.Game.Colony.StockRoom.OnlyFitsText,
            Myrmex.Game.Colony.Anthill.QueenFullText, Myrmex.Game.Services.OwnedProductButton.OwnedText });
        // The check runs one way only: a table entry that no scene writes fails, while a scene
        // text with no entry passes unnoticed.
        var stale = MenuTexts.Table.Texts.Concat(ArenaTexts.Table.Texts).Concat(BootTexts.Table.Texts).Concat(CommonTexts.Table.Texts)
            .Concat(SpendingTexts.Table.Texts)
            .Where(t => !seen.Contains(t)).ToList();
        Assert.Empty(stale);
    }

    /// <summary>
    /// Adds the non-empty texts of an object and, by recursion, of its children. An object reached
    /// twice, from the list and through its parent, does no harm because the set drops repeats.
    /// </summary>
    private static void Collect(GameObject go, HashSet<string> into)
    {
        if (go.GetComponent<UIText>()?.Text is { Length: > 0 } a) into.Add(a);
        if (go.GetComponent<TextMesh>()?.Text is { Length: > 0 } b) into.Add(b);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    [Fact]
    public void Arabic_loses_its_vowel_marks_and_vietnamese_is_composed()
    {
        // The Vietnamese word is given with "o" followed by a separate combining circumflex, six
        // characters in all, and must come back with the single letter "ô", five characters. The
        // Arabic one loses the mark over its last letters but keeps the letters.
        var table = new TranslationTable(("NO, THANKS", new("", "لا، شكرًا", "", "Kho\u0302ng", "")));
        Assert.True(table.TryGet("NO, THANKS", out var t));
        Assert.Equal("لا، شكرا", t.Ar);
        Assert.Equal("Không", t.Vi);
    }

    [Theory]
    [InlineData("Russian", "LEARN", "ИЗУЧИТЬ")]
    [InlineData("Arabic", "Cancel", "إلغاء")]          // the store's dialog, through the services' words
    [InlineData("German", "LEARN", "LEARN")]
    [InlineData("Russian", "Player12345", "Player12345")] // a text no table holds
    public void Words_written_in_play_speak_the_device_language(string language, string text, string said)
    {
        // No scene is loaded: registering the catalogue must be enough for both Localisation.Say
        // and the platform's Words, and the two must agree.
        var world = TestWorld.Create(1);
        world.Platform.Language = language;
        SceneCatalog.Register(world);
        Assert.Equal(said, Localisation.Say(world, text));
        Assert.Equal(said, world.Platform.Words(text));
    }

    [Fact]
    public void A_table_refuses_a_text_given_twice()
    {
        var t = new Translation("a", "b", "c", "d", "e");
        // Both entries carry the same translation, so the repeated key alone is refused, even
        // where the two would not conflict.
        Assert.Throws<ArgumentException>(() => new TranslationTable(("PLAY", t), ("PLAY", t)));
    }
}
