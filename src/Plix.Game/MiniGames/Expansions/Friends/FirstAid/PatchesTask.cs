/*
 * Patches the cuts one at a time with a single bandage object. The panel's OK button calls for the
 * first patch; placing it fades in the picture of that cut, and the end of the fade counts the
 * part and calls for the next patch until the task is completed. cutsToPlace holds the cuts left
 * over, is handed to the bandage each time, and shrinks with every placement.
 */
using Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages;
using Plix.Game.MiniGames.Salon.Choices;

namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid;

/// <summary>A design is chosen, and then one patch after another is peeled and put on a cut.</summary>
public class PatchesTask : WaitTaskWithParts
{
    /// <summary>The cuts that are still bare.</summary>
    public readonly List<Node> cutsToPlace = [];

    /// <summary>The one patch object, used again for every cut.</summary>
    public required BandageItem bandage;

    /// <summary>The hidden pictures of the patched cuts; a patch is placed at their positions.</summary>
    public required List<Node> cuts;
    public required ChooseSelectableItemPanel selectableItemPanel;
    public required Button openSelectionItemPanelButton;
    public float cutRevealDuration = 0.5f;

    private Vector2 defaultBandagePosition;
    private Tween? cutRevealTween;
    /// <summary>
    /// Lets the bandage show its placement hint for the first patch only.
    /// </summary>
    private bool woundPlacementHintShown;
    private bool subscribed;

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        base.StartCure(onResult);
        // Copied, because placed cuts are removed from this list while cuts stays whole.
        cutsToPlace.AddRange(cuts);
        woundPlacementHintShown = false;
        bandage.Node.SetActive(false);
        // Read before a patch moves the object, and used as the home position for all of them.
        defaultBandagePosition = bandage.Node.Position;
        // A second set of listeners would make one tap call NextPatch twice.
        if (subscribed)
            return;

        subscribed = true;
        selectableItemPanel.okButton.Clicked.AddListener(NextPatch);
        openSelectionItemPanelButton.Clicked.AddListener(selectableItemPanel.OpenPanel);
    }

    public override void EndTask()
    {
        Unsubscribe();
        cutRevealTween?.Kill();
        bandage.Node.SetActive(false);
        base.EndTask();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void NextPatch()
    {
        // Reached when all cuts are patched but the parts are not yet done, as with 5 parts for 4
        // cuts: the call after the fourth fade ends the task.
        if (cutsToPlace.Count == 0)
        {
            EndTask();
            return;
        }

        bandage.Node.SetActive(true);
        bandage.Init(variant: null, cutsToPlace, OnPlaced, defaultBandagePosition, !woundPlacementHintShown);
        woundPlacementHintShown = true;
    }

    /// <summary>
    /// The part is not counted here but in OnRevealed, so the next patch waits until this cut's
    /// picture is fully visible.
    /// </summary>
    private void OnPlaced(BandageItem patch, Node cut)
    {
        cutsToPlace.Remove(cut);
        patch.Node.SetActive(false);
        cut.SetActive(true);
        cutRevealTween?.Kill();
        cutRevealTween = cut.DOChangeAlphas(0, 1, cutRevealDuration, OnRevealed);
        particleDone?.Node.Position = cut.Position;
        particleDone?.Play();
    }

    private void OnRevealed()
    {
        cutRevealTween = null;
        Promote(0, 1);
        if (!taskCompleted)
            NextPatch();
    }

    /// <summary>
    /// Called both at the end and on destruction, so a task destroyed halfway also leaves no
    /// listeners on the buttons; the flag makes a second call harmless.
    /// </summary>
    private void Unsubscribe()
    {
        if (!subscribed)
            return;

        subscribed = false;
        selectableItemPanel.okButton.Clicked.RemoveListener(NextPatch);
        openSelectionItemPanelButton.Clicked.RemoveListener(selectableItemPanel.OpenPanel);
    }
}
