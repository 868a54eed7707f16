/*
 * Runs one endless coroutine, started by Init, that first asks the SDK for the consent state until
 * an answer comes without error, then looks after the form. Each SDK request is wrapped in a Call,
 * which the coroutine can wait on and whose answer is handled on the main thread. The field
 * consentForm links the steps: loading fills it, showing empties it, and the coroutine loads again
 * when it finds it empty. Revoke and the debug methods use the same requests outside the
 * coroutine.
 */
using Plix.Game.Ads.Networks;
using Plix.Platform.Ads;

namespace Plix.Game.Ads.Consent;

/// <summary>Shows the consent form once a run when it is required, and then keeps a fresh form loaded for revoking.</summary>
public sealed class AdmobConsentImplementation(
    IConsentSdk sdk,
    IMainThreadExecutor mainThread,
    GlobalCoroutinePlayer host
) : BaseLogScript("AdmobConsentManager"), IConsentImplementation
{
    private const float UPDATE_CONSENT_ERROR_DELAY = 15;
    private const float LOAD_FORM_ERROR_DELAY = 15;

    private IConsentForm? consentForm;

    public event Action? OnUpdateStatus;

    public bool IsNeedRevokeButton => false;

    public string DebugStatus =>
        $"IsNeedRevokeButton: {IsNeedRevokeButton}\n\nConsentStatus: {sdk.Status}\n"
        + $"IsConsentFormAvailable: {sdk.IsFormAvailable}, LOADED: {consentForm is not null}\n"
        + $"CanRequestAds: {sdk.CanRequestAds}\n";

    public void Init() => host.StartRoutine(ObtainConsent());

    /// <summary>
    /// Works only while a form is loaded; otherwise ShowConsentForm logs the lack and nothing
    /// opens.
    /// </summary>
    public void Revoke() => ShowConsentForm();

    public void DebugReset()
    {
        sdk.Reset();
        OnUpdateStatus?.Invoke();
        UpdateConsentInfo();
    }

    public void DebugUpdate() => UpdateConsentInfo();

    public void DebugLoadForm() => LoadConsentForm();

    public void DebugShowForm() => ShowConsentForm();

    private IEnumerable<Wait> ObtainConsent()
    {
        yield return Wait.Frame;
        while (true)
        {
            var update = UpdateConsentInfo();
            yield return Wait.For(update);
            if (update.Error is null)
                break;
            yield return Wait.RealSeconds(UPDATE_CONSENT_ERROR_DELAY);
        }

        var shown = false;
        while (true)
        {
            // Also true after a form was shown, by the coroutine or by Revoke, which is how the
            // next one gets loaded. A failed load leaves the field null and is tried again after
            // 15 seconds.
            if (sdk.IsFormAvailable && consentForm is null)
            {
                yield return Wait.For(LoadConsentForm());
                if (consentForm is null)
                    yield return Wait.RealSeconds(LOAD_FORM_ERROR_DELAY);
            }
            else if (sdk.IsFormAvailable && !shown && sdk.Status == ConsentStatus.Required)
            {
                // Set before the outcome is known, so a show that ends in an error also uses up
                // the one automatic showing.
                shown = true;
                yield return Wait.For(ShowConsentForm());
            }
            else
            {
                yield return Wait.Frame;
            }
        }
    }

    private Call UpdateConsentInfo()
    {
        ScriptLog("UpdateConsentInfo");
        var call = new Call(mainThread, error =>
        {
            ScriptLog(
                error is null
                    ? $"OnConsentInfoUpdated - available: {sdk.IsFormAvailable}, status: {sdk.Status}."
                    : $"OnConsentInfoUpdated - error: '{error}'"
            );
            OnUpdateStatus?.Invoke();
        });
        sdk.Update(underAgeOfConsent: false, call.Finish);
        ScriptLog($"AfterUpdate CanRequestAds is: {sdk.CanRequestAds}");
        return call;
    }

    private Call LoadConsentForm()
    {
        ScriptLog("LoadConsentForm");
        // Carries the form from the SDK's callback to the main thread, so that consentForm is
        // assigned only there.
        IConsentForm? loaded = null;
        var call = new Call(mainThread, error =>
        {
            ScriptLog(error is null ? "OnLoadConsentForm" : $"OnLoadConsentForm - error: '{error}'");
            consentForm = loaded;
        });
        sdk.LoadForm(
            (form, error) =>
            {
                loaded = form;
                call.Finish(error);
            }
        );
        return call;
    }

    private Call? ShowConsentForm()
    {
        if (consentForm is null)
        {
            ScriptLog("ShowConsentForm - error: Is not loaded now!");
            return null;
        }

        ScriptLog("ShowConsentForm");
        var call = new Call(mainThread, error =>
        {
            ScriptLog(error is null ? "OnShowConsentFrom" : $"OnShowConsentFrom - error: '{error}'");
            // Dropped even after an error. Until this moment the field stays filled, which keeps
            // the coroutine from loading another form while this one is on screen.
            consentForm = null;
            OnUpdateStatus?.Invoke();
        });
        consentForm.Show(call.Finish);
        return call;
    }

    /// <summary>A request to the platform, whose answer is handled on the main thread.</summary>
    private sealed class Call(IMainThreadExecutor mainThread, Action<AdError?> handle) : IWaitable
    {
        public bool IsDone { get; private set; }
        public AdError? Error { get; private set; }

        public void Finish(AdError? error) =>
            mainThread.ExecuteInMainThread(() =>
            {
                // The handler must run before IsDone is set: ObtainConsent reads consentForm as
                // soon as its wait ends, and would take a form not yet stored for a failed load.
                handle(error);
                (Error, IsDone) = (error, true);
            });
    }
}
