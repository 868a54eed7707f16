namespace Plix.Game.Content.Operations;

/// <summary>The combined progress of several downloads. It can only be watched, not run.</summary>
public sealed class FullGameDownloadOperation : LoadingOperation
{
    public required LoadingOperation DressUpLoading;
    public List<LoadingOperation> orderedOperations = [];

    public override float GetProgress() =>
        orderedOperations.Append(DressUpLoading).Average(operation => operation.GetProgress());

    public override void StartOperation(Action? onComplete = null, Action? onFailed = null) =>
        throw new NotImplementedException();

    public override void Release() => throw new NotImplementedException();

    public override List<string> GetKeys() => throw new NotImplementedException();
}

/// <summary>Reserved for showing a scene's load as an operation; the loading screen does that work itself.</summary>
public sealed class LoadingSceneOperation : LoadingOperation
{
    public override float GetProgress() => throw new NotImplementedException();

    public override void StartOperation(Action? onComplete = null, Action? onFailed = null) =>
        throw new NotImplementedException();

    public override void Release() => throw new NotImplementedException();

    public override List<string> GetKeys() => throw new NotImplementedException();
}
