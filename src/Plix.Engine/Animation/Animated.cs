namespace Plix.Engine.Animation;

/// <summary>A component that poses objects each frame, after updates and tweens and before late updates.</summary>
public abstract class Animated : Component
{
    public float Speed { get; set; } = 1;
    public bool UsesUnscaledTime { get; set; }

    /// <summary>Moves on by hand; zero seconds applies what is pending.</summary>
    public abstract void Advance(float seconds);

    internal void AdvanceFrame()
    {
        try
        {
            Advance(UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    protected override void OnEnable() => App.Current.Animated.Add(this);

    protected override void OnDisable() => App.Current.Animated.Remove(this);
}
