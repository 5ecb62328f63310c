namespace Myrmex.Game.Content.Translations;

/// <summary>Which table of texts each scene's words are found in.</summary>
public static class SceneTexts
{
    /// <summary>Every table at once, for words written in play and for the services' screens.</summary>
    public static readonly TranslationTable All =
        MenuTexts.Table.With(ArenaTexts.Table).With(BootTexts.Table).With(CommonTexts.Table).With(ServiceTexts.Table)
            .With(SpendingTexts.Table).With(PlayTexts.Table).With(ProgressTexts.Table);

    /// <summary>Each table on its own: a text two tables word differently is found in either.</summary>
    public static readonly TranslationTable[] Each =
        { MenuTexts.Table, ArenaTexts.Table, BootTexts.Table, CommonTexts.Table, ServiceTexts.Table, SpendingTexts.Table, PlayTexts.Table, ProgressTexts.Table };

    public static TranslationTable? For(string scene) => scene switch
    {
        "Menu" => MenuTexts.Table.With(CommonTexts.Table).With(ProgressTexts.Table),
        "Game" or "GameYellow" or "GameBlue" => ArenaTexts.Table.With(CommonTexts.Table),
        "firstScene" => BootTexts.Table.With(CommonTexts.Table),
        "Gate" => BootTexts.Table.With(CommonTexts.Table),
        _ => null,
    };
}
