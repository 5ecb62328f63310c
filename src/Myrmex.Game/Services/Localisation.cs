using Myrmex.Engine;
using Myrmex.Game.Content.Translations;

namespace Myrmex.Game.Services;

/// <summary>
/// Gives every text a scene's builder wrote its translations: once the builder returns, each canvas text and world
/// text of the scene (templates included, so their copies carry them) whose words are in the scene's table gets a
/// <see cref="translateLanguages"/>, which puts the device's language in place as the object loads.
/// </summary>
public static class Localisation
{
    public static void Install(World world, Func<string, TranslationTable?> tableFor)
    {
        world.AfterSceneBuilt = w =>
        {
            if (tableFor(w.SceneName) is { } table) Attach(w, table);
        };
        // the services' own screens (advert cards, the store's dialog) are made in play, not by a scene's builder
        world.Platform.Words = text => Say(world, text);
    }

    /// <summary>
    /// The words for a text the game writes in play rather than in its scene (a skill's description, a button that
    /// changes its word), in the device's language when any table has them; the text itself otherwise.
    /// </summary>
    public static string Say(World world, string text)
    {
        if (text.Length == 0 || !SceneTexts.All.TryGet(text, out var t)) return text;
        string said = translateLanguages.Pick(world.Platform.Language, t.Ru, t.Ar, t.Fr, t.Vi, t.Pt);
        return said.Length == 0 ? text : translateLanguages.Breaks(said);
    }

    public static void Attach(World world, TranslationTable table)
    {
        foreach (var go in world.Objects)
            AttachTo(go, table);
        foreach (var template in world.SceneTemplates) AttachTree(template, table);
    }

    private static void AttachTree(GameObject go, TranslationTable table)
    {
        AttachTo(go, table);
        foreach (var child in go.Transform.Children) AttachTree(child.GameObject, table);
    }

    private static void AttachTo(GameObject go, TranslationTable table)
    {
        if (go.GetComponent<translateLanguages>() is not null) return;
        bool canvas = true;
        string? text = go.GetComponent<UIText>()?.Text;
        if (text is null) { text = go.GetComponent<TextMesh>()?.Text; canvas = false; }
        if (string.IsNullOrEmpty(text) || !table.TryGet(text, out var t)) return;
        var tr = go.AddComponent<translateLanguages>();
        tr.rus = t.Ru;
        tr.Oman = t.Ar;
        tr.France = t.Fr;
        tr.Vietnam = t.Vi;
        tr.Brazil = t.Pt;
        tr.canvass = canvas;
    }
}
