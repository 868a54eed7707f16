namespace Plix.Game.Content.Operations;

/// <summary>Holds the downloaded wardrobe packs ready while a dress-up scene is open. Its status never changes.</summary>
public sealed class PreloadingDressUpItems : LoadingOperation
{
    public readonly List<DressUpGamePack> loadedPacks = [];

    private DownloadHandle? _handle;

    public PreloadingDressUpItems() => Init();

    /// <summary>Takes in the wardrobe packs that are on the device; true when any was new to it.</summary>
    public bool Init()
    {
        var added = DownloadManager.Instance.DressUpPacks.Where(pack => pack.loaded).Except(loadedPacks).ToList();
        loadedPacks.AddRange(added);
        return added.Count > 0;
    }

    public override List<string> GetKeys() => [.. loadedPacks.SelectMany(pack => pack.GetKeys())];

    public override float GetProgress() => _handle is { IsValid: true } ? _handle.Percent : 0;

    public override void StartOperation(Action? onComplete = null, Action? onFailed = null)
    {
        _handle = Downloads.Start(GetKeys());
        Listen(onComplete);
        _handle.OnCompleted(Finish);
    }

    public override void Retry()
    {
        Release();
        StartOperation();
    }

    public override void Release() => _handle?.Release();

    private void Finish(ContentHandle<DownloadSize> handle)
    {
        if (!handle.Succeeded)
        {
            loadedPacks.ForEach(pack => pack.Init());
            Log.Error($"Failed to preload DressUp Items, error: {handle.Error?.Message}");
        }

        OnComplete.Raise();
    }
}
