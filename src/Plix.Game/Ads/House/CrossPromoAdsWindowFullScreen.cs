/*
 * Each time the window is enabled it starts over: the backdrop fades in, the promoted app's name
 * is written, and a routine fills the bar before it lets the close button appear. The config
 * behind the name is drawn at its first read, so enabling the window is enough to load it.
 */
namespace Plix.Game.Ads.House;

/// <summary>A house ad that makes the player wait behind a bar before its close button pops in.</summary>
public sealed class CrossPromoAdsWindowFullScreen : CrossPromoAdsWindow
{
    private const float REWARD_TIME = 10;
    private const float CHILDRENS_REWARD_TIME = 5;
    private const float INTERSTITIAL_TIME = 3;
    private const float BackdropSeconds = 0.2f;
    private const float BackdropAlpha = 0.92f;
    private const float WaitingBarAlpha = 0.5f;
    private const float ButtonSeconds = 0.5f;

    public required Image _progressBar;
    public required Button _closeButton;
    public required Label _appNameText;
    public required Image _bgImage;

    /// <summary>
    /// Rewarded formats wait 10 seconds, or 5 where this store's config sets its skippable flag.
    /// Other formats wait 3, without that flag being looked up.
    /// </summary>
    private float WaitSeconds =>
        AdsType is not (AdsType.Reward or AdsType.RewardedInterstitial) ? INTERSTITIAL_TIME
        : OwnConfig.MobileStoreConfigs[TargetStore.StoreId].BackFill_skippableReward ? CHILDRENS_REWARD_TIME
        : REWARD_TIME;

    protected override void OnEnable()
    {
        _bgImage.Color = Color.White.WithAlpha(0);
        StartRoutine(Animate.DoRealTime(BackdropSeconds, (_, progress) => _bgImage.Alpha = BackdropAlpha * progress));
        WriteAppName();
        StartRoutine(HoldThePlayer());
    }

    private void WriteAppName()
    {
        Log.Info($"CrossPomo - appname lang: '{CrossPromoLocalizator.CurrentLangCode}'");
        // A store without names of its own gives an empty table, which leaves the general names to
        // decide. The store's name wins only for the same language code: on a "pt-BR" device a
        // general "pt-BR" name beats a store's "pt".
        var storeNames = crossPromoAppConfig.LocalizedAppNameStores.GetValueOrDefault(TargetStore.StoreId) ?? [];
        _appNameText.Text = CrossPromoLocalizator.Localize(
            [storeNames, crossPromoAppConfig.LocalizedAppName],
            out var name
        )
            ? name
            : "Can't localize AppName";
    }

    private IEnumerable<Wait> HoldThePlayer()
    {
        // The button and bar are reset first because an earlier showing leaves them fully
        // revealed.
        _closeButton.Node.Scaled(0);
        _progressBar.Alpha = WaitingBarAlpha;
        _progressBar.FillAmount = 0;
        yield return Wait.For(Animate.DoRealTime(WaitSeconds, (_, progress) => _progressBar.FillAmount = progress));

        // Neither animation is waited for, so the bar brightens over one second while the button
        // pops in during the first half of it.
        StartRoutine(Animate.DoRealTime(1, (_, progress) => _progressBar.Alpha = progress));
        StartRoutine(
            Animate.DoRealTime(ButtonSeconds, (_, progress) => _closeButton.Node.Scaled(Ease.OutBack.Apply(progress)))
        );
    }
}
