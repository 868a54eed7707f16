namespace Plix.Scenes.Shell;

/// <summary>A scene's camera button, its share button and the window that tells how saving went. The scene places the buttons.</summary>
public sealed record PhotoBooth(ScreenshotButton Shutter, Button Share, ScreenshotManager Manager)
{
    public static PhotoBooth Build(Node buttons, Node windows)
    {
        var share = buttons.RoundButton("Share", Icon.Share, hue: Hue.Sky).Inactive();
        var shutter = buttons
            .RoundButton("Screenshot", Icon.Camera, hue: Hue.Violet)
            .Titled("photo.button", width: 210)
            .Node.Add(
                new ScreenshotButton
                {
                    gmBtnShare = share.Node,
                    drawWithUsMessages = ["photo.invite.1", "photo.invite.2"],
                }
            );
        share.Does(shutter.OnClick_Share);

        var frame = windows.Window("PhotoStatus", "photo.title");
        var status = windows
            .Child("Photos")
            .Add(
                new ScreenPopupLocalize
                {
                    popupScreenshot = frame.RunBy(new PopupPanel { TextBox = frame.Message(null) }),
                }
            );
        frame.FootButton(status.CloseScreenshotStatusPopup);
        return new PhotoBooth(shutter, share, status.Node.Add<ScreenshotManager>());
    }
}
