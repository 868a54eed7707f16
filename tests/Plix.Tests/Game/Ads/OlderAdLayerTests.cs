/*
 * Drives the static `Interstitials` and `Rewarded` groups of the older ad layer against a nested
 * fake network, `Source`. A host component has to be initialized before a group loads anything;
 * after that the tests move time with `game.Wait` and compare how often each source was asked to
 * load or show. `Source` settles a load at once but holds a shown ad open until the test calls
 * `Close`, so the moment and the order of each callback are in the test's hands.
 */
using Legacy = Plix.Game.Ads.Legacy.Ads;

namespace Plix.Tests.Game.Ads;

public sealed class OlderAdLayerTests
{
    [Fact]
    public void Interstitials_load_in_order_of_priority_and_show_at_most_once_in_two_minutes()
    {
        using var game = Play.Bare(_ => { });
        var late = new Source("Late", priority: 10, fills: true);
        var first = new Source("First", priority: 0, fills: false);

        // Nothing loads before an instance is stored.
        Assert.True(Legacy.Interstitials.Add(late));
        Assert.True(Legacy.Interstitials.Add(first));
        // Refused are a name already held, even with another priority and a source that would
        // fill, and null. Had the second "First" replaced the failing one, it would have filled
        // and `late` would not have been asked.
        Assert.False(Legacy.Interstitials.Add(new Source("First", priority: 5, fills: true)));
        Assert.False(Legacy.Interstitials.Add(null));
        // `Add` initializes a source straight away, with no host needed; only loading waits for
        // one.
        Assert.True(first.Initialized && late.Initialized);
        Legacy.Interstitials.Load();
        Assert.Equal(0, first.Loads);

        var host = game.App.Scenes.Root.Child("Ads").Add<Legacy>();
        Assert.True(host.Initialize());
        Assert.False(game.App.Scenes.Root.Child("Second").Add<Legacy>().Initialize());
        Assert.Same(host, Legacy.Instatnce);

        // The first fails, and the next is tried only after ten seconds.
        Legacy.Interstitials.Load();
        game.Wait(9.5f);
        // 9.5 seconds fall short of the delay; the further 1 makes 10.5, and `late` has been asked
        // once.
        Assert.Equal((1, 0), (first.Loads, late.Loads));
        game.Wait(1);
        Assert.Equal((1, 1), (first.Loads, late.Loads));

        List<bool> answers = [];
        Legacy.Interstitials.ShowSometimes(answers.Add);
        Assert.Equal(1, late.Shows);
        late.Close(true);
        Assert.Equal([true], answers);
        Assert.True(Legacy.Interstitials.IsShowned(1));

        // The close starts the next load: the one that failed is asked first again, and the one that filled fills again.
        game.Wait(11);
        Legacy.Interstitials.ShowSometimes(answers.Add);
        game.Wait(107);
        // Counted from the show, 11 + 107 = 118 seconds is under the 120 needed, so both calls
        // answer false at once; the 3 seconds that follow make 121 and let the second show
        // through.
        Legacy.Interstitials.ShowSometimes(answers.Add);
        Assert.Equal([true, false, false], answers);
        Assert.Equal(1, late.Shows);
        game.Wait(3);
        Legacy.Interstitials.ShowSometimes(answers.Add);
        Assert.Equal(2, late.Shows);

        // Offline nothing shows, and the time is not counted as a show.
        late.Close(false);
        // 121 seconds clear both the two minutes and the reload, which leaves being offline as the
        // ground for the refusal. Of the five answers, the fourth is the close with false and the
        // fifth this refusal.
        game.Wait(121);
        Device.Facts = Device.Facts with { Offline = true };
        Legacy.Interstitials.ShowSometimes(answers.Add);
        Assert.Equal([true, false, false, false, false], answers);
        Assert.Equal(2, late.Shows);
    }

    [Fact]
    public void A_rewarded_ad_pays_before_it_reports_and_a_rewarded_interstitial_owes_the_reward_where_none_can_show()
    {
        using var game = Play.Bare(_ => { });
        game.App.Scenes.Root.Child("Ads").Add<Legacy>().Initialize();
        var source = new Source("Reward", priority: 0, fills: true);
        List<string> told = [];

        // None loaded: refused, and the failure starts a load.
        Legacy.Rewarded.Add(source);
        Legacy.Rewarded.Show(done => told.Add($"done {done}"), () => told.Add("paid"));
        Assert.Equal(["done False"], told);
        Assert.True(Legacy.Rewarded.Loaded);
        // The refused call is not counted as a show.
        Assert.False(Legacy.Rewarded.IsShowned(60));

        Legacy.Rewarded.Show(done => told.Add($"done {done}"), () => told.Add("paid"));
        // Asked while the first ad is still open, this is answered false at once and its reward is
        // never paid; the open ad keeps its own callbacks.
        Legacy.Rewarded.Show(done => told.Add($"again {done}"), () => told.Add("paid again"));
        source.Reward();
        source.Close(true);
        Assert.Equal(["done False", "again False", "paid", "done True"], told);
        Assert.True(Legacy.Rewarded.IsShowned(1));

        // The rewarded interstitial: the reward answers, the close does not; offline it is owed at once.
        game.Step();
        told.Clear();
        Legacy.Rewarded.Show(done => told.Add($"owed {done}"));
        source.Close(false);
        Assert.Empty(told);
        Device.Facts = Device.Facts with { Offline = true };
        Legacy.Rewarded.Show(done => told.Add($"owed {done}"));
        Assert.Equal(["owed True"], told);
    }

    /// <summary>A network that fills or not at once, and shows until the test closes it.</summary>
    private sealed class Source(string name, int priority, bool fills) : Legacy.IInterstitial, Legacy.IRewarded
    {
        /// <summary>
        /// Set from `Show` to `Close`, so it also serves as the mark that an ad is open.
        /// </summary>
        private Action<bool>? _closed;
        private Action? _rewarded;

        public int Priority => priority;
        public string Name => name;
        public bool Initialized { get; private set; }
        public Legacy.LoadingStatus LoadingStatus { get; private set; }
        public bool IsShowning => _closed is not null;
        public int Loads { get; private set; }
        public int Shows { get; private set; }

        public void Initialize(Action<bool>? onInitialized) => Initialized = true;

        /// <summary>
        /// `onLoaded` is never called: the outcome stands in `LoadingStatus` alone, which the layer
        /// has to read there.
        /// </summary>
        public void Load(Action<bool>? onLoaded)
        {
            Loads++;
            LoadingStatus = fills ? Legacy.LoadingStatus.Loaded : Legacy.LoadingStatus.NotLoaded;
        }

        public void Show(Action<bool> onComplete) => Show(onComplete, () => { });

        /// <summary>
        /// Showing uses up the fill: the status falls to `NotLoaded`, and another `Load` is needed
        /// to have an ad again.
        /// </summary>
        public void Show(Action<bool> onComplete, Action onRewarded)
        {
            Shows++;
            (_closed, _rewarded, LoadingStatus) = (onComplete, onRewarded, Legacy.LoadingStatus.NotLoaded);
        }

        public void Reward() => _rewarded?.Invoke();

        public void Close(bool result)
        {
            // The field is cleared before the callback runs, so the layer finds the ad closed when
            // it is told, and a `Show` made from inside the callback keeps its new callback. A
            // second `Close` does nothing.
            var closed = _closed;
            _closed = null;
            closed?.Invoke(result);
        }
    }
}
