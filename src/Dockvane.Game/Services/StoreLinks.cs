namespace Dockvane.Game.Services;

/// <summary>The game's own web pages: the only addresses it ever opens.</summary>
public static class StoreLinks
{
    public const string PackageName = "brackwell.game.dockvane";

    public const string PrivacyPage = "https://brackwell.games/dockvane/privacy";

    /// <summary>The game's page: the store's app-details path, the query key "id" carrying the package name.</summary>
    public const string GamePage = "https://brackwell.games/store/apps/details?id=" + PackageName;

    public static bool IsOwnPage(string url) => url is PrivacyPage or GamePage;
}
