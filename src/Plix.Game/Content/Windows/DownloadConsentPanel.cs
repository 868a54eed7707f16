namespace Plix.Game.Content.Windows;

/// <summary>Tells the player how much the game is about to download, and waits for their consent.</summary>
public sealed class DownloadConsentPanel : WindowsManager
{
    /// <summary>A term whose text has "%count" or "$$" where the megabytes go.</summary>
    public required string concentText;
    public required Label text;

    private Action? onConfirm;

    public void ShowConsent(float size, Action? callback)
    {
        var megabytes = size.ToString("0.00", Translations.NumberCulture);
        text.Text = Translations.Get(concentText).Replace("%count", megabytes).Replace("$$", megabytes);
        ShowWindow(true);
        onConfirm = callback;
    }

    public void Confirm()
    {
        Callbacks.RunOnce(ref onConfirm);
        CloseWindow();
    }
}
