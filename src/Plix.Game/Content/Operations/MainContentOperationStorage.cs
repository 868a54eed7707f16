namespace Plix.Game.Content.Operations;

/// <summary>The downloads of the main content: locations one after another, the rest beside them.</summary>
public interface IMainContentOperationStorage
{
    /// <summary>The location whose turn it is, then the parallel downloads; not the locations that wait.</summary>
    IEnumerable<PackLoadingOperation> OperationsToMaintain { get; }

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
    // The first has the turn.
    private readonly List<PackLoadingOperation> _sequential = [];
    private readonly List<PackLoadingOperation> _parallel = [];

    public IEnumerable<PackLoadingOperation> OperationsToMaintain => _sequential.Take(1).Concat(_parallel);

    public void AddSequential(PackLoadingOperation? operation) => Add(_sequential, operation);

    public void AddParallel(PackLoadingOperation? operation) => Add(_parallel, operation);

    public PackLoadingOperation? GetOperation(string? key) =>
        string.IsNullOrEmpty(key)
            ? null
            : OperationsToMaintain.Concat(_sequential).FirstOrDefault(operation => operation.GetKeys().Contains(key));

    public bool Contains(PackLoadingOperation? operation) =>
        operation is not null && (_sequential.Contains(operation) || _parallel.Contains(operation));

    public bool TryRemove(PackLoadingOperation? operation) =>
        operation is not null && (_sequential.Remove(operation) || _parallel.Remove(operation));

    public void Clear()
    {
        _sequential.Clear();
        _parallel.Clear();
    }

    private void Add(List<PackLoadingOperation> list, PackLoadingOperation? operation)
    {
        if (operation is not null && !Contains(operation))
            list.Add(operation);
    }
}
