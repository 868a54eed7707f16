namespace Plix.Game.Story.Tutorial;

/// <summary>Plays the tutorial step that it is named after. It registers when its object first runs.</summary>
public class TutoPart : Component
{
    /// <summary>Also the name of the animator's flag, if that has one.</summary>
    public string myName = "none";

    /// <summary>Shown while the step plays.</summary>
    public List<Node> myObjects = [];
    public required Animator myAnimator;

    public bool iWork { get; private set; }

    public static TutorBrain brain => TutorBrain.inst;

    public void StartAnimPart()
    {
        if (iWork)
            return;

        iWork = true;
        myObjects.ForEach(part => part.SetActive(true));
        StartRoutine(WaitEnable(DoAnimation));
    }

    public void EndAnimPart()
    {
        if (iWork)
            endAnimation();
    }

    public void endAnimation()
    {
        iWork = false;
        myObjects.ForEach(part => part.SetActive(false));
        ChangeAnimParam(false);
        myAnimator.Enabled = false;
        StopAllRoutines();
        CancelCalls();
    }

    public void SkipTutor()
    {
        endAnimation();
        Skip();
    }

    public void ChangeAnimParam(bool cond)
    {
        if (myAnimator.HasParameter(myName))
            myAnimator.SetBool(myName, cond);
    }

    public IEnumerable<Wait> WaitEnable(Action OnFinish)
    {
        while (!myAnimator.Node.Active)
            yield return Wait.Frame;
        yield return Wait.Frame;
        OnFinish();
    }

    protected virtual void DoAnimation() => Animate();

    /// <summary>Undoes what the step has set up.</summary>
    protected virtual void Skip() { }

    /// <summary>Whatever a kind of step sets up once it has registered, which may already have started it.</summary>
    protected virtual void StartAction() { }

    protected void Animate()
    {
        myAnimator.Enabled = true;
        ChangeAnimParam(true);
    }

    /// <summary>Ends the step. A window or a glide may report after a skip, and must not move the script on then.</summary>
    protected void Finish()
    {
        if (iWork)
            brain.NextStep();
    }

    protected override void Start()
    {
        if (Prefs.IsTutor_Complete)
            return;

        brain.AddTutoPart(this);
        StartAction();
    }

    protected override void OnDestroy() => brain.RemoveTutoPart(this);
}
