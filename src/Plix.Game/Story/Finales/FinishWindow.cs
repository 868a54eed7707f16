namespace Plix.Game.Story.Finales;

/// <summary>Congratulates the player with fireworks, and pays when she presses its button.</summary>
public class FinishWindow : WindowsManager
{
    public required AudioSource fireWorksSound;
    public required ParticleSystem fireWorks;
    public required Label coinsText;
    public required GoldGainer gainer;

    private Action? onMoneyPayed;
    private int coinsCount;
    private bool moneyPayed;

    /// <summary>The coins stay provisional: it is for <paramref name="onComplete"/> to confirm them.</summary>
    public void PayFinalReward(int coinsCount, Action? onComplete)
    {
        onMoneyPayed = onComplete;
        this.coinsCount = coinsCount;
        moneyPayed = false;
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
        if (moneyPayed)
            return;

        moneyPayed = true;
        StoryGold.Credit(coinsCount);
        gainer.GainGold(coinsCount, () =>
        {
            onMoneyPayed?.Invoke();
            CloseWindow();
        });
    }
}
