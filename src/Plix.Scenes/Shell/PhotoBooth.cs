/*
 * Builds the parts of taking a photo in a scene and ties them together. Build makes the share
 * button first, since the shutter holds its node, then the status window, the print inside it and
 * the component that runs it. A captured picture goes to the print's Keep, and the outcome of the
 * export to its Stored, which drops the copy again on failure. Both listeners need the print, so
 * it is built before the manager is wired.
 */
namespace Plix.Scenes.Shell;

/// <summary>A scene's camera button, its share button and the window that tells how saving went. The scene places the buttons.</summary>
public sealed record PhotoBooth(ScreenshotButton Shutter, Button Share)
{
    private const float WindowHeight = 1360;
    private const float MessageTop = 900;
    private const float MessageBottom = 250;
    private const float PrintWidth = 420;
    private const float PrintMargin = 34;

    public static PhotoBooth Build(Node buttons, Node windows)
    {
        var share = buttons
            .RoundButton("Share", Icon.Share, hue: Hue.Sky)
            .Titled("photo.share", Hue.Sky, 210)
            .Inactive();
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
        // The two buttons refer to each other, so the share button gets its action only here, once
        // the shutter exists.
        share.Does(shutter.OnClick_Share);

        var frame = windows.Window("PhotoStatus", "photo.title", height: WindowHeight);
        var print = Print(frame);
        var status = windows
            .Child("Photos")
            .Add(
                new ScreenPopupLocalize
                {
                    popupScreenshot = frame.RunBy(
                        new PopupPanel { TextBox = frame.Message(null, top: MessageTop, bottom: MessageBottom) }
                    ),
                }
            );
        frame.FootButton(status.CloseScreenshotStatusPopup).OnBackKey();
        var manager = status.Node.Add<ScreenshotManager>();
        manager.Captured.Wire(print.Keep);
        // Exported belongs to the type while Captured belongs to this manager, so the two are
        // subscribed in different ways.
        ScreenshotManager.Exported.AddListener(print.Stored);
        return new PhotoBooth(shutter, share);
    }

    /// <summary>The photo on a card with a wide foot, a little askew, in rays of light; shown only after a photo.</summary>
    private static PhotoPrint Print(WindowFrame frame)
    {
        // The print keeps the screen's proportions: on a 3 by 4 screen, 420 * 4 / 3 makes it 560
        // high. PrintWidth is a float and comes first, so no whole-number division cuts the ratio.
        var photoHeight = PrintWidth * Screen.Height / Screen.Width;
        // The 3.4 margins are one above the photo and 2.4 below it, the wide foot that holds the
        // heart. A photo 560 high gives a card of 488 by 675.6.
        var (cardWidth, cardHeight) = (PrintWidth + 2 * PrintMargin, photoHeight + 3.4f * PrintMargin);
        // Half the card's height is taken off, so its top edge stays 150 below the window's top
        // whatever the screen's shape.
        var middle = new Vector2(0, WindowHeight / 2 - 130 - cardHeight / 2 - 20);
        frame.Panel.Sunburst(cardHeight + 120).At(middle);

        var card = frame.Panel.Card("Print", cardWidth, cardHeight).At(middle).UiNode;
        card.LocalAngle = 4;
        var photo = card.Ui("Photo", PrintWidth, photoHeight)
            .At(0, cardHeight / 2 - PrintMargin - photoHeight / 2)
            .Add(new RawImage { CatchesPointer = false });
        card.Picture(Emblem.Heart, 1.6f * PrintMargin).Anchor(Corner.Bottom, 0, 1.2f * PrintMargin);
        return frame.Root.Add(new PhotoPrint { Print = card, Photo = photo });
    }
}
