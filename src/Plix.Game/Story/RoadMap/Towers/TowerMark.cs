/*
 * Shows a tower's state on its pin and passes taps on to the tower. The tower calls Init when it
 * wakes, then sets the number, sprite and name sheet as its state changes.
 * StartTrackLoadingOperation swaps the pin for a download mark, Update refreshes that mark each
 * frame, and CompleteTracking swaps the pin back and ends the tracking.
 */
using System.Globalization;

namespace Plix.Game.Story.RoadMap.Towers;

/// <summary>The pin over a tower: its number, whether it is open, its name when selected, and how far its download is.</summary>
public sealed class TowerMark : Component, IRoadMapClickable
{
    public const string OpenFlag = "IsOpen";
    public const string OpeningState = "Open";

    public required SpriteRenderer markSprite;
    public required Sprite inAvailableSprite;
    public required Sprite availableSprite;
    public required IText number;
    public required Node textSheet;
    public required Template<ParticleSystem> openingParticles;
    public required Animator animator;
    public required SpriteRenderer downloadMark;
    public required Node maskDowloadProgress;
    public required IText loadingProgressText;
    public required Node failedImage;
    public Tower? myTower;

    /// <summary>How far the pin rises above where it rests as it bobs, once its place is open; in world units.</summary>
    public float bob;

    private LoadingOperation? tracked;
    /// <summary>
    /// Null until the first progress is shown, so that even 0 is written as text then.
    /// </summary>
    private int? shownPercent;

    private IDownloadProgressTracker Tracker => field ??= Service<IDownloadProgressTracker>();

    private Vector2 Rest { get; set; }

    /// <summary>
    /// The tower makes the pin its sibling, so a tap that hits the pin has to be handed over.
    /// </summary>
    public void Click() => myTower?.Click();

    /// <summary>What the pin covers over the whole of its bob, given what it covers now.</summary>
    public Rect Bobbing(Rect now)
    {
        if (myTower is not { IsOpen: true } || now.IsEmpty)
            return now;
        // Takes off the present lift, then adds the full bob. With a lift of 0.2 and a bob of 0.3,
        // a rect at Y 5 of height 1 becomes Y 4.8 and height 1.3.
        var lift = animator.Node.LocalPosition.Y - Rest.Y;
        return now with { Y = now.Y - lift, Height = now.Height + bob };
    }

    public void Init(Tower tower)
    {
        myTower = tower;
        ShowName();
        Translations.Changed.AddListener(ShowName);
        if (tower.IsOpen)
            animator.SetBool(OpenFlag, true);
    }

    protected override void Awake() => Rest = animator.Node.LocalPosition;

    public void SetNumber(int index) => number.Text = (index + 1).ToString(CultureInfo.InvariantCulture);

    public void EnableText(bool shown) => textSheet.SetActive(shown);

    public void ChangeSprite(bool open) => markSprite.Sprite = open ? availableSprite : inAvailableSprite;

    public void ShowDownloadMark(bool shown)
    {
        downloadMark.Node.SetActive(shown);
        markSprite.Node.SetActive(!shown);
    }

    /// <summary>
    /// Brings back the pin that a download may have hidden, then plays the opening. The callback is
    /// set before the animation starts; through it the tower clears InUnlockAnimation.
    /// </summary>
    public void UnlockAnimation(Action? onUnlock)
    {
        ShowDownloadMark(false);
        openingParticles.Instantiate(Node).Play();
        SoundManager.Instance?.PlayAudioClip("shine_1", SoundManager.AudioType.Source);
        ChangeSprite(true);
        animator.Node.Require<AnimationCallBackHandler>().SetNextActionCallBack("OpenMark", onUnlock);
        animator.Play(OpeningState, normalizedStart: 0);
        animator.SetBool(OpenFlag, true);
    }

    public void StartTrackLoadingOperation(LoadingOperation? operation)
    {
        if (operation is null)
            return;

        // CompleteTracking ends whatever is tracked now, so a listener left on the former
        // operation could cut the new tracking short.
        tracked?.OnComplete.RemoveListener(CompleteTracking);
        tracked = operation;
        ShowDownloadMark(true);
        ShowProgress(0);
        // Comes last because it may call CompleteTracking at once, which must find the operation
        // set and the download mark already shown.
        Tracker.AddCompleteListenerOrInvoke(operation, CompleteTracking);
    }

    protected override void Update()
    {
        if (tracked is null)
            return;

        // A failed operation stays tracked, with its last progress on show, so a later change of
        // status still reaches the mark.
        var failed = tracked.status == OperationStatus.Failed;
        failedImage.SetActive(failed);
        if (!failed)
            ShowProgress(Tracker.GetVisibleProgress(tracked));
    }

    private void ShowName() =>
        textSheet
            .Find<IText>(includeInactive: true)
            ?.Text = Translations.Find(myTower?.correspondingLocation.locationName ?? "") ?? myTower?.Name ?? "";

    private void ShowProgress(float progress)
    {
        var height = downloadMark.Size.Y;
        // The mask rises from a full height below to its place: at a progress of 0.5 it stands
        // half a height down.
        maskDowloadProgress.LocalPosition = maskDowloadProgress.LocalPosition.WithY(Maths.Lerp(-height, 0, progress));

        // Cut down, not rounded: 0.995 gives 99, and "ok" waits for the full 1. The text is set
        // only when the whole percent changes.
        var percent = (int)(progress * 100);
        if (percent != shownPercent)
            loadingProgressText.Text = percent == 100 ? "ok" : Numerals.Of(percent);
        shownPercent = percent;
    }

    private void CompleteTracking()
    {
        ShowDownloadMark(false);
        tracked?.OnComplete.RemoveListener(CompleteTracking);
        tracked = null;
    }
}
