namespace Plix.Desktop;

/// <summary>Turns real time into whole steps of the game, whatever the display's rate.</summary>
public sealed class StepPacer
{
    private const int MostStepsAtOnce = 6;

    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1.0 / Time.StepsPerSecond);

    // On a 60 Hz display frames arrive a little early or late; taken literally, some would get no step and others two.
    private static readonly TimeSpan Leeway = Step / 4;

    private TimeSpan _owed = Step;

    public TimeSpan UntilNextStep => Step - _owed;

    /// <summary>The steps due after more time has passed. A long stall, such as a load, is not caught up with: the curtain would jump.</summary>
    public int Advance(TimeSpan elapsed)
    {
        _owed += elapsed;
        var steps = (int)((_owed + Leeway) / Step);
        _owed -= Step * steps;
        return steps > MostStepsAtOnce ? 1 : steps;
    }
}
