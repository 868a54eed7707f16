namespace Plix.Game.MiniGames.Expansions.Friends.House.Cake;

/// <summary>The close-up of Alice with cream on her face, which stays until the player has wiped it off.</summary>
public sealed class CakeStage : MiniGameComponent, ICakeReceiver
{
    private const float SettleSeconds = 0.1f;
    private const float CreamFadeSeconds = 0.5f;

    public required Node cakeStageScreen;
    public required PassZoneWithNetRepeatable passZone;
    public required Node table;
    public required Node cream;

    /// <summary>The cream's eraser; the wiping path drives it, not the stage.</summary>
    public ErasingMask? mask;

    /// <summary>Left from the scene's first layout; <see cref="OnClear"/> is what runs.</summary>
    public Action? onClear;

    public Action? OnClear { get; set; }

    public void GetCake() => ActivateStage();

    public void ActivateStage()
    {
        Show(true);
        StartShared(MiniGamesWithTable.WaitCur(SettleSeconds, passZone.Repeat));
        cream.DOChangeAlphas(0, 1, CreamFadeSeconds);
    }

    protected override void Start() => passZone.onEndPath.AddListener(CompleteStage);

    private void CompleteStage()
    {
        Show(false);
        OnClear?.Invoke();
    }

    private void Show(bool shown)
    {
        Node.SetActive(shown);
        cakeStageScreen.SetActive(shown);
        table.SetActive(shown);
    }
}
