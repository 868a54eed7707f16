namespace Plix.Tools.Driving;

/// <summary>How a <see cref="Driver"/> starts the game.</summary>
public sealed record DriverOptions
{
    /// <summary>Without one, a temporary folder that lasts through restarts and goes with the driver.</summary>
    public string? DataPath { get; init; }

    public int Seed { get; init; }

    /// <summary>The date and time of the first frame; by default a Monday morning.</summary>
    public DateTime Now { get; init; } = new(2027, 1, 4, 10, 0, 0);

    /// <summary>When false the services run and no scene is loaded.</summary>
    public bool Boots { get; init; } = true;

    /// <summary>Writes saved keys before the first start, and not again at a restart.</summary>
    public Action? Saves { get; init; }

    /// <summary>Runs at every start, before any service is made: adds resources or binds other implementations.</summary>
    public Action<Container>? Prepare { get; init; }

    /// <summary>Takes over each step, to draw it in a window. The run then waits for no worker, as a player's does not.</summary>
    public Action<App>? ShowFrame { get; init; }

    /// <summary>Whether consent is already given, and every full-screen ad is watched and closed as it comes.</summary>
    public bool AnswersSystemWindows { get; init; } = true;

    /// <summary>A WAV file to write what the whole run sounds like to; see <see cref="Driver.Record"/>.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Whether an error in the log ends the run at once. Otherwise see <see cref="Driver.Errors"/>.</summary>
    public bool StopsOnError { get; init; } = true;
}
