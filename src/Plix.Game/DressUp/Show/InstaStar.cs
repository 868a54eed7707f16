/*
 * Offers the boost beside the running show and books it once it is earned. A press opens the panel
 * and pauses the show, the reward button leads through WatchRewards to Book, and closing the panel
 * lets the show run on. The show's rating routine polls SuggestEnded together with its own pause,
 * and later InstaStarEnded, so the flags kept here decide when it moves on. Init must come first,
 * since it supplies the show and clears those flags.
 */
using Plix.Game.Ads;

namespace Plix.Game.DressUp.Show;

/// <summary>The boost: for one ad, fans send hearts to both dolls at the end of the rating, and more to the player's.</summary>
public sealed partial class InstaStar : Component
{
    public required Node buttonInstaStar;
    public required Node donePressed;
    public required Node pointer;
    public required Node pointerPressButton;
    public required WindowsManager panelInstaStar;

    /// <summary>Says that the boost costs an ad, which against Kate it does not.</summary>
    public required Node adBadge;

    private ModelShow? modelShow;

    /// <summary>The boost is booked.</summary>
    public bool needStartInstaStar { get; private set; }
    public bool suggestComplited { get; private set; }
    public bool instaStarEnded { get; private set; }

    private ModelShow Show => modelShow ?? throw new InvalidOperationException($"{this} belongs to no show yet.");

    public void Init(ModelShow show)
    {
        modelShow = show;
        isPhoneSequenceRunning = suggestComplited = needStartInstaStar = instaStarEnded = false;
        buttonInstaStar.SetActive(false);
        donePressed.SetActive(false);
        HideInstaStarInstant();
    }

    public void ShowInstaStarButton()
    {
        // The show calls this after each judged style, so a button already up must not pop in
        // again.
        if (buttonInstaStar.Active)
            return;

        SoundManager.Instance?.PlayAudioSource(showWindowSound);
        buttonInstaStar.Scaled(0).SetActive(true);
        buttonInstaStar.ScaleTo(1, 0.5f).Eased(Ease.InBounce).OnComplete(() => ShakeButton(3, 0.3f, 0.25f));
    }

    /// <param name="pauseForClick">Holds the show until the button is pressed.</param>
    public void SuggestInstaStar(bool pauseForClick)
    {
        // A press during the ratings has already answered the suggestion, so the show is not held
        // for it again.
        if (suggestComplited)
            return;

        if (pauseForClick)
        {
            Show.Pause(true);
            pointer.SetActive(true);
            buttonInstaStar.SetActive(true);
        }

        // Without a pause the offer lapses when the four-second shake completes. With one, false
        // is or-ed in, which changes nothing, so the show waits for a press.
        ShakeButton(4, 0.8f, 1).OnComplete(() => suggestComplited |= !pauseForClick);
    }

    public void ButtonInstaStarPressed()
    {
        if (needStartInstaStar || instaStarEnded)
            return;

        pointerPressButton.SetActive(Show.fightWithKate);
        adBadge.SetActive(!Show.fightWithKate);
        pointer.SetActive(false);
        SettleButton();
        // Set here because SettleButton has just killed the shake that would have set it. The show
        // still stands until the panel closes, as the routine also waits for the pause to end.
        suggestComplited = true;
        Show.Pause(true);
        panelInstaStar.ShowWindow(true, onEnd: null);
    }

    public void ButtonWathcRewardPressed() => WatchRewards(Book, Show.fightWithKate);

    public void ButtonClosePanelInstaStar()
    {
        Show.Pause(false);
        panelInstaStar.ShowWindow(false);
    }

    public bool InstaStarEnded() => instaStarEnded;

    public bool IsPhoneSequenceRunning() => isPhoneSequenceRunning;

    public bool SuggestEnded() => suggestComplited;

    public void Deactivate()
    {
        buttonInstaStar.SetActive(false);
        instaStarEnded = suggestComplited = true;
    }

    /// <summary>The sound player's ready shine, which also greets the button.</summary>
    private static AudioSource? shine =>
        SoundManager.Instance?.availableSources.Find(source =>
            source.Name == nameof(SoundManager.SharedSounds.shine_1)
        );

    private static AudioSource? showWindowSound => shine;

    private static void Shine() => SoundManager.Instance?.PlayAudioSource(shine);

    /// <summary>
    /// Kate's show grants the boost at once. On the App Store the ad service reports whether the ad
    /// was watched, and elsewhere the show's own ad offer calls success.
    /// </summary>
    private void WatchRewards(Action success, bool withKate)
    {
        if (withKate)
            success();
        else if (TargetStore.StoreId == StoreId.STORE_APPSTORE)
            Service<IAdsService>().ShowReward(SucceedIf);
        else
            ModelShow.OfferAd(success);

        void SucceedIf(bool watched)
        {
            // An unwatched ad books nothing and leaves the panel open and the show paused.
            if (watched)
                success();
        }
    }

    private void Book()
    {
        // Both flags are set before the panel closes, so the booking is in place when the show
        // resumes.
        suggestComplited = needStartInstaStar = true;
        donePressed.Scaled(0).SetActive(true);
        donePressed.ScaleTo(1, 1).Eased(Ease.OutBack);
        ButtonClosePanelInstaStar();
    }

    private void SettleButton()
    {
        buttonInstaStar.KillTweens();
        buttonInstaStar.Scaled(1).Turned(0);
    }

    // A shake ends on the pose that it began with, so it must not begin in the middle of another.
    private Tween ShakeButton(float seconds, float scale, float degrees)
    {
        SettleButton();
        buttonInstaStar.ShakeScale(seconds, scale);
        // Both shakes last equally long, so a completion hung on the rotation marks the end of
        // both.
        return buttonInstaStar.ShakeRotation(seconds, new Vector3(degrees));
    }
}
