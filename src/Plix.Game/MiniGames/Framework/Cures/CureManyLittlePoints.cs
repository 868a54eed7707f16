namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>Many small points to touch; the step gains a part for each. Only a tool can start it.</summary>
public class CureManyLittlePoints : Cure
{
    public List<LittleCurePoint> parts = [];

    /// <summary>Removed once every point is done.</summary>
    public List<Node> endHideObj = [];

    /// <summary>At this share the remaining points complete by themselves.</summary>
    public float completitionPercent = 1;

    private bool startAllParts;
    private bool checkingParts;
    private int countReady;

    public float completedPercent => (float)countReady / parts.Count;

    public override void DoCure(Action? onResult)
    {
        if (!active)
            StartCure(onResult);
    }

    /// <summary>Not the base's, on purpose: a forced start must not wake points that need the tool.</summary>
    public new void StartCure(Action? onResult)
    {
        active = true;
        OnEndCure = onResult;
        if (completedPercent < 1 && !checkingParts)
            mGWT.StartRoutine(CompleteTheRest());
        if (startAllParts)
            return;

        startAllParts = true;
        foreach (var point in parts)
        {
            point.myOwner = this;
            point.ActiveCure();
        }
    }

    public IEnumerable<Wait> PartIsReady(float timer)
    {
        yield return Wait.Seconds(timer);

        countReady++;
        if (countReady == parts.Count)
        {
            active = false;
            PlayDoneEffect();
            foreach (var thing in endHideObj)
                mGWT.DestroyObject(thing, MiniGamesWithTable.RemovalSeconds);
        }
        OnEndCure?.Invoke();
    }

    private IEnumerable<Wait> CompleteTheRest()
    {
        checkingParts = true;
        yield return Wait.Until(() => completedPercent >= completitionPercent);

        checkingParts = false;
        parts.ForEach(point => point.CompletePart());
    }
}
