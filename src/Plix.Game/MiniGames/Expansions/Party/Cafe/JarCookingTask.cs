/*
 * Leads the player through the ingredients in the order of states. A drop inside useZone runs
 * Activate, which hides the carried object and plays the ingredient's animation; after its length
 * ProvideStep counts the use, shows what is new in the jar and updates which dishes may be
 * dragged. The index currentState marks the ingredient in turn, and the task ends when every state
 * is finished.
 */
namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

/// <summary>A drink is made by dragging its ingredients, in order, into the jar.</summary>
public sealed class JarCookingTask : WaitTaskCure
{
    private const float FadeSeconds = 0.25f;

    public required List<JarState> states;
    public required Animator animator;

    /// <summary>The jar's opening.</summary>
    public required Collider useZone;

    private int currentState;
    private bool gameStarted;

    public JarState? CurrentState => states.ElementAtOrDefault(currentState);

    public override void StartCure(Action? onResult)
    {
        base.StartCure(onResult);
        // A repeated start must not add the listeners again, or one drop would count twice.
        if (gameStarted)
            return;

        gameStarted = true;
        foreach (var state in states)
        {
            state.jarControlObject.onEndDrag.AddListener(() => Activate(state));
            state.jarControlObject.onUseFail.AddListener(() => PointAwayFrom(state.jarControlObject));
        }
        UpdateControls();
        HintProvider.Instance?.RegisterHint(states[0].jarControlObject.Node);
    }

    public void PlayState()
    {
        if (CurrentState is { } state)
            StartRoutine(Playing(state.animation));
    }

    private void UpdateControls()
    {
        if (CurrentState is null)
            return;

        // The dish in turn is open, and the one after it as soon as the current state has had its
        // minimum of uses: with repeatCount 3 and minStepsToComplete 1, both are open after the
        // first use.
        foreach (var (i, state) in states.Index())
            state.jarControlObject.CanDrag = i == currentState || (i > 0 && states[i - 1].CanSkip);
    }

    private void Activate(JarState state)
    {
        var control = state.jarControlObject;
        if (control.ItemPosition is not { } position || !useZone.Contains(position))
        {
            control.ReturnToTable();
            return;
        }

        // Dropping a later ingredient closes the current one: Advance sets its steps to
        // repeatCount, so the final check does not wait for it.
        if (CurrentState is { } skipped && skipped != state)
        {
            skipped.jarControlObject.ReturnToTable();
            skipped.Advance();
            currentState = states.IndexOf(state);
        }
        UpdateControls();
        // Comes after UpdateControls, which would otherwise reopen this dish while its animation
        // plays.
        control.HideCurrentDragObject();
        PlayState();
        HintProvider.Instance?.UnregisterHint();
    }

    private IEnumerable<Wait> Playing(Clip clip)
    {
        animator.Play(clip.Name, normalizedStart: 0);
        yield return Wait.Seconds(clip.Length);
        ProvideStep();
    }

    private void ProvideStep()
    {
        // Skipping ahead during an animation leaves two steps pending, and the first may finish the drink.
        if (CurrentState is not { } state)
            return;

        // Read before CompleteStep, because currentStep is the index: the first use shows element
        // 0.
        if (state.GetDynamicObject() is { } piece)
        {
            piece.SetActive(true);
            piece.DOChangeAlphas(0, 1, FadeSeconds);
        }
        state.CompleteStep();
        state.jarControlObject.ReturnToTable();
        if (state.IsFinished)
            currentState++;
        UpdateControls();
        if (states.TrueForAll(each => each.IsFinished))
            EndTask();
    }

    private void PointAwayFrom(JarControlObject control)
    {
        // The dish in turn is itself refused while its animation plays, and then nothing is
        // punched.
        if (CurrentState?.jarControlObject is { } wanted && wanted != control)
            wanted.PunchScale();
    }
}
