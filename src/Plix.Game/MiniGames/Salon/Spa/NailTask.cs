/*
 * Counts down contact time while the tool is on its target, and promotes the step by one part each
 * time a part's share runs out. StartCure arms the countdown, Update runs it, and the last part
 * ends the task.
 */
namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>Done by holding the tool on a nail; lifting it keeps the time gathered. The scene sets the step's part count.</summary>
public class NailTask : WaitTaskWithParts
{
    public float timeToComplete;
    public ParticleSystem? particles;
    public AudioSource? touchSound;

    private float timeToPass;

    /// <summary>
    /// For example, 6 seconds over 3 parts gives 2 seconds a part.
    /// </summary>
    private float TimePerPart => timeToComplete / taskParts[0].partCount;

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        active = true;
        OnEndCure = onResult;
        timeToPass = TimePerPart;
        gIOnScroll = mGWT.GetActiveGIOnS();
        onCureStart.Raise();
        mGWT.StartRoutine(WaitForEndCure());
    }

    public override void EndTask()
    {
        base.EndTask();
        DestroyObjectsOnExit();
    }

    public void OnChecked()
    {
        Promote(0, 1);
        particles?.Play();
        KeepPlaying(touchSound);
        if (taskParts[0].PartRemains == 0)
            EndTask();
    }

    protected override void Update() => CheckZone();

    protected virtual void CheckZone()
    {
        if (taskCompleted || !active || !IsActionPointerUnderMe())
            return;

        timeToPass -= Time.Delta;
        if (timeToPass > 0)
            return;

        // Adding instead of resetting carries the overshoot into the next part: with 2 seconds a
        // part, -0.1 becomes 1.9. A frame counts one part at most.
        timeToPass += TimePerPart;
        OnChecked();
    }
}
