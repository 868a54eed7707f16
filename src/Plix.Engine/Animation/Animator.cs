namespace Plix.Engine.Animation;

/// <summary>
/// A state machine over clips. It begins in its first state each time its node is activated, and acts on parameters
/// and on <see cref="Play"/> at its next advance. What a state does not drive keeps the value it had.
/// </summary>
public sealed class Animator : Animated
{
    private const float NothingFired = -1;
    private const float TimeTolerance = 1e-4f;

    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<string, AnimatorParameter> _parameters = [];

    // The comparer is made with the animator, not by a run's first lookup in the middle of a frame.
    private readonly Dictionary<Channel, Vector4> _written = new(EqualityComparer<Channel>.Default);
    private readonly Dictionary<Channel, Vector4> _fadeFrom = new(EqualityComparer<Channel>.Default);
    private readonly HashSet<string> _reportedUnknown = [];
    private AnimatorState? _state;
    private (AnimatorState State, float Start)? _requested;
    private float _seconds;
    private float _firedUpTo;
    private float _fadeSeconds;
    private int _entries;

    public Animator() => AnyState = new AnimatorState(this, "Any", new Clip("Any", 0));

    /// <summary>Its ways out are tried first, from every state.</summary>
    public AnimatorState AnyState { get; }

    public IReadOnlyCollection<AnimatorParameter> Parameters => _parameters.Values;
    public IReadOnlyList<AnimatorState> States => _states;
    public string StateName => Shown?.Name ?? "";
    public float StateLength => Shown?.Motion.Length ?? 0;

    /// <summary>Passes played in the current state; it goes on rising past 1.</summary>
    public float NormalizedTime => _state is null ? 0 : (_seconds + TimeTolerance) / _state.Motion.Length;

    private AnimatorState? Shown => _state ?? (_states.Count > 0 ? _states[0] : null);

    /// <summary>Adds a state named after its motion.</summary>
    public AnimatorState State(Motion motion) => State(motion.Name, motion);

    /// <summary>Adds a state; without a motion it moves nothing and a pass takes a second.</summary>
    public AnimatorState State(string name, Motion? motion = null)
    {
        var state = new AnimatorState(this, name, motion ?? new Clip(name, 1));
        foreach (var parameter in state.Motion.Parameters)
            Declare(parameter, ParameterKind.Float);
        _states.Add(state);

        // Room for every value that the states drive, so that entering a state for the first time makes no garbage.
        var channels = 0;
        foreach (var each in _states)
            channels += each.Motion.Channels;
        _written.EnsureCapacity(channels);
        _fadeFrom.EnsureCapacity(channels);
        return state;
    }

    /// <summary>Transitions and blends declare their own parameters; this is for those that only code reads.</summary>
    public AnimatorParameter Declare(string name, ParameterKind kind)
    {
        _parameters.TryAdd(name, new AnimatorParameter(name, kind));
        return _parameters[name];
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public bool IsIn(string state) => StateName == state;

    public void SetTrigger(string name) => SetFloat(name, 1);

    public void ResetTrigger(string name) => SetFloat(name, 0);

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    public void SetInteger(string name, int value) => SetFloat(name, value);

    public void SetFloat(string name, float value)
    {
        if (_parameters.TryGetValue(name, out var parameter))
            parameter.Value = value;
        else
            ReportUnknown(name);
    }

    public bool GetBool(string name) => GetFloat(name) != 0;

    public float GetFloat(string name) => _parameters.GetValueOrDefault(name)?.Value ?? 0;

    /// <summary>Goes to a state. The state that is playing restarts only if a start is given.</summary>
    public void Play(string state, float? normalizedStart = null)
    {
        if (FindState(state) is not { } next)
            ReportUnknown(state);
        else
            _requested = next == _state && normalizedStart is null ? null : (next, normalizedStart ?? 0);
    }

    /// <summary>Clears the parameters and goes back to the first state, without leaving the current one.</summary>
    public void Rebind()
    {
        foreach (var parameter in _parameters.Values)
            parameter.Value = 0;
        (_state, _requested) = (null, null);
        _entries++;
    }

    public override void Advance(float seconds)
    {
        ChooseState();
        if (_state is not { } state)
            return;

        // A pose or a cue may switch the object off or restart the machine; the rest is then out of date.
        var entry = _entries;
        var firedUpTo = _firedUpTo;
        var motion = state.Motion;
        _seconds += seconds * Speed;
        var position = state.ScrubParameter is { } scrub ? Maths.Clamp01(GetFloat(scrub)) * motion.Length : _seconds;
        _firedUpTo = position + TimeTolerance;

        motion.Pose(state.ScrubParameter is null ? motion.Wrap(position) : position, this);
        motion.FireCues(firedUpTo, position + TimeTolerance, this);
        for (var i = 0; i < state.Behaviours.Count && entry == _entries; i++)
            state.Behaviours[i].OnStateUpdate(this);
    }

    internal void Write(Track track, Vector4 value)
    {
        if (_seconds < _fadeSeconds && !track.Steps && _fadeFrom.TryGetValue(track.Channel, out var from))
            value = Vector4.Lerp(from, value, _seconds / _fadeSeconds);
        _written[track.Channel] = value;
        track.Write(value);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!Node.ActiveInHierarchy)
            Rebind();
    }

    private void ChooseState()
    {
        if (_requested is { } request)
        {
            _requested = null;
            Enter(request.State, request.Start, fade: 0);
            return;
        }

        if (_state is null && _states.Count > 0)
            Enter(_states[0], 0, fade: 0);
        if (_state is null || (OpenTransition(AnyState) ?? OpenTransition(_state)) is not { } transition)
            return;

        if (transition.Parameter is { Kind: ParameterKind.Trigger } trigger)
            trigger.Value = 0;
        var next = FindState(transition.To) ?? throw new InvalidOperationException($"No state \"{transition.To}\".");
        Enter(next, 0, transition.Fade);
    }

    private Transition? OpenTransition(AnimatorState from)
    {
        foreach (var transition in from.Transitions)
        {
            var parameter = transition.Parameter;
            var holds = parameter is null || parameter.Value == transition.Value;
            var wouldRepeat =
                from == AnyState && transition.To == StateName && parameter?.Kind != ParameterKind.Trigger;
            if (holds && !wouldRepeat && (!transition.AtEnd || NormalizedTime >= 1))
                return transition;
        }
        return null;
    }

    private void Enter(AnimatorState next, float normalizedStart, float fade)
    {
        var entry = ++_entries;
        if (_state is { } previous)
        {
            foreach (var behaviour in previous.Behaviours)
                behaviour.OnStateExit(this);
        }
        if (entry != _entries)
            return;

        _state = next;
        _seconds = normalizedStart * next.Motion.Length;
        _firedUpTo = _seconds > 0 ? _seconds : NothingFired;
        _fadeSeconds = fade;
        foreach (var (channel, value) in _written)
            _fadeFrom[channel] = value;
        foreach (var behaviour in next.Behaviours)
            behaviour.OnStateEnter(this);
    }

    private AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
                return state;
        }
        return null;
    }

    private void ReportUnknown(string name)
    {
        if (_reportedUnknown.Add(name))
            Log.Warning($"{this} has no state or parameter \"{name}\".");
    }
}
