namespace Plix.Game.Story.Finales;

/// <summary>Congratulates the player with fireworks, and pays when she presses its button.</summary>
public class FinishWindow : WindowsManager
{
    public required AudioSource fireWorksSound;
    public required ParticleSystem fireWorks;
    public required Label coinsText;
    public required GoldGainer gainer;

    private Action? _onMoneyPayed;
    private int _coinsCount;
    private bool _moneyPayed;

    /// <summary>The coins stay provisional: it is for <paramref name="onComplete"/> to confirm them.</summary>
    public void PayFinalReward(int coinsCount, Action? onComplete)
    {
        _onMoneyPayed = onComplete;
        _coinsCount = coinsCount;
        _moneyPayed = false;
        coinsText.Text = $"x{coinsCount}";
        ShowTakeMoneyPanel();
    }

    public void ShowTakeMoneyPanel()
    {
        ShowWindow(true);
        StartRoutine(Fireworks.Show(fireWorks, fireWorksSound));
    }

    public void PayMoney()
    {
        if (_moneyPayed)
            return;

        _moneyPayed = true;
        StoryGold.Credit(_coinsCount);
        gainer.GainGold(_coinsCount, () =>
        {
            _onMoneyPayed?.Invoke();
            CloseWindow();
        });
    }
}
