/*
 * Chooses the link to open for rating the game or showing more games, by the target store, and
 * hands it to the platform's link opener. The choice is made at each call, and stores without a
 * case of their own get the Android web pages.
 */
using Plix.Platform.Links;

namespace Plix.Game.Ads;

/// <summary>The game's and its maker's pages in the target store. The shipped addresses are placeholders.</summary>
public static class WebLinks
{
    public const string MakerSite = "https://www.plixglow.example";
    /// <summary>
    /// A constant built from another, so the package id must stay a compile-time constant too.
    /// </summary>
    public const string ANDROID_LISTING = "market://details?id=" + GameVersion.PackageId;
    public const string RUSTORE_LISTING = "rustore://apps.plixglow.example/app/" + GameVersion.PackageId;
    public const string IOS_LISTING = "https://apps.plixglow.example/app/id0";
    public const string ANDROID_LISTING_WEB = "https://store.plixglow.example/apps/details?id=" + GameVersion.PackageId;
    public const string RUSTORE_MORE_GAMES = "https://catalog.plixglow.example/developer";
    public const string ANDROID_MORE_GAMES = "market://search?q=pub:Example%20Games";
    public const string IOS_MORE_GAMES = "https://apps.plixglow.example/developer";
    public const string ANDROID_MORE_GAMES_WEB = "https://store.plixglow.example/apps/developer";

    /// <summary>
    /// Google Play alone gets the store app's own scheme here. STORE_HUAWEI, for example, goes
    /// through ShareLink and ends at ANDROID_LISTING_WEB.
    /// </summary>
    public static string RATE_LINK => TargetStore.StoreId == StoreId.STORE_GOOGLEPLAY ? ANDROID_LISTING : ShareLink;

    /// <summary>A link that also works outside the store's own app.</summary>
    public static string ShareLink =>
        TargetStore.StoreId switch
        {
            StoreId.STORE_APPSTORE => IOS_LISTING,
            StoreId.STORE_RUSTORE => RUSTORE_LISTING,
            _ => ANDROID_LISTING_WEB,
        };

    public static void RateGame() => Open(RATE_LINK);

    public static void OpenMoreGames() =>
        Open(
            TargetStore.StoreId switch
            {
                StoreId.STORE_GOOGLEPLAY => ANDROID_MORE_GAMES,
                StoreId.STORE_APPSTORE => IOS_MORE_GAMES,
                StoreId.STORE_RUSTORE => RUSTORE_MORE_GAMES,
                _ => ANDROID_MORE_GAMES_WEB,
            }
        );

    /// <summary>
    /// The opener is resolved at each call, so the app and its services must be running before a
    /// link is opened.
    /// </summary>
    private static void Open(string link) => App.Current.Services.Resolve<ILinkOpener>().Open(link);
}
