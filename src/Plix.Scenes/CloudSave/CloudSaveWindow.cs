/*
 * Builds one window whose single message, yes and no buttons and progress bar serve sign-in and
 * loading alike; the CloudSavePoupUp that runs it gets a translation key for each stage.
 */
using Plix.Game.CloudSave;

namespace Plix.Scenes.CloudSave;

/// <summary>The window of the sign-in and of the offer to load the cloud copy.</summary>
public static class CloudSaveWindow
{
    public static CloudSavePoupUp Build(UiNode canvas)
    {
        var frame = canvas.Window("CloudSave", "cloud.title", width: 1180, height: 1020);
        frame.Panel.Picture(Art.Load("shell/downloads.svg")["cloud"]).At(0, 250);
        frame.Panel.Medallion(Icon.Download, Hue.Sky, 180).At(0, 230);
        var (yes, no) = frame.YesNoButtons();
        var fill = frame.Panel.Bar("Progress", 820, new Vector2(0, -340));
        // The message starts without a text, since the keys below supply one for each stage.
        // Failure has a message window of its own on the same canvas.
        var window = frame.RunBy(
            new CloudSavePoupUp
            {
                contentText = frame.Message(null, top: 400),
                loginRequestTextKey = "cloud.login-request",
                loginLoadingTextKey = "cloud.login-loading",
                loadRequestTextKey = "cloud.load-request",
                loadLoadingTextKey = "cloud.load-loading",
                loadCompletedTextKey = "cloud.completed",
                progressBar = fill.Node.Parent ?? fill.Node,
                fillImage = fill,
                yesButton = yes,
                noButton = no,
                failureNotice = canvas.MessageWindow("CloudFailure", "cloud.title", "cloud.failed"),
            }
        );
        // The back key raises the window's own BackPressed, so it can be wired only once RunBy has
        // returned the window.
        no.OnBackKey(window.BackPressed.Raise);
        return window;
    }
}
