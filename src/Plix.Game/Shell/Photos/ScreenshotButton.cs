using Plix.Game.Ads;
using Plix.Platform.Sharing;

namespace Plix.Game.Shell.Photos;

/// <summary>The dress-up room's camera button, and the share button that appears after it.</summary>
public sealed class ScreenshotButton : ButtonAction
{
    private const string sUserPermission = "userGaleryPermission";

    public required Node gmBtnShare;

    /// <summary>Terms, of which one is picked for each share.</summary>
    public required IReadOnlyList<string> drawWithUsMessages;

    /// <summary>How the room gets its buttons out of the picture before it runs the capture that it is given.</summary>
    public Action<Action> slideButtonsAndDo = capture => capture();

    private string saveScrnFilename = "";

    public static int userPermission
    {
        get => Settings.GetInt(sUserPermission, -1);
        set => Settings.SetInt(sUserPermission, value);
    }

    public override void Click() => OnClickCallback();

    public void OnClickCallback()
    {
        gmBtnShare.SetActive(true);
        slideButtonsAndDo(Capture);
    }

    public void OnClick_Share()
    {
        if (saveScrnFilename.Length == 0)
            return;

        var text =
            $"{Translations.Get("PlayerShare")}\n{Translations.Get(Chance.Pick(drawWithUsMessages))} {WebLinks.ShareLink}";
        gmBtnShare.SetActive(false);
        Service<IShareSheet>()
            .Share(saveScrnFilename, GameVersion.ProductName, text, () => gmBtnShare.OrNull?.SetActive(true));
    }

    private void Capture()
    {
        if (App.Current.Scenes.Find<ScreenshotManager>() is not { } manager)
            return;

        var gallery = Service<IPhotoGallery>();
        if (!gallery.HasPermission)
        {
            gmBtnShare.SetActive(false);
            ScreenPopupLocalize.instance?.ExportFailureCallback();
            gallery.RequestPermission();
            return;
        }

        saveScrnFilename = gallery.FileFor(Clock.Now);
        manager.Capture(saveScrnFilename);
    }
}
