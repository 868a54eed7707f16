namespace Plix.Scenes;

/// <summary>How a run of the game is started. The defaults suit a test: headless, on a folder that is thrown away.</summary>
public sealed record GameOptions
{
    /// <summary>The data folder. Without one the run gets a temporary folder, deleted when it ends.</summary>
    public string? DataPath { get; init; }

    public int Seed { get; init; }

    /// <summary>A headless run is repeatable: it waits for its workers and knows nothing of the machine it runs on.</summary>
    public bool Headless { get; init; } = true;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where the log goes when the data folder takes no log file; with null it is kept in memory only.</summary>
    public TextWriter? LogElsewhere { get; init; }

    /// <summary>The scene to open; with null the services run and no scene is loaded.</summary>
    public string? FirstScene { get; init; } = nameof(SceneId.Preloader);

    /// <summary>
    /// Runs when everything is bound and no service has been made yet: the moment to write saved keys, add resources
    /// or bind another implementation, which then wins.
    /// </summary>
    public Action<Container>? Prepare { get; init; }
}
