namespace Myrmex.Game.Content;

/// <summary>Links the services build from the configuration.</summary>
public static class ServiceLinks
{
    /// <summary>The store page of a game: the page's address with the "id" query set to its identifier.</summary>
    public static string StorePage(string pageBase, string gameId)
    {
        string separator = pageBase.Contains('?') ? "&" : "?";
        return pageBase + separator + "id=" + Uri.EscapeDataString(gameId);
    }
}
