using Plix.Game.Ads;
using Plix.Platform.Ads;
using Plix.Scenes.Events;
using Plix.Scenes.Store;

namespace Plix.Scenes.Ads;

/// <summary>Shows the local networks' ads and the consent form, over everything and with or without a scene.</summary>
public sealed class LocalAdPresenter : Component, IAdPresenter
{
    // How far the consent form reaches past each side of the daily presents window; above it, no further than the
    // bottom of the gain under the gold counter.
    private const float Beside = 40;
    private const float Above = 45;
    private const float Below = 20;

    /// <summary>
    /// Wider than a picture banner, so that a long name keeps a readable size between the corners' buttons. The networks
    /// report this size, so what keeps clear of their banner keeps clear of the strip drawn.
    /// </summary>
    private static readonly Vector2 StripSize = AdLayout.BannerSize with { X = 690 };

    private readonly Dictionary<AdFormat, EditorAdsWindow> _windows = [];
    private Node? _banner;

    public Vector2 BannerSize => StripSize;

    private UiNode Overlay => field ??= Node.OverlayCanvas("NetworkAds", CanvasOrder.Platform);

    public void ShowFullScreen(AdFormat format, Action<bool> closed)
    {
        if (!_windows.TryGetValue(format, out var window))
            _windows[format] = window = BuildWindow(Enum.Parse<AdsType>(format.ToString()));

        window.Init(onLinkClick: null, closed);
        window.Node.MoveToFront();
        window.Show();
    }

    public void SetBannerVisible(bool visible)
    {
        _banner ??= BuildBanner();
        _banner.MoveToBack();
        _banner.SetActive(visible);
    }

    public void AskForConsent(Action<bool> answered)
    {
        // It stands over the whole of the largest window that a scene opens on a first launch, the daily presents, with
        // the cross on that window's corner, so that nothing peeks out from under it. Its top edge falls between that cross
        // and the gold counter, whose gain shows whole above it as the first gold is counted in; its No lies clear of
        // that of the cloud offer, where a second tap would delete the copy.
        var covered = DailyRewardWindow.Size;
        var form = new WindowFrame(
            "ConsentForm",
            "ads.consent.title",
            covered.X + 2 * Beside,
            covered.Y + Above + Below
        );
        form.Panel.At(0, DailyRewardWindow.Place + (Above - Below) / 2);
        // The sample, the text and the buttons stand at even distances down the panel.
        var sample = form.Panel.Well("Sample", 1040, 460).At(0, 300);
        sample.Picture(AdLayout.Promotions["berry-icon"], 250).At(-340, 0);
        sample.Picture(AdLayout.Promotions["bunny-icon"], 250).At(340, 0);
        sample.Picture(Emblem.AdBadge, 380);
        form.Message("ads.consent.text", top: 830, bottom: 400);
        // The back key answers it as its No does, as in the game's other yes-or-no windows.
        form.YesNoButtons(() => Answer(true), () => Answer(false)).No.OnBackKey();
        form.RunBy(new SystemOverlay());
        Overlay.Attach(form.Root);

        // It would cover the logo while that is painted, so it waits for the scene after it.
        var scenes = App.Current.Scenes;
        if (scenes.Current?.Name == nameof(SceneId.Preloader))
            scenes.Loaded.AddListener(_ => form.Root.SetActive(true), owner: form.Root);
        else
            form.Root.SetActive(true);

        void Answer(bool personalised)
        {
            form.Root.Destroy();
            answered(personalised);
        }
    }

    private EditorAdsWindow BuildWindow(AdsType adsType)
    {
        var root = Overlay.AdBackdrop($"{adsType}Ad", Color.White, AdLayout.Promotions["berry-backdrop"]).UiNode;
        var name = root.Poster(AdLayout.Promotions["berry-splash"], AdLayout.Promotions["berry-icon"]).Name;
        name.Saying("ads.app")
            .UiNode.Parent?.Text("ads.slogan", 800, 70)
            .Aligned(Corner.Left)
            .Anchor(Corner.Bottom, 125, 84);

        var bar = root.AdBar();
        bar.FillAmount = 1;
        bar.UiNode.Pivoted(Corner.Left).At(bar.UiNode.AnchoredPosition.WithX(-bar.UiNode.Rect.Width / 2));
        // The link reads as the game's own button, its words the link's text.
        var link = root.WideButton("Link", "ads.more", Icon.Info, hue: Hue.Sky, width: 700, height: 140)
            .Anchor(Corner.Bottom, 0, 110);
        // Black on white, as the words are again after they flash blue under a finger.
        link.Caption.Color = Color.Black;
        link.Caption.Outline = new TextOutline(Color.White);
        var window = root.Add(
            new EditorAdsWindow
            {
                AdsType = adsType,
                _progressBar = bar.Node,
                _closeButton = root.AdCloseButton(),
                _linkText = link.Caption,

                // The app that these ads advertise.
                _url = StoreShelf.ListingLink(StoreShelf.BerryHop),
            }
        );
        link.Does(window.OnLinkClick);
        window._closeButton.Does(window.Close);
        root.AdSkipButton().Does(window.Skip);
        return window;
    }

    private UiNode BuildBanner()
    {
        var strip = Overlay.AdStrip("NetworkBanner", width: StripSize.X);
        strip.Picture(AdLayout.Promotions["berry-icon"], 76).Anchor(Corner.Left, 46);
        strip.Text("ads.app", 330, 84, size: 52).OneLine().At(-90, 0);
        strip.AdMark(width: 240, height: 64).Anchor(Corner.Right, -128);
        return strip;
    }
}
