namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>
/// Done by a tap on its collider. It counts for its step only when it is force-started. A press that lands on the
/// interface, such as a window over the stage, is not a tap on it.
/// </summary>
public class CureOnClick : Cure
{
    public readonly Signal OnResultAfterTimeCure = new();
    public readonly Signal onCureActive = new();

    /// <summary>Seconds from the tap to the end.</summary>
    public float timeToPass;

    public bool isWaitingForClick { get; protected set; }

    public override void DoCure(Action? onResult) => isWaitingForClick = active = true;

    public override void StartCure(Action? onResult)
    {
        // A game that starts from a later step starts that step twice; the tap must still count once.
        if (OnEndCure is not null)
            return;

        base.StartCure(onResult);
        isWaitingForClick = active = true;
        onCureActive.Raise();
    }

    public override void EndCure()
    {
        OnResultAfterTimeCure.Raise();
        OnEndCure?.Invoke();
        PlayDoneEffect();
    }

    public bool CheckPositionInputPosition() =>
        Finger.JustPressed && myCollider.Exists && myCollider.Contains(Finger.Position) && !Finger.OnInterface;

    public void Finish()
    {
        isWaitingForClick = false;
        OnCureResult.Raise();
        CallAfter(timeToPass, EndCure);
    }

    protected override void Awake()
    {
        if (!mGWT.curesToForceStart.Contains(this))
            mGWT.curesToForceStart.Add(this);
        myCollider ??= Node.Get<Collider>();
        if (myCollider is null)
            Log.Error("On zone should contains polygon collider component");
    }

    protected override void Update()
    {
        if (isWaitingForClick && CheckPositionInputPosition())
            Finish();
    }
}
