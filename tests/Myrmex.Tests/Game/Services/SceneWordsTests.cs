/*
 * Builds each listed scene in a world of its own, gathers the texts of its objects and templates
 * with Collect, and looks each one up in the translation tables. The English text is the key, so
 * the world is set to English before the scene is built. Gaps are gathered over the whole run and
 * reported together at the end.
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

/// <summary>
/// Every text a scene builds, shown or waiting in a template or a closed panel, has its words in each language:
/// the screens the walking check does not open (a notice, a popup of a rare moment) are held here.
/// </summary>
public class SceneWordsTests
{
    [Fact]
    public void Every_text_a_scene_builds_has_words_in_every_language()
    {
        // Sorted and free of duplicates, so the failure message lists each gap once and in a
        // stable order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in new[] { BootScene.Name, MenuScene.Name, "Game", GateScene.Name })
        {
            var world = TestWorld.Create(1);
            world.Platform.Language = "English";
            SceneCatalog.Register(world);
            world.LoadSceneNow(scene);
            var table = SceneTexts.For(scene)!;
            var texts = new List<(string path, string text)>();
            // Starts from root objects only, since Collect walks down to the children; starting
            // from every object would gather nested texts repeatedly.
            foreach (var go in world.Objects.Where(o => o.Transform.Parent is null)) Collect(go, go.Name, texts);
            foreach (var go in world.SceneTemplates) Collect(go, "template " + go.Name, texts);
            foreach (var (path, text) in texts)
            {
                if (TextKinds.IsNumberOrSymbol(text) || TextKinds.IsName(world, text)) continue;
                // The scene's own table goes first, and the joint one is asked only when that has
                // no entry.
                if (!table.TryGet(text, out var t) && !SceneTexts.All.TryGet(text, out t))
                {
                    missing.Add($"\"{text}\" ({scene}: {path}) is in no table");
                    continue;
                }
                foreach (var (language, said) in new[] { ("Russian", t.Ru), ("Arabic", t.Ar), ("French", t.Fr), ("Vietnamese", t.Vi), ("Portuguese", t.Pt) })
                    if (said.Length == 0) missing.Add($"\"{text}\" ({scene}: {path}) has no {language} words");
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    private static void Collect(GameObject go, string path, List<(string, string)> into)
    {
        // An absent component, a null text and an empty text all fail the pattern. Active state is
        // not looked at, so closed panels are gathered too.
        if (go.GetComponent<UIText>()?.Text is { Length: > 0 } a) into.Add((path, a));
        if (go.GetComponent<TextMesh>()?.Text is { Length: > 0 } b) into.Add((path, b));
        foreach (var child in go.Transform.Children) Collect(child.GameObject, path + "/" + child.GameObject.Name, into);
    }
}
