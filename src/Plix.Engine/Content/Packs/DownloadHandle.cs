namespace Plix.Engine.Content.Packs;

/// <summary>A number of bytes to download; 0 means that the content is on the device.</summary>
public sealed record DownloadSize(long Bytes);

/// <summary>A download of whatever a set of keys still needs.</summary>
public sealed class DownloadHandle : ContentHandle<DownloadSize>
{
    private readonly IReadOnlyList<PackFetch> _fetches;
    private readonly int _startedInFrame = Time.Frame;

    internal DownloadHandle(IReadOnlyList<PackFetch> fetches)
    {
        _fetches = fetches;
        TotalBytes = fetches.Sum(fetch => fetch.Pack.Size);
        App.Current.MainThread.When(
            Task.WhenAll(fetches.Select(fetch => fetch.Work)),
            _ => Complete(new DownloadSize(TotalBytes)),
            problem => Fail(new IOException("The download of dependencies failed.", problem))
        );
    }

    public long TotalBytes { get; }

    /// <summary>It stays 0 in the frame of the start, so that a headless run never sees a race.</summary>
    public long DownloadedBytes => Time.Frame == _startedInFrame ? 0 : _fetches.Sum(fetch => fetch.ReceivedBytes);

    /// <summary>From 0 to 1.</summary>
    public float Percent => TotalBytes > 0 ? (float)DownloadedBytes / TotalBytes : PercentComplete;
}
