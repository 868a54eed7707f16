namespace Plix.Tools.Autoplay;

/// <summary>Who is asked first when several things in a step could be worked on.</summary>
public enum SolverRank
{
    /// <summary>A game's own rules.</summary>
    Puzzle,

    /// <summary>The framework's tasks, zones, targets and panels.</summary>
    Common,

    /// <summary>A guess from a cure's collider.</summary>
    LastResort,
}

public interface ISolver
{
    Type Subject { get; }
    SolverRank Rank { get; }

    bool Act(object subject, Hand hand);
}

/// <summary>
/// Knows how a player deals with one class of component. Any class of this kind in the tools is found by itself, and one
/// instance lasts for a game. It is asked about each cure of the current step, and each other running component, of its class.
/// </summary>
public abstract class Solver<T> : ISolver
{
    public Type Subject => typeof(T);
    public virtual SolverRank Rank => SolverRank.Puzzle;

    bool ISolver.Act(object subject, Hand hand) => Act((T)subject, hand);

    /// <summary>Makes one move and answers true, or answers false when there is nothing to do just now.</summary>
    protected abstract bool Act(T subject, Hand hand);
}

/// <summary>A solver for a part of the framework.</summary>
public abstract class CommonSolver<T> : Solver<T>
{
    public override SolverRank Rank => SolverRank.Common;
}
