/*
 * Builds message and yes/no windows on a shared frame. Window attaches the frame to the canvas;
 * the other two then have a pop-up component run it, wire the buttons to that component's press
 * methods, and return the component.
 */
namespace Plix.Scenes.Kit;

/// <summary>Windows, each in one line. All start hidden.</summary>
public static class Dialogs
{
    extension(Node canvas)
    {
        public WindowFrame Window(string name, string? titleTerm, float width = 1120, float height = 760)
        {
            var frame = new WindowFrame(name, titleTerm, width, height);
            canvas.Attach(frame.Root);
            return frame;
        }

        public PopupPanel MessageWindow(string name, string titleTerm, string? textTerm, Action? onOk = null)
        {
            var frame = canvas.Window(name, titleTerm);
            // The message label is made first, because the pop-up takes it as its TextBox.
            var window = frame.RunBy(new PopupPanel { TextBox = frame.Message(textTerm) });
            frame.FootButton(window.PressYesButton).OnBackKey();
            if (onOk is not null)
                window.onYesClick.Wire(onOk);
            return window;
        }

        public YesNoPopUp YesNoWindow(string name, string titleTerm, string? textTerm, Action? onYes = null)
        {
            var frame = canvas.Window(name, titleTerm);
            var window = frame.RunBy(new YesNoPopUp { TextBox = frame.Message(textTerm) });
            // The back key goes to No, so backing out does not press Yes.
            frame.YesNoButtons(window.PressYesButton, window.PressNoButton).No.OnBackKey();
            if (onYes is not null)
                window.onYesClick.Wire(onYes);
            return window;
        }
    }
}
