namespace Plix.Game.Content.Operations;

public enum OperationStatus
{
    Init,
    InProgress,
    Failed,
    Done,
    Retry,
}

/// <summary>One request to bring content to the device. A failure is a status and a text, never an exception.</summary>
public abstract class LoadingOperation
{
    public OperationStatus status;
    public string? exception;
    public string? operationID;

    private float _statusStartedAt = Time.Real;

    public Signal OnComplete { get; } = new();

    /// <summary>Seconds of real time since the status last changed.</summary>
    public float StatusElapsed => Time.Real - _statusStartedAt;

    public virtual Exception? SystemException => new(exception);

    public void SetStatus(OperationStatus newStatus)
    {
        if (status == newStatus)
            return;

        status = newStatus;
        _statusStartedAt = Time.Real;
    }

    public abstract float GetProgress();

    /// <param name="onFailed">Not used: failures go to the download manager.</param>
    public abstract void StartOperation(Action? onComplete = null, Action? onFailed = null);

    public abstract void Release();

    public abstract List<string> GetKeys();

    public virtual void Retry() => StartOperation();

    protected void Listen(Action? onComplete)
    {
        if (onComplete is not null)
            OnComplete.AddListener(onComplete);
    }
}
