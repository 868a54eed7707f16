namespace Plix.Engine.Animation;

/// <summary>A component that poses objects each frame, after updates and tweens and before late updates.</summary>
public abstract class Animated : Component
{
    private float _heldSeconds;
    private bool _isPosed;

    public float Speed { get; set; } = 1;
    public bool UsesUnscaledTime { get; set; }

    /// <summary>
    /// Posed at the <see cref="AmbientPace"/> rather than in every frame, and at once when it is switched on. Only for slow
    /// motion that fires no cues and leaves its state by none of its own transitions, as those would wait for the pose.
    /// </summary>
    public bool IsAmbient { get; set; }

    /// <summary>Moves on by hand; zero seconds applies what is pending.</summary>
    public abstract void Advance(float seconds);

    internal void AdvanceFrame()
    {
        try
        {
            var seconds = UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta;
            if (IsAmbient)
            {
                _heldSeconds += seconds;
                if (_isPosed && !AmbientPace.Poses)
                    return;
                (seconds, _heldSeconds, _isPosed) = (_heldSeconds, 0, true);
            }

            Advance(seconds);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    protected override void OnEnable()
    {
        (_heldSeconds, _isPosed) = (0, false);
        App.Current.Animated.Add(this);
    }

    protected override void OnDisable() => App.Current.Animated.Remove(this);
}
