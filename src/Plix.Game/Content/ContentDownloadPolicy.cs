namespace Plix.Game.Content;

/// <summary>What asks for the main content.</summary>
public enum MainContentDownloadTrigger
{
    Any,
    StoryStart,
    StoryPoint,
    DressUpContentRequested,
}

public enum MainContentDownloadInstruction
{
    DoNothing,
    StartSilently,
    ShowConsentAndStart,
}

/// <summary>Whether the consent window has ever been confirmed on this device.</summary>
public sealed class ContentDownloadConsentState
{
    public const string ShownKey = "ContentDownloadConsent.Shown";

    public bool Shown => Settings.GetInt(ShownKey) == 1;

    public void MarkShown() => Settings.SetInt(ShownKey, 1);
}

/// <summary>Decides whether a large download needs the player's consent. A new player is not asked until the story needs it.</summary>
public sealed class ContentDownloadPolicy
{
    private readonly ContentDownloadConsentState _consentState = new();

    public MainContentDownloadInstruction Resolve(MainContentDownloadTrigger trigger) =>
        TargetStore.StoreId == StoreId.STORE_GOOGLEPLAY
            ? ResolveAndroidConsent(trigger)
            : MainContentDownloadInstruction.StartSilently;

    public MainContentDownloadInstruction ResolveAndroidConsent(MainContentDownloadTrigger trigger) =>
        trigger switch
        {
            _ when _consentState.Shown => MainContentDownloadInstruction.StartSilently,
            MainContentDownloadTrigger.Any => MainContentDownloadInstruction.DoNothing,
            MainContentDownloadTrigger.StoryStart when !HasPassedConsentPoint() =>
                MainContentDownloadInstruction.DoNothing,
            _ => MainContentDownloadInstruction.ShowConsentAndStart,
        };

    public bool HasPassedConsentPoint() => Prefs.LoadStoryProgress("") is { localContentComplete: true };

    public void MarkShown() => _consentState.MarkShown();
}
