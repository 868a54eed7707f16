namespace Plix.Engine.Runtime;

/// <summary>The current run's frame time, in seconds.</summary>
public static class Time
{
    public const int StepsPerSecond = 60;
    public const float UnscaledDelta = 1f / StepsPerSecond;
    public const float FixedDelta = 0.02f;

    /// <summary>Game time that this frame covers.</summary>
    public static float Delta => App.Current.FrameClock.Delta;

    /// <summary>Game time since the run began.</summary>
    public static float Now => (float)App.Current.FrameClock.GameSeconds;

    /// <summary>Time since the run began, whatever the scale.</summary>
    public static float Real => (float)App.Current.FrameClock.RealSeconds;

    public static int Frame => App.Current.FrameClock.Frame;

    public static float Scale
    {
        get => App.Current.FrameClock.Scale;
        set => App.Current.FrameClock.Scale = MathF.Max(0, value);
    }
}

internal sealed class FrameClock
{
    private double _fixedSeconds;

    public int Frame { get; private set; }

    /// <summary>The last frame that posed motion kept to a pace of one frame in so many (<see cref="AmbientPace.PosesEvery"/>).</summary>
    public int PacedPose { get; set; } = -1;

    public float Scale { get; set; } = 1;
    public float Delta { get; private set; } = Time.UnscaledDelta;
    public double GameSeconds { get; private set; }
    public double RealSeconds => (double)Frame / Time.StepsPerSecond;

    public void Advance()
    {
        Frame++;
        Delta = Time.UnscaledDelta * Scale;
        GameSeconds += (double)Scale / Time.StepsPerSecond;
    }

    public bool TakeFixedStep()
    {
        if (_fixedSeconds + Time.FixedDelta > GameSeconds)
            return false;

        _fixedSeconds += Time.FixedDelta;
        return true;
    }
}
