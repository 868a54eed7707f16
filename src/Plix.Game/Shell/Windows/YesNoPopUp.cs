/*
 * Adds a second answer to the one-button box; either answer begins the close before its listeners
 * run, and setting actions replaces the earlier question's listeners.
 */
namespace Plix.Game.Shell.Windows;

/// <summary>A question with two answers.</summary>
public class YesNoPopUp : PopupPanel
{
    public readonly Signal onNoClick = new();

    public void SetAction(Action? onYes, Action? onNo)
    {
        SetAction(onYes);
        onNoClick.ReplaceListeners(onNo);
    }

    public void Show(Action? onAgree)
    {
        SetAction(onAgree, null);
        ShowWindow(true);
    }

    public void PressNoButton()
    {
        CloseWindow();
        onNoClick.Raise();
    }
}
