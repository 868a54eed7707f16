namespace Plix.Game.MiniGames.Salon.Beauty;

/// <summary>The make-up case. It opens twice: on its eye page, and then on its lip page.</summary>
public class MakeUpWindow : WorldWindow
{
    /// <summary>How long the window stays after its finish control is pressed.</summary>
    public const float LingerSeconds = 1;
    private const int EyeStage = 0;

    public required Node eyeStage;
    public required Node lipStage;
    public int currentStage;

    public void FinishStage() => MiniGamesWithTable.corRunner.StartRoutine(Finishing());

    private IEnumerable<Wait> Finishing()
    {
        var scroll = MiniGamesWithTable.Required.frameScrollItems;
        scroll.FreezeScroll(true, this);
        yield return Wait.Seconds(LingerSeconds);

        if (currentStage == EyeStage)
            lipStage.SetActive(true);
        CloseWindow();
        yield return Wait.Seconds(closeSpeed);

        Node.SetActive(false);
        if (currentStage == EyeStage)
        {
            eyeStage.SetActive(false);
            scroll.ShowNextButton();
        }
        scroll.FreezeScroll(false, this);
        currentStage++;
    }
}
