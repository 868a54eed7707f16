/*
 * Leads the player to the maker's other games by two separate paths. A click on ButtonMoreGames
 * calls OpenMoreGames, which picks a link by the target store and hands it to the link opener. On
 * a hosting page, a SetDomain command arrives through the external commands service instead, and
 * the list opens by a script run in that page. Initialize must run before such commands can be
 * heard, and Dispose ends the listening.
 */
using Plix.Game.Ads;
using Plix.Platform.Hosting;
using Plix.Platform.Links;

namespace Plix.Game.Shell.Config;

/// <summary>Sends the player to the maker's list of games.</summary>
public interface IMoreGamesService
{
    void OpenMoreGames();
}

/// <summary>Opens the list in the store that the build targets.</summary>
public sealed class MoreGamesService(
    IExternalCmdsService externalCmdsService,
    IAppConfigProvider appConfigProvider,
    ILinkOpener links,
    IHostingPage page
) : IMoreGamesService, IInitializable, IDisposable
{
    public const string IOS_MORE_GAMES = WebLinks.IOS_MORE_GAMES;
    public const string HUAWEI_MORE_GAMES = "https://appgallery.plixglow.example/developer/{0}";

    private const string WebStoreSite = "https://games.example.";

    public void Initialize() => externalCmdsService.OnExternalCmdRecieved += OnExternalCmd;

    public void Dispose() => externalCmdsService.OnExternalCmdRecieved -= OnExternalCmd;

    public void OpenMoreGames()
    {
        // Null means that the store gets no list and the click does nothing. A store without a
        // case of its own must have an entry in Links, or the lookup throws.
        var link = TargetStore.StoreId switch
        {
            StoreId.STORE_YANDEX or StoreId.STORE_HUAWEI => null,
            StoreId.STORE_GOOGLEPLAY => AccountLinks.GetLinkOf(AccountId.Main),
            StoreId.STORE_APPSTORE => IOS_MORE_GAMES,
            var store => appConfigProvider.AppConfig.Links[store],
        };
        if (link is not null)
            links.Open(link);
    }

    private void OnExternalCmd(ExternalRecieveCmdId cmdId, string data)
    {
        if (cmdId != ExternalRecieveCmdId.SetDomain)
            return;

        // The domain comes from outside and ends up inside a script.
        var domain = data.Trim('"');
        // An empty domain is refused, and so is one with a quote, slash or space, since such a
        // character could end the script's text or alter the link's path.
        if (domain.Length == 0 || !domain.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '.' or '-'))
        {
            Log.Warning("The hosting page's domain was refused.");
            return;
        }

        var link = $"{WebStoreSite}{domain}/games/developer?name={Uri.EscapeDataString(AccountLinks.PublisherName)}";
        page.RunScript($"window.open('{link}','_top')");
    }
}
