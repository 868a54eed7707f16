/*
 * Keeps three static registries through which ads are registered, loaded and shown. Interstitials
 * and rewarded ads each wrap a source list: sources are added, a load is asked for, and a show
 * takes the first loaded source, then records its close and loads again. The two differ in when
 * they refuse a show and what they then answer. Banners have a state of their own, which only
 * remembers what it is given and passes it on to listeners.
 */
namespace Plix.Game.Ads.Legacy;

public sealed partial class Ads
{
    /// <summary>Full-screen ads, at most one every two minutes.</summary>
    public static class Interstitials
    {
        public const float considerShownedTime = 10;
        public const float minPauseBtwInterstitialsSec = 120;
        /// <summary>
        /// Seconds to wait after one source fails before the next is tried; the longer delay below
        /// follows a whole pass without success, or a pass that finds no sources.
        /// </summary>
        public const float retryToLoadSingleDelay = 10;
        public const float retryToLoadAllDelay = 30;

        private static readonly PerRun<SourceList<IInterstitial>> State = new(() =>
            new("Ads.Interstitials: ", "Add - ", retryToLoadSingleDelay, retryToLoadAllDelay)
        );

        /// <summary>
        /// Holds float.MinValue until a first close is recorded. A call that found nothing loaded
        /// also moves it.
        /// </summary>
        public static float timestampLastInterstitialClosed => State.Value.LastClosed;
        public static float timestampLastInterstitialOpened => State.Value.LastOpened;

        public static bool IsShowning => State.Value.IsShowning;

        public static bool Add(IInterstitial? source) => State.Value.Add(source);

        public static bool Remove(IInterstitial source) => State.Value.Remove(source);

        public static void Load() => State.Value.Load();

        public static bool IsShowned(float inLastNSeconds) => State.Value.IsShowned(inLastNSeconds);

        /// <summary>
        /// Shows an interstitial if the pause is over, none is on screen, the device is online and
        /// a source is loaded. Each refusal answers false before this method returns; otherwise the
        /// source's close brings the answer.
        /// </summary>
        public static void ShowSometimes(Action<bool>? onComplete)
        {
            var list = State.Value;
            list.Say("ShowSometimes");
            // With the last close 50 seconds ago, 70 are left and the call is refused. Before any
            // close the subtraction gives a hugely negative number, so the first interstitial is
            // not held back.
            var left = minPauseBtwInterstitialsSec - (Time.Real - list.LastClosed);
            if (left > 0)
            {
                list.Say($"SKIP - next interstitial in {left} sec");
                onComplete?.Invoke(false);
            }
            else if (list.IsShowning)
                onComplete?.Invoke(false);
            else if (!Device.IsOnline)
            {
                // Being offline neither starts the pause nor asks for a load, so the next call is
                // judged afresh.
                list.Say("SKIP - no internet connection");
                onComplete?.Invoke(false);
            }
            else if (list.FirstLoaded is { } source)
            {
                list.Opening(source);
                source.Show(list.OnClosed(source, onComplete));
            }
            else
            {
                // Finding nothing loaded is recorded as a close, so calls in the next 120 seconds
                // are refused while the list tries to load.
                list.NoneLoaded(recordClose: true);
                onComplete?.Invoke(false);
            }
        }
    }

    /// <summary>Ads that pay a reward for being watched to the end.</summary>
    public static class Rewarded
    {
        public const float considerShownedTime = 20;
        public const float retryToLoadSingleDelay = 10;
        public const float retryToLoadAllDelay = 30;

        private const string RewardedInterstitial = "Ads.Rewarded_Interstitial: ";

        private static readonly PerRun<SourceList<IRewarded>> State = new(() =>
            new("Ads.Rewarded: ", "AddRewarded - ", retryToLoadSingleDelay, retryToLoadAllDelay)
        );

        public static float timestampLasRewardedClosed => State.Value.LastClosed;

        public static bool IsShowning => State.Value.IsShowning;
        /// <summary>
        /// Tells only that a source holds a loaded ad. A show can still be refused because the
        /// device is offline or an ad is on screen.
        /// </summary>
        public static bool Loaded => State.Value.FirstLoaded is not null;

        public static bool Add(IRewarded? source) => State.Value.Add(source);

        public static bool Remove(IRewarded source) => State.Value.Remove(source);

        public static void Load() => State.Value.Load();

        public static bool IsShowned(float inLastNSeconds) => State.Value.IsShowned(inLastNSeconds);

        /// <summary>Tells <paramref name="onComplete"/> how the ad ended, after <paramref name="onRewarded"/> if it paid.</summary>
        public static void Show(Action<bool>? onComplete, Action? onRewarded)
        {
            // Unlike interstitials there is no pause between ads, so a player may watch one after
            // another as fast as they load.
            var list = State.Value;
            list.Say("Show");
            if (list.IsShowning)
            {
                list.Say("already showing");
                onComplete?.Invoke(false);
            }
            else if (!Device.IsOnline)
            {
                list.Say("no internet connection");
                onComplete?.Invoke(false);
            }
            else if (list.FirstLoaded is { } source)
            {
                list.Opening(source);
                // The source decides when each callback runs: the first records the close, answers
                // the caller and loads the next ad, the second only passes on the reward.
                source.Show(list.OnClosed(source, onComplete), () =>
                {
                    list.Say($"{source.Name} rewarded");
                    onRewarded?.Invoke();
                });
            }
            else
            {
                // No close is recorded, so the time of the last close still belongs to an ad that
                // was shown.
                list.NoneLoaded(recordClose: false);
                onComplete?.Invoke(false);
            }
        }

        /// <summary>
        /// A rewarded interstitial: the player is owed the reward unless an ad was watched and closed early, so where none
        /// can be shown the answer is true, and while one is on screen a second call is not answered.
        /// </summary>
        public static void Show(Action<bool>? onComplete)
        {
            // Uses the same sources as the overload with two callbacks, so an ad shown by either
            // one blocks the other.
            var list = State.Value;
            if (list.IsShowning)
                Log.Info(RewardedInterstitial + "already showing");
            else if (!Device.IsOnline)
            {
                Log.Info(RewardedInterstitial + "no internet connection");
                onComplete?.Invoke(true);
            }
            else if (list.FirstLoaded is { } source)
            {
                Log.Info(RewardedInterstitial + $"Show {source.Name}");
                source.Show(
                    result =>
                    {
                        Log.Info(RewardedInterstitial + $"{source.Name} show result is {result}");
                        // The result has just been logged under this format's own prefix, so the
                        // list is told to keep quiet and only note the time. The load comes after
                        // that, ready for the next show.
                        list.Closed(source, result, quiet: true);
                        list.Load();
                    },
                    () => onComplete?.Invoke(true)
                );
            }
            else
            {
                Log.Warning(RewardedInterstitial + "loaded ad not found");
                // Loads directly rather than through NoneLoaded, which would log a second warning
                // under the ordinary rewarded prefix.
                list.Load();
                onComplete?.Invoke(true);
            }
        }
    }

    /// <summary>Keeps the banners and tells its listeners of each change. Nothing here loads or shows a banner.</summary>
    public static class Banner
    {
        public const float considerShownedTime = 20;
        public const float retryToLoadSingleDelay = 10;
        public const float retryToLoadAllDelay = 30;

        private static readonly PerRun<Banners> State = new(() => new());

        public interface IBannerUpdateListener
        {
            /// <summary>
            /// The list passed is the registry's own and grows with later confirmations, so a
            /// listener that needs a snapshot must copy it.
            /// </summary>
            void OnBannerUpdate(IReadOnlyList<IBanner> banners);
        }

        /// <summary>
        /// The banner confirmed last, whatever its priority; null until the first confirmation.
        /// </summary>
        public static IBanner? Current => State.Value.Current;

        /// <summary>
        /// Tells all listeners at once, not just the new one, so a late listener learns of banners
        /// already confirmed. A listener added twice is told twice.
        /// </summary>
        public static void AddUpdateListener(IBannerUpdateListener listener)
        {
            State.Value.Listeners.Add(listener);
            State.Value.Notify();
        }

        public static void RemoveUpdateListener(IBannerUpdateListener listener) =>
            State.Value.Listeners.Remove(listener);

        /// <summary>
        /// Makes the banner current and lists it once, in order of first confirmation rather than
        /// of priority. Confirming a known banner again still tells every listener.
        /// </summary>
        public static void ConfirmUpdateListeners(IBanner banner)
        {
            var state = State.Value;
            state.Current = banner;
            if (!state.List.Contains(banner))
                state.List.Add(banner);
            state.Notify();
        }

        private sealed class Banners
        {
            public readonly List<IBanner> List = [];
            public readonly List<IBannerUpdateListener> Listeners = [];
            public IBanner? Current;

            /// <summary>A listener that is an object gone from its scene is dropped, not told.</summary>
            public void Notify()
            {
                // Destroyed listeners go first, so that none is called on an object that no longer
                // exists.
                Listeners.RemoveAll(listener => listener is SceneObject { IsDestroyed: true });
                // Walks a copy because a listener may add or remove listeners while being told,
                // which would otherwise break the enumeration. One removed midway is still told in
                // this pass.
                foreach (var listener in Listeners.ToList())
                    listener.OnBannerUpdate(List);
            }
        }
    }
}
