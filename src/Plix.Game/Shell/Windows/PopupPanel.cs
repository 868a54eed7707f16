namespace Plix.Game.Shell.Windows;

/// <summary>A message box with one button.</summary>
public class PopupPanel : WindowsManager
{
    public readonly Signal onYesClick = new();
    public Label? TextBox;

    /// <summary>Shows the text as it is given.</summary>
    public void SetText(string text, bool translated = true) => TextBox?.Text = text;

    public void SetAction(Action? onYes) => onYesClick.ReplaceListeners(onYes);

    public void PressYesButton()
    {
        CloseWindow();
        onYesClick.Raise();
    }
}
