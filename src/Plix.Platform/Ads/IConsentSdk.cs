namespace Plix.Platform.Ads;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

/// <summary>Asks for advertising consent and keeps the answer. Its callbacks come later, on any thread.</summary>
public interface IConsentSdk
{
    ConsentStatus Status { get; }
    bool IsFormAvailable { get; }
    bool CanRequestAds { get; }

    void Update(bool underAgeOfConsent, Action<AdError?> finished);

    void LoadForm(Action<IConsentForm?, AdError?> finished);

    void Reset();
}

public interface IConsentForm
{
    void Show(Action<AdError?> dismissed);
}
