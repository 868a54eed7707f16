namespace Plix.Game.MiniGames.Salon.FaceCare;

/// <summary>A crack that each tap opens further, through the animator's float "cracking".</summary>
public class GougeTask : CureOnClick
{
    public required Animator gougeAnimator;

    /// <summary>The state that each tap leads to; the last is 1.</summary>
    public List<float> intervals = [1];
    public HintableGameObject? clickPoint;

    /// <summary>Seconds for the state to move by 1.</summary>
    public float playSpeed = 6.1f;
    public bool completed;

    private float currentState;
    private float targetState;

    protected override void Update()
    {
        if (!active || completed)
            return;

        if (isWaitingForClick)
        {
            if (CheckPositionInputPosition())
                StartSegment();
        }
        else if (currentState == 1)
        {
            Finish();
            completed = true;
        }
        else if (currentState == targetState)
        {
            isWaitingForClick = true;
            clickPoint?.RegisterSelf();
        }
        else
        {
            currentState = Maths.MoveTowards(currentState, targetState, Time.Delta / playSpeed);
            gougeAnimator.SetFloat("cracking", currentState);
        }
    }

    private void StartSegment()
    {
        HintProvider.Instance?.UnregisterHint();
        isWaitingForClick = false;
        targetState = intervals[0];
        intervals.RemoveAt(0);
    }
}
