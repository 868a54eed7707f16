namespace Plix.Game.Content.Operations;

/// <summary>The progress to show for a download: it only moves forward, and creeps on while nothing is reported.</summary>
public interface IDownloadProgressTracker
{
    /// <summary>Each call advances it, so a display calls this once a frame.</summary>
    float GetVisibleProgress(LoadingOperation? operation);

    /// <summary>Runs the action now if the operation is done, else once when it is; false when either is missing.</summary>
    bool AddCompleteListenerOrInvoke(LoadingOperation? operation, Action? action);

    void Release(LoadingOperation? operation);
}

/// <inheritdoc />
public sealed class DownloadProgressTracker : IDownloadProgressTracker
{
    private const float FillingSpeed = 0.3f;
    private const float LoadingFakeTime = 35;
    private const float LoadingFakeCap = 0.35f;
    private const float SlowFakeTime = 90;
    private const float SlowFakeCap = 0.12f;

    private readonly Dictionary<LoadingOperation, float> _visibleProgressByOperation = [];

    public float GetVisibleProgress(LoadingOperation? operation)
    {
        if (operation is null)
            return 0;
        if (operation.status == OperationStatus.Done)
            return 1;

        var visible = _visibleProgressByOperation.GetValueOrDefault(operation, operation.GetProgress());
        var target = MathF.Max(visible, GetTargetProgress(operation));
        return _visibleProgressByOperation[operation] = Maths.MoveTowards(visible, target, FillingSpeed * Time.Delta);
    }

    public bool AddCompleteListenerOrInvoke(LoadingOperation? operation, Action? action)
    {
        if (operation is null || action is null)
            return false;

        if (operation.status == OperationStatus.Done)
        {
            action();
            return true;
        }

        operation.OnComplete.RemoveListener(action);
        operation.OnComplete.AddListener(action);
        return true;
    }

    public void Release(LoadingOperation? operation)
    {
        if (operation is not null)
            _visibleProgressByOperation.Remove(operation);
    }

    private static float GetTargetProgress(LoadingOperation operation) =>
        operation.status == OperationStatus.InProgress
            ? MathF.Max(
                operation.GetProgress(),
                GetFakeProgress(operation.StatusElapsed, LoadingFakeTime, LoadingFakeCap)
            )
            : GetFakeProgress(operation.StatusElapsed, SlowFakeTime, SlowFakeCap);

    private static float GetFakeProgress(float elapsed, float time, float cap)
    {
        var left = 1 - Maths.Clamp01(elapsed / time);
        return (1 - left * left) * cap;
    }
}
