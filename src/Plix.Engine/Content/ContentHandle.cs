namespace Plix.Engine.Content;

/// <summary>How far a content operation has come.</summary>
public enum ContentStatus
{
    None,
    Succeeded,
    Failed,
}

/// <summary>A content operation that ends in a later frame. A routine can yield it.</summary>
public class ContentHandle<T> : IWaitable
    where T : class
{
    private readonly Queue<Action<ContentHandle<T>>> _completions = new();
    private bool _notifying;

    public ContentStatus Status { get; private set; }
    public bool IsDone => Status != ContentStatus.None;
    public bool Succeeded => Status == ContentStatus.Succeeded;

    /// <summary>False once released.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>Null until the operation has succeeded, and after release.</summary>
    public T? Result { get; private set; }

    public Exception? Error { get; private set; }
    public float PercentComplete => IsDone ? 1 : 0;

    public static implicit operator Wait(ContentHandle<T>? handle) => Wait.For(handle);

    /// <summary>Completions run in the order they were added; one added after the end runs next frame.</summary>
    public void OnCompleted(Action<ContentHandle<T>> completion)
    {
        _completions.Enqueue(completion);
        if (IsDone && !_notifying)
            App.Current.MainThread.Post(Notify);
    }

    /// <summary>Lets go of the result. Completions that have not run yet never will.</summary>
    public void Release()
    {
        IsValid = false;
        Result = null;
        _completions.Clear();
    }

    public void Complete(T result)
    {
        Result = IsValid ? result : null;
        Status = ContentStatus.Succeeded;
        Notify();
    }

    public void Fail(Exception error)
    {
        Error = error;
        Status = ContentStatus.Failed;
        Notify();
    }

    private void Notify()
    {
        _notifying = true;
        while (_completions.TryDequeue(out var completion))
            Log.Guard(() => completion(this));
        _notifying = false;
    }
}
