namespace Plix.Game.Ads.Priority;

/// <summary>
/// Orders the network adapters, and switches some off, by a document fetched at every start. While that is slow or
/// missing, the copy saved last time serves, and failing that the built-in one.
/// </summary>
public sealed class RemotePriorityAndDisabling(DataFolder folder, ContentHosts hosts)
{
    private const float TIMEOUT = 1;
    private const float ABORT_TIMEOUT = 60;
    private const string LOG_NAME = "RemotePriority";

    public static string ResourcesFilePath =>
        $"RemotePriority/{RemotePriorityUriProvider.GetFileNameWithoutXtFor(TargetStore.StoreId)}";

    private const string FileName = "RemotePriority.json";

    public string StoreFilePath => folder.PathOf(FileName);

    /// <param name="used">Filled with each format's order; <see cref="AdsType.Unknown"/> holds the general one.</param>
    /// <param name="onTimeOut">Runs at most once, when the download is slow and an older document has been applied.</param>
    /// <param name="onFinish">Runs once, when the lists are final.</param>
    public void Process(
        List<IAdsImplementation> all,
        Dictionary<AdsType, List<IAdsImplementation>> used,
        List<IAdsImplementation> removed,
        Component corPlayer,
        Action onTimeOut,
        Action onFinish
    )
    {
        var builtIn = Parse(Resources.LoadText(ResourcesFilePath), "RESOURCE's");
        if (builtIn is null)
            DebugLogError($"Be carefull! 'Resources/{ResourcesFilePath}.json' are not exist or not valid!");
        corPlayer.StartRoutine(Download());

        IEnumerable<Wait> Download()
        {
            yield return Wait.Frame;
            yield return Wait.PastFirstFrame;
            var request = WebRequest.Get(
                RemotePriorityUriProvider.GetLink(hosts.Main, TargetStore.StoreId),
                ABORT_TIMEOUT
            );
            yield return Wait.Until(() => Device.IsOnline);

            var (elapsed, timedOut) = (0f, false);
            while (!request.IsDone)
            {
                elapsed += Time.Delta;
                if (elapsed > TIMEOUT && !timedOut)
                {
                    DebugLogError(
                        "downloading is very long! We must confirm init system! Downloading will be continued and finished!"
                    );
                    timedOut = true;
                    Apply(ReadSaved() ?? builtIn, all, used, removed);
                    onTimeOut();
                }
                yield return Wait.Frame;
            }

            DebugLog($"downloading time={elapsed}");
            var downloaded = Accept(request);
            if (downloaded is not null || !timedOut)
                Apply(downloaded ?? ReadSaved() ?? builtIn, all, used, removed);
            onFinish();
        }
    }

    private static void Apply(
        InfoFile? file,
        List<IAdsImplementation> all,
        Dictionary<AdsType, List<IAdsImplementation>> used,
        List<IAdsImplementation> removed
    )
    {
        used.Clear();
        removed.Clear();
        used[AdsType.Unknown] = [.. all];
        if (file is null)
            return;

        LogList("APPLY:", file.ads_priority);
        foreach (var id in file.ads_priority.Except(all.Select(adapter => adapter.PriorityId)))
            DebugLogError($"RemotePriority ERROR: '{id}' is not finded in implementations!");

        removed.AddRange(all.Where(adapter => !file.ads_priority.Contains(adapter.PriorityId)));
        used[AdsType.Unknown].RemoveAll(removed.Contains);
        foreach (var adsType in file.GetOverridenAdsTypes().Prepend(AdsType.Unknown))
        {
            // As an unsigned number, the -1 of an adapter that is not listed sorts last.
            var order = file.GetPriorityForUnit(adsType);
            used[adsType] = [.. used[AdsType.Unknown].OrderBy(adapter => (uint)order.IndexOf(adapter.PriorityId))];
        }
        LogList("USED:", used[AdsType.Unknown].ConvertAll(adapter => adapter.ImplId));
        LogList("REMOVED:", removed.ConvertAll(adapter => adapter.ImplId));
    }

    private static InfoFile? Parse(string? text, string origin)
    {
        if (text is null)
            return null;

        var file = InfoFile.Parse(text);
        if (file is null)
            DebugLogError($"Can't parse {origin} json file '{text}'");
        return file;
    }

    private static void LogList(string label, List<string> items) =>
        DebugLog($"{label} ({items.Count}) [{string.Concat(items.Select(item => $"{item}, "))}]");

    private static void DebugLog(string text) => Log.Info($"{LOG_NAME} - {text}");

    private static void DebugLogError(string text) => Log.Error($"{LOG_NAME} - {text}");

    private InfoFile? Accept(WebRequest request)
    {
        if (!request.Succeeded)
        {
            DebugLogError($"DOWNLOAD ERROR: request.result={request.Response.Result}");
            return null;
        }

        var file = Parse(request.Text, "DOWNLOADED");
        if (file is not null)
            TouchFile(
                () =>
                {
                    InTheWay.Clear([StoreFilePath], Log.Warning);
                    File.WriteAllBytes(StoreFilePath, request.Bytes);
                },
                "written"
            );
        return file;
    }

    private InfoFile? ReadSaved()
    {
        string? text = null;
        if (File.Exists(StoreFilePath))
            TouchFile(() => text = File.ReadAllText(StoreFilePath), "read");
        return Parse(text, "SAVED");
    }

    // The saved copy is a convenience: the ads start without it, as the game goes on when its other files cannot be
    // written, and it is said in the same words.
    private static void TouchFile(Action access, string done)
    {
        try
        {
            access();
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be {done}: {problem.Message}");
        }
    }
}
