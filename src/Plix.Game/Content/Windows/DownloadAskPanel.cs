namespace Plix.Game.Content.Windows;

/// <summary>Asks whether to download something of a given size.</summary>
public sealed class DownloadAskPanel : WindowsManager
{
    private const float BytesPerMegabyte = 1024 * 1024;

    public readonly Signal onAgree = new();
    public readonly Signal onDecline = new();

    /// <summary>A term whose text has "%count" or "$$" where the megabytes go.</summary>
    public required string sizeTextKey;
    public required Label downloadSizeText;

    public void Show(long size, Action? acceptAction, Action? declineAction)
    {
        // Rounded up, so that a small download is never offered as nothing.
        var hundredths = MathF.Ceiling(size / BytesPerMegabyte * 100);
        var megabytes = (hundredths / 100).ToString("0.00", Translations.NumberCulture);
        downloadSizeText.Text = Translations
            .Get(sizeTextKey)
            .Replace("%count", megabytes)
            .Replace("$$", " " + megabytes);
        onAgree.ReplaceListeners(acceptAction);
        onDecline.ReplaceListeners(declineAction);
        ShowWindow(true);
    }

    public void PressYesButton() => Answer(onAgree);

    public void PressNoButton() => Answer(onDecline);

    private void Answer(Signal answer)
    {
        answer.Raise();
        CloseWindow();
    }
}
