namespace Plix.Game.MiniGames.Salon.Presents;

/// <summary>The gift shop's controller: a present is bought with the wallet and wrapped on the table.</summary>
public sealed class GiftStore : MiniGamesWithTable
{
    private static readonly Singleton<GiftStore> Holder = new();

    public required Node presentsPatrent;

    /// <summary>Points to the next page of tools until the scroll has moved.</summary>
    public required Node nextWindow;
    public List<Present> presents = [];

    /// <summary>The box on the table, once one is chosen.</summary>
    public Box? box;

    public static GiftStore giftStoreInstance => Holder.Required;

    public void ShowPressentPrice() => presents.ForEach(present => present.ShowPrice());

    public void HidePressentPrice() => presents.ForEach(present => present.HidePrice());

    public override void OnPointerUpEvent(GameItemOnScroll gions)
    {
        gions.BackItemToScroll();
        HidePressentPrice();
        CheckGameItemInHand();
    }

    public override void OnPointerDownEvent(GameItemOnScroll gions)
    {
        if (gions.whalet)
            ShowPressentPrice();
        CheckOnBeginDrag();
    }

    public override void OnPointerDragEvent(GameItemOnScroll gions) => ApplyTool(gions);

    public override void NextStep()
    {
        base.NextStep();
        CheckAllGIOns();
    }

    public override IEnumerable<Wait> FinishingMiniGame()
    {
        frameScrollItems.HideScroll();
        yield return Wait.Seconds(1);

        box?.Finish();
        yield return Wait.Seconds(1);

        winParticles?.Play();
        SoundManager.Instance?.PlayAudioClip("fanfare_1");
        yield return Wait.Seconds(1.3f);

        returnToCityButton.SetActive(true);
        CheckAchievementStatus();
    }

    protected override void Awake() => Holder.Claim(this);

    protected override void Start()
    {
        frameScrollItems.OnMoveEnded.AddListener(() => nextWindow.SetActive(false));
        base.Start();
    }
}
