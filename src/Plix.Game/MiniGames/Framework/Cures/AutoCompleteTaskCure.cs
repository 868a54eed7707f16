namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>A task that completes by itself after a time.</summary>
public class AutoCompleteTaskCure : WaitTaskCure
{
    public float timeForTask;

    public override IEnumerable<Wait> WaitForEndCure()
    {
        for (var remaining = timeForTask; remaining > 0 && !taskCompleted; remaining -= Time.Delta)
            yield return Wait.Frame;

        taskCompleted = true;
        yield return Wait.For(base.WaitForEndCure());
    }
}
