/*
 * Builds a row for each advert format with a button for each real network, then keeps the buttons'
 * colours up to date. Start fixes the list of networks, fills the rows and starts the repeating
 * RefreshColors. A click goes to Show, which asks the network for its state at that moment and
 * does not rely on the colour. The shared _buttons list ties each button's image to its format and
 * network.
 */
using Plix.Game.Ads;

namespace Plix.Game.Debug.Cheats.Panels;

/// <summary>Shows any format of any network. A button is green when ready, blue while showing, and red otherwise.</summary>
public sealed class AdsCheatPanel : BaseCheatPanel
{
    private const float RefreshSeconds = 0.1f;

    private static readonly (Color Ready, Color Showing, Color NotReady) _stateColors = (
        new(0.7f, 1, 0.7f, 1),
        new(0.7f, 0.7f, 1, 1),
        new(1, 0.7f, 0.7f, 1)
    );
    private static readonly AdsType[] Formats =
    [
        AdsType.Banner,
        AdsType.Interstitial,
        AdsType.Reward,
        AdsType.RewardedInterstitial,
        AdsType.AppOpen,
    ];

    /// <summary>How many formats the sheet lists, each in a headed row.</summary>
    public static int FormatCount => Formats.Length;

    /// <summary>Adds a headed row for a format, and says where its buttons go.</summary>
    public required Func<string, CheatButtonList<AdsBtn, string>> _addRow;
    public required Label _implInfo;

    /// <summary>
    /// Filled once in Start and read at each colour refresh.
    /// </summary>
    private readonly List<(Image Face, AdsType Format, IAdsImplementation Network)> _buttons = [];

    protected override void Start()
    {
        var ads = Service<IAdsDebugInfo>();
        // Made a list so that every row and the pairing below see the same networks in the same
        // order; dummy networks get no button.
        var networks = ads.ImplementationsToTrack.Where(network => network is not ADummyAdsImplementation).ToList();
        foreach (var format in Formats)
        {
            var row = _addRow(format.ToString())
                .Fill(networks.Select(network => network.ImplId), id =>
                    Show(format, networks.First(network => network.ImplId == id))
                );
            // Pairing by position works because Fill returns its buttons in the order of the ids
            // it was given.
            _buttons.AddRange(row.Zip(networks, (button, network) => (button.Node.Require<Image>(), format, network)));
        }

        // This text takes the unfiltered list of implementations, so it can name networks that
        // have no button.
        _implInfo.Text = string.Concat(
            ads.Implementations.Select(network => $"\n{network.ImplId} {network.Description}")
        );
        CallRepeating(RefreshSeconds, RefreshSeconds, RefreshColors);
    }

    private static void Show(AdsType format, IAdsImplementation network)
    {
        // The order of the cases matters. A showing banner is hidden before readiness is asked, so
        // it can be closed even when no other is ready; the cases after the readiness check can
        // count on a ready advert.
        switch (format)
        {
            case AdsType.AppOpen:
                Log.Info("You can't call AppOpen from AdsService");
                break;
            case AdsType.Banner when network.IsExecutionNow(format):
                network.HideBanner();
                break;
            case var _ when !network.IsReadyForShow(format):
                Log.Info($"{network.ImplId} has no {format} ready");
                break;
            case AdsType.Banner:
                network.ShowBanner();
                break;
            case AdsType.Interstitial:
                network.ShowInterstitial(() => { });
                break;
            case AdsType.Reward:
                // The result is dropped, so this panel gives the player nothing for a watched
                // advert.
                network.ShowReward(_ => { });
                break;
            case AdsType.RewardedInterstitial:
                network.ShowRewardedInterstitial(_ => { });
                break;
        }
    }

    private void RefreshColors()
    {
        // Showing is tested before ready, so a network that is both turns blue.
        foreach (var (face, format, network) in _buttons)
            face.Color =
                network.IsExecutionNow(format) ? _stateColors.Showing
                : network.IsReadyForShow(format) ? _stateColors.Ready
                : _stateColors.NotReady;
    }
}

/// <summary>One network's button in the row of a format.</summary>
public sealed class AdsBtn : CheatButton<string>;
