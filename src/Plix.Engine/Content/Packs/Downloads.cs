namespace Plix.Engine.Content.Packs;

/// <summary>
/// Sizes and downloads by key. A key is a pack's name (which for a location is its scene's name), or the path of a file
/// or resource in a pack's folder. Any other key is built in, and so is everything in a run that has no packs.
/// </summary>
public static class Downloads
{
    private static readonly PerRun<Signal<ContentRequest>> Rewriters = new(() => new());

    /// <summary>Raised before each content request; every listener may change its address.</summary>
    public static Signal<ContentRequest> Rewriting => Rewriters.Value;

    private static PackDelivery? Packs => ContentLoader.Delivery as PackDelivery;

    /// <summary>The bytes that are still to be downloaded; 0 means that the content is on the device.</summary>
    public static long SizeOf(params IEnumerable<string> keys) => Packs?.SizeOf(keys) ?? 0;

    /// <summary>The same answer, at the start of the next frame.</summary>
    public static ContentHandle<DownloadSize> QuerySize(params IEnumerable<string> keys)
    {
        var handle = new ContentHandle<DownloadSize>();
        string[] asked = [.. keys];
        App.Current.MainThread.Post(() => handle.Complete(new DownloadSize(SizeOf(asked))));
        return handle;
    }

    public static DownloadHandle Start(params IEnumerable<string> keys) => Packs?.Download(keys) ?? new([]);

    /// <summary>Downloads within the call, for tools and tests that go straight to a scene.</summary>
    /// <exception cref="RemoteContentException">A pack could not be had.</exception>
    public static void FetchNow(params IEnumerable<string> keys) => Packs?.FetchNow(keys);

    /// <inheritdoc cref="FetchNow"/>
    public static void FetchAllNow() => Packs?.FetchNow(keys: null);

    /// <summary>Takes the keys' packs off the device.</summary>
    public static void ClearCache(params IEnumerable<string> keys) => Packs?.Clear(keys);
}
