/*
 * Creates one top-centre banner, hides it as soon as it first loads, and then shows or hides that
 * same object on request. A failed first load destroys the object and schedules another LoadAd,
 * which builds a new one. The SDK's events are moved to the main thread before they touch the
 * flags.
 */
using Plix.Platform.Ads;

namespace Plix.Game.Ads.Networks.Admob;

/// <summary>AdMob's banner. The network refreshes it, so once loaded it is never loaded again.</summary>
public sealed class AdmobBanner(AdNetworkContext network) : BannerUnit(network, "Admob - Banner")
{
    private const float MarginPixels = 25;

    public override void Show()
    {
        ScriptLog(CanShow ? "Show" : $"Can't Show: {IsLoaded}, {!IsShowingNominaly}");
        if (CanShow)
            SetShown(true);
    }

    public override void Hide()
    {
        ScriptLog(IsShowingNominaly ? "Hide" : $"Can't Hide: {false}");
        SetShown(false);
    }

    public override Vector2 GetBannerSize() => ShownPixels(extraHeight: MarginPixels);

    protected override void LoadAd()
    {
        ScriptLog("LoadAd");
        Banner = Network.Sdk.CreateBanner(Config.Admob_idBanner, new BannerLayout(BannerPlace.TopCenter));
        Banner.Loaded += OnMainThread(OnLoaded);
        Banner.LoadFailed += OnMainThread(OnLoadFailed);
        Banner.Load(AdmobRequestCreator.CreateAdRequest(Config));
    }

    private void OnLoaded()
    {
        // A Loaded event after the first comes from a refresh; going on would hide a banner that
        // is on screen.
        if (IsLoaded)
            return;

        ScriptLog("OnLoaded - try hide automaticaly");
        SetShown(false);
        IsLoaded = true;
    }

    private void OnLoadFailed(AdError error)
    {
        if (IsLoaded)
            return;

        ScriptLog($"OnLoadFailed: '{error.Message}'");
        // LoadAd overwrites Banner, so the failed object has to be disposed before the reload.
        DestroyAd();
        RequestNewAdAfter(Config.Admob_waitLoadAfterErrorSeconds);
    }
}
