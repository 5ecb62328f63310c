namespace Myrmex.Game.Content;

/// <summary>
/// The addresses the services use when the configuration names none. The probe pages only need to answer with
/// success; the links are the maker's pages, opened in the player's browser.
/// </summary>
public static class ServiceLinks
{
    /// <summary>Probe endpoint 0: a public page over plain HTTP.</summary>
    public const string ProbePlain = "http://example.com/";
    /// <summary>Probe endpoint 1: a public page over TLS.</summary>
    public const string ProbeSecure = "https://example.org/";
    public const string PrivacyPolicy = "https://myrmex.example.com/policy";
    /// <summary>The store page without its query; <see cref="StorePage"/> adds the game's identifier.</summary>
    public const string StorePageBase = "https://play.google.com/store/apps/details";
    /// <summary>The game's package identifier on the store.</summary>
    public const string GameId = "com.myrmex.antcrowd";

    /// <summary>The store page of a game: the page's address with the "id" query set to its identifier.</summary>
    public static string StorePage(string pageBase, string gameId)
    {
        string separator = pageBase.Contains('?') ? "&" : "?";
        return pageBase + separator + "id=" + Uri.EscapeDataString(gameId);
    }
}
