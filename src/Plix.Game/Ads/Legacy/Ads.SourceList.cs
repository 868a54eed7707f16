/*
 * Holds one kind of ad's sources sorted by priority, with the times of the last opening and close.
 * A load starts a routine on the stored component, which tries the sources in turn until one is
 * loaded and then ends. The caller shows that source, reports the opening, and hands it the close
 * callback, which starts the next load. A single routine runs at a time, and source states are
 * polled rather than reported back.
 */
namespace Plix.Game.Ads.Legacy;

public sealed partial class Ads
{
    /// <summary>The sources of one kind of ad, in order of priority, and the routine that keeps one of them loaded.</summary>
    private sealed class SourceList<T>(string prefix, string addName, float retrySingle, float retryAll)
        where T : class, IAdSource
    {
        private List<T> _sources = [];
        private Routine? _loading;

        /// <summary>
        /// The lowest float stands for "not yet", so any elapsed time measured from it is huge and
        /// counts as long ago.
        /// </summary>
        public float LastClosed { get; private set; } = float.MinValue;
        public float LastOpened { get; private set; } = float.MinValue;

        public bool IsShowning => _sources.Exists(source => source.IsShowning);
        /// <summary>
        /// The list is sorted, so this is the loaded source with the lowest priority number.
        /// </summary>
        public T? FirstLoaded => _sources.Find(source => source.LoadingStatus == LoadingStatus.Loaded);

        public void Say(string text) => Log.Info(prefix + text);

        public bool Add(T? source)
        {
            if (source is null)
                return false;
            // Sources are told apart by name: a second one with a known name is refused and not
            // initialised.
            if (_sources.Exists(known => known.Name == source.Name))
            {
                Say($"{addName}{source.Name} already added");
                return false;
            }

            Say($"Add {source.Name}");
            // Lower numbers come first, and the stable sort keeps sources of equal priority in the
            // order they were added.
            _sources = [.. _sources.Append(source).OrderBy(known => known.Priority)];
            if (!source.Initialized)
                source.Initialize(null);
            return true;
        }

        public bool Remove(T source)
        {
            var removed = _sources.Remove(source);
            Say($"Remove {source.Name} ({removed})");
            return removed;
        }

        /// <summary>
        /// An ad closed 5 seconds ago counts as shown for a window of 10 but not of 3; one still on
        /// screen counts for any.
        /// </summary>
        public bool IsShowned(float inLastNSeconds) => Time.Real - LastClosed < inLastNSeconds || IsShowning;

        /// <summary>
        /// Does nothing while an ad shows, a routine is running, or any source is loading or
        /// loaded. Without a stored component it starts nothing and does not try again later, so
        /// the caller must ask once more after one is initialised.
        /// </summary>
        public void Load()
        {
            if (IsShowning)
                Say("Cannot load - already showing");
            else if (_loading is { IsDone: false })
                Say("Cannot load - loading in progress");
            else if (_sources.Exists(source => source.LoadingStatus != LoadingStatus.NotLoaded))
                Say("Cannot load - already loaded(-ing)");
            else if (Instatnce is not { } host)
                Say("Cannot load - no instance to load on");
            else
            {
                Say("Load");
                _loading = host.StartRoutine(Loading());
            }
        }

        public void Opening(T source)
        {
            Say($"Show {source.Name}");
            LastOpened = Time.Real;
        }

        public void Closed(T source, bool result, bool quiet = false)
        {
            if (!quiet)
                Say($"{source.Name} show result is {result}");
            LastClosed = Time.Real;
        }

        /// <summary>What a shown source calls as it closes: the close is recorded, the caller told how it ended, and the next loaded.</summary>
        public Action<bool> OnClosed(T source, Action<bool>? onComplete) =>
            result =>
            {
                // The time is recorded before the caller is told, so a caller that asks for
                // another ad from its callback already meets the new pause. The load comes last
                // and is refused if the source still reports itself as showing.
                Closed(source, result);
                onComplete?.Invoke(result);
                Load();
            };

        public void NoneLoaded(bool recordClose)
        {
            Log.Warning(prefix + "loaded ad not found");
            if (recordClose)
                LastClosed = Time.Real;
            Load();
        }

        private IEnumerable<Wait> Loading()
        {
            while (true)
            {
                // An empty list does not end the routine, so sources added later are picked up on
                // a following pass.
                if (_sources.Count == 0)
                {
                    Say("Loading Cor - there is no interstitials");
                    yield return Wait.RealSeconds(retryAll);
                    continue;
                }

                // Works on a copy, since sources may be added or removed during the waits. One
                // added or initialised midway has its turn in the next pass.
                foreach (var source in _sources.Where(source => source.Initialized).ToList())
                {
                    Say($"Loading Cor - load {source.Name}");
                    source.Load(null);
                    // No callback was given to the load, so the status is checked every frame;
                    // anything but Loaded afterwards counts as a failure.
                    while (source.LoadingStatus == LoadingStatus.Loading)
                        yield return Wait.Frame;

                    if (source.LoadingStatus == LoadingStatus.Loaded)
                    {
                        Say($"Loading Cor - {source.Name} is loaded");
                        _loading = null;
                        yield break;
                    }

                    Say($"Loading Cor - failed to load {source.Name}. Waiting for {retrySingle} seconds");
                    // With delays of 10 and 30, two failing sources cost 10 seconds each and then
                    // 30 more, so a pass takes 50 seconds plus the loading itself.
                    yield return Wait.RealSeconds(retrySingle);
                }

                Say($"Loading Cor - waiting for {retryAll} seconds");
                yield return Wait.RealSeconds(retryAll);
            }
        }
    }
}
