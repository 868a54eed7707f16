namespace Plix.Game.CloudSave;

/// <summary>The one window of the sign-in and of the offer to load. It shows either Yes and No or a bar.</summary>
public sealed class CloudSavePoupUp : WindowsManager
{
    public required Label contentText;
    public required string loginRequestTextKey;
    public required string loginLoadingTextKey;
    public required string loadRequestTextKey;
    public required string loadLoadingTextKey;
    public required string loadCompletedTextKey;
    public required Node progressBar;
    public required Image fillImage;
    public required Button yesButton;
    public required Button noButton;

    /// <summary>Takes this window's place when a load has come to nothing.</summary>
    public required PopupPanel failureNotice;

    public Signal ConfirmClicked => yesButton.Clicked;
    public Signal CancelClicked => noButton.Clicked;

    /// <summary>The back key, wherever a finger could press No.</summary>
    public Signal BackPressed { get; } = new();

    public void ShowLoginRequest() => Open(loginRequestTextKey, progress: null);

    public void ShowLoginProgress(float progress01) => Open(loginLoadingTextKey, progress01);

    public void ShowLoadRequest() => Open(loadRequestTextKey, progress: null);

    public void ShowLoadProgress(float progress01) => Open(loadLoadingTextKey, progress01);

    public void ShowCompleted() => SetContent(loadCompletedTextKey, progress: 1);

    public void UpdateProgress(float progress01) => fillImage.FillAmount = Maths.Clamp01(progress01);

    public override void Hide()
    {
        shown = false;
        base.Hide();
    }

    private void Open(string term, float? progress)
    {
        SetContent(term, progress);
        if (!shown)
            ShowWindow(true);
        shown = true;
    }

    private void SetContent(string term, float? progress)
    {
        contentText.Text = Translations.Get(term);
        progressBar.SetActive(progress is not null);
        yesButton.Node.SetActive(progress is null);
        noButton.Node.SetActive(progress is null);
        UpdateProgress(progress ?? 0);
    }
}
