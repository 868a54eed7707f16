/*
 * Lights an outline at a place while its step is played, and puts it out again.
 * HighLightController lights the zones whose IsAvailable holds, and subclasses or other callers
 * may light one directly; the active flag makes a repeated call do nothing. A preset outline is
 * faded in and out, while a template one is built on lighting and destroyed on putting out.
 */
namespace Plix.Game.MiniGames.Framework.Hints;

/// <summary>A place with a moving outline that shows the player where to act.</summary>
public class HighlightedZone : MiniGameComponent
{
    /// <summary>The steps in which it lights up by itself.</summary>
    public List<SequenceDropList> sequences = [];
    public OverlapType overlapType;
    public Template? overlapPrefab;

    /// <summary>The outline; it carries a <see cref="MovingLineOffset"/>.</summary>
    public Node? overlap;
    public Node? overlapTransform;
    public bool hideOverlapOnGameItemTake;
    public bool active;

    public enum OverlapType
    {
        Preset,
        Template,
    }

    public virtual bool IsAvailable => !active && sequences.Exists(step => step.id == mGWT.currentSequenceID);

    public void ActivateHighlight()
    {
        if (active)
            return;

        if (hideOverlapOnGameItemTake)
        {
            // The outline gives way while something is dragged and returns when the drag ends;
            // both listeners last only while the zone is lit.
            mGWT.onEndDragEvent.AddListener(ShowOverlap);
            mGWT.onBeginDragEvent.AddListener(HideOverlap);
        }
        active = true;
        HighLightController.Instance?.activeZones.Add(this);
        if (overlapType == OverlapType.Template && overlapPrefab is not null)
        {
            overlapTransform ??= HighLightController.Instance?.defaultHighlightSpace;
            overlap = Node.Attach(overlapPrefab.BuildRoot());
            overlap.SetParent(overlapTransform);
        }
        overlap?.Require<MovingLineOffset>().SmoothActivate();
    }

    public void DeactivateHighlight()
    {
        if (!active)
            return;

        mGWT.onEndDragEvent.RemoveListener(ShowOverlap);
        mGWT.onBeginDragEvent.RemoveListener(HideOverlap);
        // A template outline is destroyed because the next lighting builds another; a preset one
        // must survive to be lit again, so it only fades.
        if (overlapType == OverlapType.Template)
            overlap?.Destroy();
        else
            overlap.OrNull?.Require<MovingLineOffset>().SmoothHide();
        active = false;
    }

    public void ShowOverlap() => overlap?.SetActive(true);

    public void HideOverlap() => overlap?.SetActive(false);
}
