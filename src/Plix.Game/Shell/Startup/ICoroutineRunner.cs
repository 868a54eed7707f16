namespace Plix.Game.Shell.Startup;

/// <summary>Runs routines for services that are not components. They survive scene changes.</summary>
public interface ICoroutineRunner
{
    Routine Run(IEnumerable<Wait> routine);

    void Stop(Routine? handle);
}

/// <summary>Hosts the routines on a persistent object of its own.</summary>
public sealed class OrrinCoroutineRunner : Component, ICoroutineRunner
{
    public Routine Run(IEnumerable<Wait> routine) => StartRoutine(routine);

    public void Stop(Routine? handle) => handle?.Stop();
}

/// <summary>A persistent component for services to start routines on.</summary>
public sealed class GlobalCoroutinePlayer : Component;
