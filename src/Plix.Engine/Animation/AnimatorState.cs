namespace Plix.Engine.Animation;

/// <summary>Code that runs with an animator's state.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator) { }

    public virtual void OnStateUpdate(Animator animator) { }

    public virtual void OnStateExit(Animator animator) { }
}

/// <summary>A state of an <see cref="Animator"/> and its ways out, which are tried in the order they were added.</summary>
public sealed class AnimatorState
{
    private readonly Animator _animator;

    internal AnimatorState(Animator animator, string name, Motion motion) =>
        (_animator, Name, Motion) = (animator, name, motion);

    public string Name { get; }
    public Motion Motion { get; }

    internal List<Transition> Transitions { get; } = [];
    internal List<StateBehaviour> Behaviours { get; } = [];
    internal string? ScrubParameter { get; private set; }

    /// <summary>Leaves when a trigger is set, and uses it up.</summary>
    public AnimatorState On(string trigger, string to, float fade = 0, bool atEnd = false) =>
        Leave(new Transition(to, _animator.Declare(trigger, ParameterKind.Trigger), 1, atEnd, fade));

    public AnimatorState When(string flag, bool value, string to, float fade = 0, bool atEnd = false) =>
        Leave(new Transition(to, _animator.Declare(flag, ParameterKind.Bool), value ? 1 : 0, atEnd, fade));

    public AnimatorState When(string number, int value, string to, float fade = 0, bool atEnd = false) =>
        Leave(new Transition(to, _animator.Declare(number, ParameterKind.Int), value, atEnd, fade));

    /// <summary>Leaves after one pass.</summary>
    public AnimatorState Then(string to, float fade = 0) => Leave(new Transition(to, null, 0, AtEnd: true, fade));

    /// <summary>Takes the position in the motion, from 0 to 1, from a float parameter instead of from time.</summary>
    public AnimatorState ScrubbedBy(string parameter)
    {
        ScrubParameter = _animator.Declare(parameter, ParameterKind.Float).Name;
        return this;
    }

    public AnimatorState With(StateBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }

    private AnimatorState Leave(Transition transition)
    {
        Transitions.Add(transition);
        return this;
    }
}

internal sealed record Transition(string To, AnimatorParameter? Parameter, float Value, bool AtEnd, float Fade);
