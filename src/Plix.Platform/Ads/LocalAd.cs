/*
 * Imitates the life of an ad: Load settles whether it is ready, Show needs that and leaves the
 * drawing to the host, and outcomes are raised through Later, after the call has returned. A
 * full-screen ad needs a new load for each show, while a banner can be hidden and shown again on
 * one load.
 */
namespace Plix.Platform.Ads;

/// <summary>Loading, as all local ads do it: a moment later, unless the network is unfilled or the device offline.</summary>
internal abstract class LocalAd(LocalAdNetwork network) : IAd
{
    private bool _disposed;

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action? Opened;
    public event Action<AdError>? ShowFailed;

    public bool IsReady { get; protected set; }

    protected LocalAdNetwork Network => network;

    public void Load(IReadOnlyDictionary<string, string>? extras = null) =>
        Later(() =>
        {
            // Decided when the answer falls due, not when Load is called; a failed reload also
            // takes away readiness gained earlier.
            IsReady = Device.IsOnline && !network.Settings.NoFill;
            if (IsReady)
                Loaded?.Invoke();
            else
                LoadFailed?.Invoke(Device.IsOnline ? new AdError(3, "No fill") : new AdError(2, "Network error"));
        });

    public abstract void Show();

    public virtual void Dispose() => _disposed = true;

    protected void ReportOpened() => Later(() => Opened?.Invoke());

    protected void ReportShowFailed() => Later(() => ShowFailed?.Invoke(new AdError(1, "The ad could not be shown")));

    protected void Later(Action answer, float seconds = 0) =>
        network.Host.Later(
            () =>
            {
                // Checked on delivery, so answers still pending at Dispose are dropped.
                if (!_disposed)
                    answer();
            },
            seconds
        );
}

internal sealed class LocalFullScreenAd(LocalAdNetwork network, AdFormat format) : LocalAd(network), IFullScreenAd
{
    public event Action? Rewarded;
    public event Action? Closed;

    public override void Show()
    {
        var canShow = IsReady && !Network.Settings.FailsToShow;
        // Cleared even when the show is about to fail, so a second Show without a Load reports
        // failure.
        IsReady = false;
        if (!canShow)
        {
            ReportShowFailed();
            return;
        }

        ReportOpened();
        Network.Host.Presenter.ShowFullScreen(format, OnWindowClosed);
    }

    private void OnWindowClosed(bool watched)
    {
        // With a delay of 0 the reward is queued ahead of Closed; with 2 seconds it follows it,
        // and is lost if the ad is disposed in between.
        if (watched && format is AdFormat.Reward or AdFormat.RewardedInterstitial)
            Later(() => Rewarded?.Invoke(), Network.Settings.LateRewardSeconds);
        Later(() => Closed?.Invoke());
    }
}

internal sealed class LocalBanner(LocalAdNetwork network) : LocalAd(network), IBannerAd
{
    public Vector2 SizeInPoints => Network.Host.Presenter.BannerSize / Network.ScreenScale;
    public bool AutoRefresh { get; set; } = true;

    public override void Show()
    {
        if (!IsReady)
        {
            ReportShowFailed();
            return;
        }

        Network.Host.SetShown(this, true);
        ReportOpened();
    }

    public void Hide() => Network.Host.SetShown(this, false);

    public override void Dispose()
    {
        // Takes the banner out of the host's shown set, which would otherwise keep the strip on
        // screen.
        Hide();
        base.Dispose();
    }
}
