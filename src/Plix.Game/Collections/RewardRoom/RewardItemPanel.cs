namespace Plix.Game.Collections.RewardRoom;

/// <summary>Shows a new trophy large, and names any trophy on a ribbon.</summary>
public sealed class RewardItemPanel : Component
{
    private const int TapsToInterrupt = 3;
    private const float RevealSeconds = 3;
    private const float RibbonDelay = 1.5f;
    private const float RibbonSeconds = 1;

    public required Node rewardReceivingSpace;

    /// <summary>The ribbon.</summary>
    public required Node lenta;
    public required Node blackScreen;
    public required Label lentaText;
    public required Image itemImage;
    public required Node particles;
    public required AudioSource rewardSound;
    public required AudioSource lentaSound;

    private readonly List<Tween> tweens = [];
    private Action? onCompleteReceive;
    private int tapsToCloseWindow;

    public void ReceiveReward(RewardRoom.RewardInRoom reward, Action? onComplete)
    {
        onCompleteReceive = onComplete;
        tapsToCloseWindow = TapsToInterrupt;
        rewardReceivingSpace.SetActive(true);
        particles.SetActive(true);
        itemImage.Sprite = reward.Icon;
        rewardSound.Play();
        Grow(itemImage.Node, RevealSeconds).OnComplete(() => tapsToCloseWindow = 0);
        ShowLenta(reward, RibbonDelay);
    }

    public void ShowLenta(RewardRoom.RewardInRoom reward, float delay)
    {
        var term = $"trophy_{reward.id}";
        blackScreen.SetActive(true);
        lentaText.Text = Translations.Find(term) ?? term;
        Grow(lenta, RibbonSeconds).Delayed(delay).OnStart(lentaSound.Play);
    }

    /// <summary>One tap closes the panel; while a trophy is still growing it takes three.</summary>
    public void CloseAllPanels()
    {
        if (--tapsToCloseWindow > 0)
            return;

        tweens.ForEach(tween => tween.Kill());
        tweens.Clear();
        Array.ForEach([rewardReceivingSpace, itemImage.Node, lenta, blackScreen], part => part.SetActive(false));
        Callbacks.RunOnce(ref onCompleteReceive);
    }

    private Tween Grow(Node part, float seconds)
    {
        part.Scaled(0).SetActive(true);
        tweens.Add(part.ScaleTo(1, seconds).Eased(Ease.OutElastic));
        return tweens[^1];
    }
}
