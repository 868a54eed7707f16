namespace Plix.Engine.Content.Packs;

/// <summary>Puts a run's remote content behind downloads. Rules reach it through <see cref="Downloads"/>.</summary>
public sealed class PackDelivery : IContentDelivery
{
    private readonly ContentHosts _hosts;
    private readonly PackCache _cache;
    private readonly Task<PackCatalogue> _survey;
    private readonly Dictionary<PackEntry, PackFetch> _running = [];
    private readonly CancellationTokenSource _closing = new();
    private bool _surveyed;

    private PackDelivery(PackBuild own, IAssetSource builtIn, ContentHosts hosts, string cacheFolder)
    {
        _hosts = hosts;
        _cache = new PackCache(cacheFolder, builtIn);
        var survey = new PackSurvey(own, hosts, _cache, Device.IsOnline, _closing.Token);
        _survey = Task.Run(survey.RunAsync);
        App.Current.MainThread.When(_survey, _ =>
        {
            survey.Remarks.ForEach(Log.Warning);
            _surveyed = true;
        });
    }

    /// <summary>The game waits for the survey at boot; a run that skips the boot waits here, on first use.</summary>
    private PackCatalogue Catalogue => _survey.GetAwaiter().GetResult();

    /// <summary>From here on, the current run can load a pack's files only once it has downloaded them.</summary>
    public static void Install(PackBuild own, ContentHosts hosts, string cacheFolder)
    {
        var delivery = new PackDelivery(own, Assets.Source, hosts, cacheFolder);
        ContentLoader.Delivery = delivery;
        Assets.Source = delivery._cache;

        // Wired, so that it runs before the data folder is let go.
        App.Current.Closed.Wire(delivery.Close);
    }

    public IEnumerable<Wait> Initialize()
    {
        yield return Wait.Until(() => _surveyed);
    }

    public void Fetch(string key, Action<Exception?> done)
    {
        if (SizeOf([key]) == 0)
            done(null);
        else
            Download([key]).OnCompleted(handle => done(RemoteContentException.In(handle.Error) ?? handle.Error));
    }

    internal long SizeOf(IEnumerable<string> keys) => Missing(keys).Sum(pack => pack.Size);

    internal DownloadHandle Download(IEnumerable<string> keys) => new([.. Missing(keys).Select(Start)]);

    internal void FetchNow(IEnumerable<string>? keys)
    {
        foreach (var fetch in Missing(keys ?? Catalogue.Packs.Select(pack => pack.Name)).Select(Start).ToList())
            _cache.Mount(fetch.Pack, fetch.Work.GetAwaiter().GetResult());
    }

    internal void Clear(IEnumerable<string> keys)
    {
        foreach (var pack in Catalogue.For(keys))
        {
            _running.Remove(pack);
            _cache.Remove(pack);
        }
    }

    /// <summary>Stops the transfers and waits for them, so that none writes to the cache after the run has ended.</summary>
    private void Close()
    {
        _closing.Cancel();
        Task.WaitAny(Task.WhenAll(_running.Values.Select(Task (fetch) => fetch.Work).Append(_survey)));
    }

    private IEnumerable<PackEntry> Missing(IEnumerable<string> keys) =>
        Catalogue.For(keys).Where(pack => !_cache.Has(pack) || WasLost(pack));

    private bool WasLost(PackEntry pack)
    {
        if (!_cache.LetGoIfChanged(pack))
            return false;

        Log.Warning(
            $"The file of the pack {pack.Name} was deleted or changed while the game ran; it is downloaded again."
        );
        return true;
    }

    private PackFetch Start(PackEntry pack)
    {
        if (_running.TryGetValue(pack, out var running))
            return running;

        var request = new ContentRequest(_hosts.Main + pack.HostPath());
        Downloads.Rewriting.Raise(request);
        var fetch = _running[pack] = new PackFetch(pack, request.Url, Device.IsOnline, _cache, _closing.Token);

        // Mounted on the main thread, so that what is on the device never changes in the middle of a frame.
        App.Current.MainThread.When(
            fetch.Work,
            archive =>
            {
                if (_running.Remove(pack))
                    _cache.Mount(pack, archive);
            },
            _ => _running.Remove(pack)
        );
        return fetch;
    }
}
