using Plix.Game.Ads;
using Plix.Scenes.Ads;

namespace Plix.Scenes.Store;

/// <summary>A game on the store's shelf, with its terms and its pictures.</summary>
/// <param name="Term">Its texts are this with ".name", ".slogan" and ".about".</param>
/// <param name="Splash">A square picture, shown as a wide band of its middle; none for this game, which shows Alice.</param>
public sealed record ShelfApp(string Id, string Term, float Rating, Func<Sprite> Icon, Func<Sprite>? Splash);

/// <summary>The maker's games in the store, and the page that a store link leads to.</summary>
public static class StoreShelf
{
    public const string BerryHop = "com.example.berryhop";
    public const string CloudBunny = "com.example.cloudbunny";

    public static ShelfApp ThisGame { get; } =
        new(GameVersion.PackageId, "store.plixglow", 4.9f, () => Art.Load("kit/app-icon.svg")["icon"], null);

    /// <summary>In the order of the maker's catalogue.</summary>
    public static IReadOnlyList<ShelfApp> Apps { get; } =
    [
        ThisGame,
        new(CloudBunny, "store.cloudbunny", 4.8f, Promotion("bunny-icon"), Promotion("bunny-splash")),
        new(BerryHop, "store.berryhop", 4.7f, Promotion("berry-icon"), Promotion("berry-splash")),
    ];

    /// <summary>The web address of an app's page in the store, as the maker's other links name it.</summary>
    public static string ListingLink(string id) => $"https://store.plixglow.example/apps/details?id={id}";

    /// <summary>
    /// The app whose listing a link opens, or null for the maker's catalogue: a search, a developer page, the maker's
    /// site, or an app that is not on the shelf.
    /// </summary>
    public static ShelfApp? ListingOf(string link)
    {
        // The one store that names the game by its number rather than its package.
        if (link == WebLinks.IOS_LISTING)
            return ThisGame;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri))
            return null;

        var id = QueryValue(uri, "id") ?? AfterApp(uri);
        return Apps.FirstOrDefault(app => app.Id == id);
    }

    private static string? QueryValue(Uri uri, string key) =>
        uri
            .Query.TrimStart('?')
            .Split('&')
            .Select(pair => pair.Split('=', 2))
            .Where(pair => pair.Length == 2 && pair[0] == key)
            .Select(pair => Uri.UnescapeDataString(pair[1]))
            .FirstOrDefault();

    /// <summary>The segment after "app" in a path such as <c>/app/com.example.game</c>.</summary>
    private static string? AfterApp(Uri uri)
    {
        var segments = uri.AbsolutePath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var app = Array.IndexOf(segments, "app");
        return app >= 0 && app + 1 < segments.Length ? Uri.UnescapeDataString(segments[app + 1]) : null;
    }

    private static Func<Sprite> Promotion(string id) => () => AdLayout.Promotions[id];
}
