/*
 * Turns the result of a picture export into a message in a pop-up. ScreenshotManager's Exported
 * signal brings the result after a capture, while ScreenshotButton calls the failure callback
 * directly when gallery permission is missing, since no capture then takes place to raise the
 * signal. Closing the message asks for an interstitial ad.
 */
using Plix.Game.Ads;

namespace Plix.Game.Shell.Photos;

/// <summary>Tells the player whether their picture was saved. It listens from an object that stays active.</summary>
public sealed class ScreenPopupLocalize : WindowsManager
{
    private static readonly Singleton<ScreenPopupLocalize> Slot = new();

    public required PopupPanel popupScreenshot;

    /// <summary>
    /// Filled in Start, so callers must allow for null before that.
    /// </summary>
    public static ScreenPopupLocalize? instance => Slot.Value;

    public void ExportSuccessCallback() =>
        ShowScreenshotStatusPopup($"{Translations.Get("ScreenSaved")}'{GameVersion.ProductName}'");

    public void ExportFailureCallback() => ShowScreenshotStatusPopup(Translations.Get("ScreenFailed"));

    public void ExportFailurePermissionCallback() => ExportFailureCallback();

    public void ShowScreenshotStatusPopup(string msg)
    {
        popupScreenshot.ShowWindow(true);
        popupScreenshot.SetText(msg);
    }

    public void CloseScreenshotStatusPopup()
    {
        popupScreenshot.ShowWindow(false);
        Service<IAdsService>().ShowInterstitial();
    }

    protected override void Start() => Slot.Value = this;

    protected override void OnEnable() => ScreenshotManager.Exported.AddListener(OnExported);

    protected override void OnDisable() => ScreenshotManager.Exported.RemoveListener(OnExported);

    private void OnExported(bool stored)
    {
        if (stored)
            ExportSuccessCallback();
        else
            ExportFailureCallback();
    }
}
