/*
 * Registers a template for each of three pop-ups under "Popups/" and its id, with a factory that
 * builds the window when the template is needed. Popup lays out the frame, then sets which button
 * answers Return and which answers Escape.
 */
namespace Plix.Scenes.Shell;

/// <summary>The pop-ups that the pop-up service opens by id.</summary>
public sealed class PopupTemplates : IResourceSet
{
    public void Register(ResourceTable table)
    {
        Add(table, PopupId.DoYouWantToLogin, "popup.login", Icon.Person, asks: true);
        Add(table, PopupId.AlreadyRated, "popup.rated", Icon.Star, asks: false);
        Add(table, PopupId.NoSignal, "popup.no-signal", Icon.Offline, asks: false);
    }

    /// <summary>
    /// The id makes the resource path and the term makes the texts: AlreadyRated is found at
    /// "Popups/AlreadyRated" and takes its title from "popup.rated.title".
    /// </summary>
    private static void Add(ResourceTable table, PopupId id, string term, Icon icon, bool asks) =>
        table.AddTemplate($"Popups/{id}", () => Popup(id, term, icon, asks));

    private static BasePopup Popup(PopupId id, string term, Icon icon, bool asks)
    {
        var frame = new WindowFrame(id.ToString(), $"{term}.title", 1120, 900);
        var medal = frame.Panel.Medallion(icon, Hue.Sky, 200).At(0, 210);
        frame.Message(term, top: 350);
        // The popup must exist before Closes is called, because the close buttons are constructed
        // with it.
        var popup = frame.RunBy(new BasePopup(frame.Panel, frame.Shade) { ShowByTweenItems = [medal] });

        if (asks)
        {
            var (yes, no) = frame.YesNoButtons();
            popup.ReturnCloseButton = Closes(yes, PopupCloseResult.Yes);
            popup.EscapeCloseButton = Closes(no, PopupCloseResult.No);
        }
        else
        {
            // With nothing to choose, one button serves both keys, so Return and Escape both end
            // in Ok.
            popup.ReturnCloseButton = popup.EscapeCloseButton = Closes(frame.FootButton(), PopupCloseResult.Ok);
        }
        return popup;

        BasePopupCloseButton Closes(Button button, PopupCloseResult result) =>
            button.Node.Add(new BasePopupCloseButton(popup, result) { Button = button });
    }
}
