/*
 * Registers a template that builds the download manager: one overlay canvas with five windows, a
 * panel that refers to them, and the manager, which gets that panel and the list of packs. Each
 * window is made in two steps: Frame draws the shared backdrop, then Question, Offer, Consent or
 * Progress adds the texts and buttons and sets a component to run the frame. The component comes
 * before the buttons, because they call its methods.
 */
namespace Plix.Scenes.Content;

/// <summary>The persistent download manager with its five windows.</summary>
public sealed class DownloadWindows : IResourceSet
{
    // As large as the Stories window and standing where it does, so that one opened from it covers it whole.
    private const float Width = 1290;
    private const float Height = 1600;
    private const float SkyY = 310;
    private const float EmblemY = 300;
    private const float EmblemSize = 240;
    private const float PopSeconds = 0.4f;
    private const float CloudSize = 860;
    private const float MessageTop = 840;

    public void Register(ResourceTable table) => table.AddTemplate(DownloadManager.TemplateKey, Build);

    private static DownloadManager Build()
    {
        var root = new Node(nameof(DownloadManager));
        var canvas = root.OverlayCanvas("Download windows", CanvasOrder.Downloads);

        // The error window comes last: it opens over the progress window.
        var panel = new DownloadPanel
        {
            downloadAskWindow = Question(
                Frame(canvas, "DownloadAsk", "download.ask.title", Icon.Download),
                "download.ask"
            ),
            fullDownloadPanel = Offer(Frame(canvas, "DownloadOffer", "download.offer.title", Icon.Gift, Hue.Pink)),
            downloadConsetWindow = Consent(
                Frame(canvas, "DownloadConsent", "download.consent.title", Icon.Map, Hue.Mint)
            ),
            downloadStatusWindow = Progress(
                Frame(canvas, "DownloadProgress", "download.progress.title", Icon.Download)
            ),
            exceptionWindow = Question(
                Frame(canvas, "DownloadError", "download.error.title", Icon.Alert, Hue.Pink),
                null
            ),
        };
        canvas.Add(panel);
        // The packs follow from the names in the shipped build, so a wardrobe label or a location
        // without a folder there is not offered to the manager.
        return root.Add(new DownloadManager { packs = GamePacks.From(PackBuild.Shipped.Names), panel = panel });
    }

    private static WindowFrame Frame(Node canvas, string name, string titleTerm, Icon icon, Hue hue = Hue.Violet)
    {
        var frame = canvas.Window(name, titleTerm, Width, Height);
        frame.Panel.At(0, WindowFrame.BelowBanner);
        var art = Art.Load("shell/downloads.svg");
        frame.Panel.Picture(art["sky"]).At(0, SkyY);
        frame.Panel.Picture(art["cloud"], CloudSize).At(0, EmblemY);
        // Drawn after the cloud, so that it lies over it. The tick in Done repeats this size and
        // place to cover it exactly; change both together.
        frame.Panel.Medallion(icon, hue, size: EmblemSize).At(0, EmblemY - 24);
        return frame;
    }

    /// <summary>
    /// The term is null for the error window, so no wording is fixed for it here.
    /// </summary>
    private static YesNoPopUp Question(WindowFrame frame, string? term)
    {
        var window = frame.RunBy(new YesNoPopUp { TextBox = frame.Message(term, MessageTop) });
        // The back key is tied to No, so leaving the window counts as a refusal.
        frame.YesNoButtons(window.PressYesButton, window.PressNoButton).No.OnBackKey();
        return window;
    }

    private static DownloadAskPanel Offer(WindowFrame frame)
    {
        var window = frame.RunBy(
            new DownloadAskPanel { sizeTextKey = "download.offer", downloadSizeText = frame.Message(null, MessageTop) }
        );
        frame.YesNoButtons(window.PressYesButton, window.PressNoButton).No.OnBackKey();
        return window;
    }

    private static DownloadConsentPanel Consent(WindowFrame frame)
    {
        var window = frame.RunBy(
            new DownloadConsentPanel { concentText = "download.consent", text = frame.Message(null, MessageTop) }
        );
        // With a single button, the back key runs Confirm just as a press does.
        frame.FootButton(window.Confirm).OnBackKey();
        return window;
    }

    private static DownloadProgressPanel Progress(WindowFrame frame)
    {
        // Bar returns the filling image. Its parent is handed over as the whole bar, so that what
        // is done to the bar takes in more than the filling; a filling without a parent stands for
        // both.
        var fill = frame.Panel.Bar("Bar", 860, new(0, -360));
        var window = frame.RunBy(
            new DownloadProgressPanel
            {
                bar = fill.Node.Parent ?? fill.Node,
                fillImage = fill,
                downloadingString = "download.progress",
                downloadingText = frame.Panel.Readout("Percent", 900, 100, size: 62).At(0, -230),
                downloadComplete = frame.Panel.Text("download.done", 900, 220, Lettering.Heading).At(0, -290),
                doneEmblem = Done(frame.Panel),
            }
        );
        frame.FootButton(window.CloseWindow).OnBackKey();
        return window;
    }

    /// <summary>A tick that bursts over the cloud's arrow once all has arrived.</summary>
    private static Node Done(UiNode panel)
    {
        var done = panel.Medallion(Icon.Check, Hue.Mint, EmblemSize).Named("DoneEmblem").At(0, EmblemY - 24);
        var sparkle = done.Effect(Fx.Sparkle with { Burst = 30, Speed = (3, 8) });
        var chime = done.Sound("success");
        // The emblem starts inactive, and its effects hang on its being shown, so activating the
        // node is all that the progress panel has to do.
        return done.Inactive()
            .With(
                new WhenShown(() =>
                {
                    // The scale goes back to 0 first, so that each showing pops from nothing.
                    // OutBack swells a little past full size before it settles, and the pop does
                    // not follow the game's time scale.
                    done.Scaled(0).ScaleTo(1, PopSeconds).Eased(Ease.OutBack).Unscaled();
                    sparkle.Play();
                    chime.Play();
                })
            );
    }
}
