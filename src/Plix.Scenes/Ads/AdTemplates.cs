/*
 * Builds the node that runs the ads service and supplies what its house ads need. BuildAdsService
 * puts four hidden windows, a banner and three full-screen ones, on one overlay canvas and hands
 * them to the view, which sits on the same node as the service. Register offers the promoted app's
 * drawings under names made from the windows' folder, the app and the graphics type, and
 * Photograph turns each into JPEG bytes when its callback runs. InstallBindings ties the ad
 * interfaces to their local implementations.
 */
using Plix.Game.Ads;
using Plix.Game.Ads.House;
using Plix.Platform;
using Plix.Platform.Ads;

namespace Plix.Scenes.Ads;

/// <summary>The ads service with its house-ad windows, the promoted app's pictures, and the desktop's ad back-end.</summary>
public sealed class AdTemplates : IResourceSet, IProjectInstaller
{
    private const string PromotedApp = "com.example.cloudbunny";
    private const int JpegQuality = 92;

    // The poster card's paper where the icon stands on it: the windows read the pictures without their transparency,
    // so the icon's round corners are filled with it rather than left black.
    private static readonly Color PosterPaper = Color.Hex(0xFFF1F7);

    public static AdsService BuildAdsService()
    {
        var root = new Node(nameof(AdsService));
        var canvas = root.OverlayCanvas("HouseAds", CanvasOrder.Platform);
        var placeholder = canvas.AdBackdrop("Placeholder", Color.Clear);
        root.Add(
            new CrossPromoAdsView
            {
                _colors = [new(StoreId.STORE_GOOGLEPLAY, Hue.Mint.Main), new(StoreId.STORE_RUSTORE, Hue.Sky.Main)],
                _adsWindows =
                [
                    Banner(canvas),
                    FullScreen(canvas, AdsType.Interstitial),
                    FullScreen(canvas, AdsType.Reward),
                    FullScreen(canvas, AdsType.RewardedInterstitial),
                ],
                _dummyBg = placeholder,
                _dummyCanvas = placeholder.Node,
            }
        );
        return root.Add<AdsService>();
    }

    public void InstallBindings(Container container)
    {
        container.Bind<LocalAdPresenter>().As<IAdPresenter>();
        container.Bind<LocalAdNetworks>().As<IAdNetworks>();
        container.Bind<LocalConsent>().As<IConsentSdk>();
    }

    public void Register(ResourceTable table)
    {
        // Going through the enum gives each graphics type an entry, so a new value also needs a
        // drawing in the promotions file, under "bunny-" and its id.
        foreach (var type in Enum.GetValues<CrossPromoGraphicsType>())
            table.Add($"{CrossPromoAdsWindow.Folder}{PromotedApp}_{type}", () =>
                Photograph($"bunny-{KitArt.Id(type)}")
            );
    }

    private static byte[] Photograph(string id)
    {
        // With int.MaxValue the longest side has no practical limit. The texture is disposed on
        // return, and just the encoded bytes outlive it.
        using var texture = AdLayout.Promotions[id].Readable(longestSide: int.MaxValue).Texture;
        if (texture is null)
            return [];

        var pixels = texture.GetPixels();
        // JPEG keeps no alpha, so each pixel is blended with the paper by its own: alpha 0 gives
        // plain paper, 1 leaves the colour as it was, and 0.5 lands halfway. Alpha is then set to
        // 1.
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = Color.Lerp(PosterPaper, pixels[i], pixels[i].A) with { A = 1 };
        texture.SetPixels(pixels);
        return texture.EncodeJpeg(JpegQuality);
    }

    private static CrossPromoAdsWindowBanner Banner(UiNode canvas)
    {
        var strip = canvas
            .AdStrip("HouseBanner_Top")
            .With(
                new CrossPromoAdsBannerSize { _bannerHeight = AdLayout.BannerSize.Y },
                new CrossPromoAdsBannerCorrectToSaveArea()
            );
        var picture = strip.Ui("Picture").Add<Image>();
        // Both pieces are placed by their centres on a strip 656 wide: the mark covers 7 to 243
        // and the button 397 to 647, which leaves 154 between them.
        strip.AdMark(width: 236, height: 60).Anchor(Corner.Left, 125);
        var install = InstallButton(strip, 250, 76).Anchor(Corner.Right, -134);
        var window = strip.Add(
            new CrossPromoAdsWindowBanner
            {
                AdsType = AdsType.Banner,
                _graphicsImageTypes = [new(picture, CrossPromoGraphicsType.Banner)],
                _linkButton = install,
            }
        );
        install.Does(window.OnLinkClick);
        return window;
    }

    private static CrossPromoAdsWindowFullScreen FullScreen(UiNode canvas, AdsType adsType)
    {
        var backdrop = canvas.AdBackdrop($"House{adsType}", Color.White);
        var root = backdrop.UiNode;
        // The poster starts without pictures; the window gets its two images paired with the
        // graphics type that each one shows.
        var (splash, icon, name) = root.Poster();
        var install = InstallButton(root, 620, 140).Anchor(Corner.Bottom, 0, 110);
        var window = root.Add(
            new CrossPromoAdsWindowFullScreen
            {
                AdsType = adsType,
                _graphicsImageTypes =
                [
                    new(splash, CrossPromoGraphicsType.Splash),
                    new(icon, CrossPromoGraphicsType.Icon),
                ],
                _linkButton = install,
                _progressBar = root.AdBar(),
                _closeButton = root.AdCloseButton(),
                _appNameText = name,
                _bgImage = backdrop,
            }
        );
        // The window needs the button when it is made, and the button needs the window's method,
        // so clicks are wired last.
        install.Does(window.OnLinkClick);
        window._closeButton.Does(window.Close);
        // An interstitial can just be closed; the two rewarded kinds can also be skipped, which is
        // a separate call on the window.
        if (adsType != AdsType.Interstitial)
            root.AdSkipButton().Does(window.Skip);
        return window;
    }

    // Its own image is the grey capsule, which the store's colour tints.
    private static Button InstallButton(UiNode parent, float width, float height)
    {
        var node = parent.Capsule("wide-grey", width, height).Solid().Named("Install").UiNode;
        // The text size is half the height: 70 on the full-screen button, 38 on the banner's.
        node.Readout("Caption", width - 40, height, height / 2)
            .Outlined(Hue.Mint)
            .OneLine()
            .Node.Add<IndependentTranslationForInstall>();
        return node.Add<Button>();
    }
}
