namespace Plix.Engine.Runtime;

/// <summary>What sets one run apart from another.</summary>
public sealed record AppOptions
{
    public int Seed { get; init; }

    /// <summary>A headless run waits for its workers at the start of each frame, which makes it repeatable.</summary>
    public bool Headless { get; init; } = true;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Receives the log a line at a time. The run disposes it.</summary>
    public TextWriter? LogWriter { get; init; }
}
