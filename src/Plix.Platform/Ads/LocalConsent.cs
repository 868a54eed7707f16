/*
 * Derives the consent status from the stored answer, the region setting and whether an Update has
 * succeeded since the last Reset. A caller runs Update, then LoadForm, which hands out this same
 * object as the form, then Show, which stores the answer.
 */
namespace Plix.Platform.Ads;

/// <summary>The desktop's consent: one form, whose answer is kept with the settings.</summary>
public sealed class LocalConsent(PlatformSettings platform, IAdPresenter presenter) : IConsentSdk, IConsentForm
{
    public const string AnswerKey = "Platform.PersonalisedAds";

    private readonly bool _required = platform.Section<AdSettings>(AdSettings.Section).ConsentRequired;
    private bool _updated;

    /// <summary>
    /// A stored answer wins even before any Update, and a refusal, kept as 0, counts as Obtained
    /// too.
    /// </summary>
    public ConsentStatus Status =>
        Settings.HasKey(AnswerKey) ? ConsentStatus.Obtained
        : !_updated ? ConsentStatus.Unknown
        : _required ? ConsentStatus.Required
        : ConsentStatus.NotRequired;

    public bool IsFormAvailable => _updated && _required;
    public bool CanRequestAds => Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    private static AdError? Connection => Device.IsOnline ? null : new AdError(2, "Network error");

    public void Update(bool underAgeOfConsent, Action<AdError?> finished) =>
        Later(() =>
        {
            // A later Update made offline reports an error but does not undo an earlier success.
            _updated |= Device.IsOnline;
            finished(Connection);
        });

    public void LoadForm(Action<IConsentForm?, AdError?> finished) =>
        Later(() => finished(Device.IsOnline ? this : null, Connection));

    public void Reset()
    {
        _updated = false;
        Settings.DeleteKey(AnswerKey);
    }

    public void Show(Action<AdError?> dismissed) =>
        presenter.AskForConsent(personalised =>
        {
            // Stored before the callback is posted, so the caller already finds the status
            // Obtained.
            Settings.SetInt(AnswerKey, personalised ? 1 : 0);
            Later(() => dismissed(null));
        });

    private static void Later(Action answer) => App.Current.MainThread.Post(answer);
}
