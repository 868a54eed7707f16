/*
 * Polls the consent implementation once a second and passes button clicks to it. The
 * implementation may be absent: Refresh then swaps to the other view, and the clicks do nothing.
 * No click refreshes the text itself, so its effect appears at the next poll.
 */
using Plix.Game.Ads.Consent;

namespace Plix.Game.Debug.Cheats.Panels;

/// <summary>Shows the state of the advertising consent, and drives its form.</summary>
public sealed class ConsentCheatPanel : BaseCheatPanel
{
    public required Label _status;
    public required Node _activeView;
    public required Node _unactiveView;

    /// <summary>
    /// Asked of the service at each use, so an implementation that appears or goes later is
    /// noticed.
    /// </summary>
    private IConsentImplementation? Implementation => Service<IConsentServiceDebug>().Implementation;

    public void OnClick_Reset() => Implementation?.DebugReset();

    public void OnClick_Revoke() => Implementation?.Revoke();

    public void OnClick_Update() => Implementation?.DebugUpdate();

    public void OnClick_LoadForm() => Implementation?.DebugLoadForm();

    public void OnClick_ShowForm() => Implementation?.DebugShowForm();

    /// <summary>
    /// Exactly one of the two views is left active.
    /// </summary>
    public void ControllViewActive(bool isActiveView)
    {
        _activeView.SetActive(isActiveView);
        _unactiveView.SetActive(!isActiveView);
    }

    protected override void Start() => CallRepeating(0, 1, Refresh);

    private void Refresh()
    {
        ControllViewActive(Implementation is not null);
        if (Implementation is { } consent)
            _status.Text =
                $"IsNeedForThisStore: {Service<IConsentService>().IsNeedForThisStore}\n{consent.DebugStatus}\n";
    }
}
