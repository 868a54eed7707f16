/*
 * StartCure swaps the objects, freezes the scroll and starts a timer of timeCure seconds that
 * leads to EndTask. EndTask stops that timer, so it may also be called sooner, and releases the
 * scroll.
 */
namespace Plix.Game.MiniGames.Salon.FaceCare;

/// <summary>A one-touch treatment: it swaps some objects for others and takes a moment.</summary>
public class SimpleTouchTask : WaitTaskCure
{
    public List<Node> revealObjects = [];
    public List<Node> hideObjects = [];
    public float timeCure = 1;

    /// <summary>Removes the hidden objects, instead of only setting their animators' trigger.</summary>
    public bool destroy = true;
    public string hideAnimationTrigger = "Hide";
    public AudioSource? soundOnTouch;

    private Routine? _timer;

    private bool curing => _timer is { IsDone: false };

    public override void StartCure(Action? onResult)
    {
        // A second start while the timer runs would schedule the removals again and overwrite the
        // timer that EndTask has to stop.
        if (active || curing)
            return;

        base.StartCure(onResult);
        revealObjects.ForEach(thing => thing.SetActive(true));
        foreach (var thing in hideObjects)
        {
            if (destroy)
                mGWT.DestroyObject(thing, timeCure);
            else
                thing.Get<Animator>()?.SetTrigger(hideAnimationTrigger);
        }
        mGWT.frameScrollItems.FreezeScroll(true, this);
        Play(soundOnTouch);
        _timer = StartShared(MiniGamesWithTable.WaitCur(timeCure, EndTask));
    }

    public override void EndTask()
    {
        // A completed task is left alone, so a late call does not release the scroll again.
        if (taskCompleted)
            return;

        _timer?.Stop();
        mGWT.frameScrollItems.FreezeScroll(false, this);
        base.EndTask();
    }
}
