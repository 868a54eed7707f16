namespace Plix.Game.Ads.Legacy;

/// <summary>
/// The older ad layer: registries of ad sources that load and show their ads in order of priority. The ads service
/// serves the game's ads, so nothing registers a source here; a scene's copy of this component only waits out its
/// first frame, and it is stored only once <see cref="Initialize"/> is called.
/// </summary>
public sealed partial class Ads : Component
{
    private static readonly Singleton<Ads> Stored = new();

    /// <summary>Not read: the registries start loading when they are told to.</summary>
    public float preloadDelay = 30;

    public enum LoadingStatus
    {
        NotLoaded = 0,
        Loading = 1,
        Loaded = 2,
    }

    public enum PluginsByOrder
    {
        AdMob = 0,
        Yandex = 10,
    }

    /// <summary>What the registries need of every ad source, whatever it shows.</summary>
    public interface IAdSource
    {
        int Priority { get; }
        string Name { get; }
        bool Initialized { get; }
        LoadingStatus LoadingStatus { get; }
        bool IsShowning { get; }

        void Initialize(Action<bool>? onInitialized);

        void Load(Action<bool>? onLoaded);
    }

    public interface IInterstitial : IAdSource
    {
        void Show(Action<bool> onComplete);
    }

    public interface IRewarded : IAdSource
    {
        void Show(Action<bool> onComplete, Action onRewarded);
    }

    public abstract class IBanner
    {
        public abstract int Priority { get; }
        public abstract string Name { get; }
        public abstract float myHeight { get; }
        public abstract bool Loaded { get; }
        public abstract bool Initialized { get; }
        public abstract LoadingStatus LoadingStatus { get; }
    }

    /// <summary>The instance that runs the registries' loading; none until one is initialised.</summary>
    public static Ads? Instatnce => Stored.Value;

    /// <summary>Stores this instance for the rest of the run, unless one already is.</summary>
    public bool Initialize()
    {
        if (Stored.Value is not null)
            return false;

        Stored.Value = this;
        Node.Persist();
        return true;
    }

    protected override void Start() => StartRoutine(FirstFrame());

    private static IEnumerable<Wait> FirstFrame()
    {
        yield return Wait.Frame;
    }
}
