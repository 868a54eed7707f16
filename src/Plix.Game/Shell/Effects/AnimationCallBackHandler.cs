namespace Plix.Game.Shell.Effects;

/// <summary>
/// Runs callbacks once, when a state of the animator on its object that carries an
/// <see cref="AnimationCallBackBehavior"/> ends. Register first, then trigger the state.
/// </summary>
public sealed class AnimationCallBackHandler : Component
{
    /// <summary>Callbacks by the name of a state; nothing fills it: a state's end calls what was registered last.</summary>
    public readonly Dictionary<string, Action> actionCallBacks = [];

    private Action? onAnimationExit;

    public bool actionReady { get; internal set; }

    /// <param name="name">The state about to be triggered; for the reader only.</param>
    public void SetNextActionCallBack(string name, Action? onResult)
    {
        actionReady = false;
        onAnimationExit += onResult;
    }

    public void CallAction()
    {
        actionReady = false;
        Callbacks.RunOnce(ref onAnimationExit);
    }
}

/// <summary>Arms the animator's handler when its state is entered, and fires it when the state has played or is left.</summary>
public sealed class AnimationCallBackBehavior : StateBehaviour
{
    private const float AlmostOver = 0.99f;

    public override void OnStateEnter(Animator animator) =>
        animator.Node.Get<AnimationCallBackHandler>()?.actionReady = true;

    public override void OnStateUpdate(Animator animator)
    {
        if (animator.NormalizedTime >= AlmostOver)
            Fire(animator, "CallingAction: ");
    }

    public override void OnStateExit(Animator animator) => Fire(animator, "CallingAction");

    private static void Fire(Animator animator, string logLine)
    {
        if (animator.Node.Get<AnimationCallBackHandler>() is not { actionReady: true } handler)
            return;

        handler.CallAction();
        Log.Info(logLine);
    }
}

/// <summary>A list of listeners for a clip's cue to call.</summary>
public sealed class CustomAnimationCallBackHandler : Component
{
    public readonly Signal CallBackEvent = new();

    public void CallEvent() => CallBackEvent.Raise();
}
