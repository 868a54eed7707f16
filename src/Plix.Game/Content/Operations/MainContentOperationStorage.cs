/*
 * Keeps two ordered lists, one for locations that take turns and one for downloads that run side
 * by side. The head of the sequential list is the active location; it is not stored separately, so
 * removing it moves the turn on by itself. The storage only holds operations and never starts,
 * stops or releases them.
 */
namespace Plix.Game.Content.Operations;

/// <summary>The downloads of the main content: locations one after another, the rest beside them.</summary>
public interface IMainContentOperationStorage
{
    /// <summary>The location whose turn it is, then the parallel downloads; not the locations that wait.</summary>
    IEnumerable<PackLoadingOperation> OperationsToMaintain { get; }

    /// <summary>
    /// Null is ignored, and so is an operation that either list already holds.
    /// </summary>
    void AddSequential(PackLoadingOperation? operation);

    void AddParallel(PackLoadingOperation? operation);

    PackLoadingOperation? GetOperation(string? key);

    bool Contains(PackLoadingOperation? operation);

    /// <summary>Removing the location whose turn it is gives the turn to the next.</summary>
    bool TryRemove(PackLoadingOperation? operation);

    void Clear();
}

/// <inheritdoc />
public sealed class MainContentOperationStorage : IMainContentOperationStorage
{
    private readonly List<PackLoadingOperation> sequentialOperations = [];
    private readonly List<PackLoadingOperation> parallelOperations = [];

    /// <summary>
    /// With locations A and B and parallel P this gives A, P, and after A is removed B, P. It reads
    /// the live list, so a caller that adds or removes parallel downloads while looping must copy
    /// it first.
    /// </summary>
    public IEnumerable<PackLoadingOperation> OperationsToMaintain =>
        activeSequentialOperation is { } active ? parallelOperations.Prepend(active) : parallelOperations;

    private PackLoadingOperation? activeSequentialOperation => sequentialOperations.FirstOrDefault();

    public void AddSequential(PackLoadingOperation? operation) => Add(sequentialOperations, operation);

    public void AddParallel(PackLoadingOperation? operation) => Add(parallelOperations, operation);

    /// <summary>
    /// Waiting locations are searched last. The active one comes up twice, which is harmless
    /// because the first match is returned.
    /// </summary>
    public PackLoadingOperation? GetOperation(string? key) =>
        string.IsNullOrEmpty(key)
            ? null
            : OperationsToMaintain
                .Concat(sequentialOperations)
                .FirstOrDefault(operation => operation.GetKeys().Contains(key));

    public bool Contains(PackLoadingOperation? operation) =>
        operation is not null && (sequentialOperations.Contains(operation) || parallelOperations.Contains(operation));

    /// <summary>
    /// Add keeps an operation from being in both lists, so stopping at the first removal is enough.
    /// </summary>
    public bool TryRemove(PackLoadingOperation? operation) =>
        operation is not null && (sequentialOperations.Remove(operation) || parallelOperations.Remove(operation));

    public void Clear()
    {
        sequentialOperations.Clear();
        parallelOperations.Clear();
    }

    private void Add(List<PackLoadingOperation> list, PackLoadingOperation? operation)
    {
        if (operation is not null && !Contains(operation))
            list.Add(operation);
    }
}
