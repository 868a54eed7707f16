/*
 * Runs one scene change at a time: it raises the starting events, shows the load screen if wanted,
 * perhaps an ad, and then starts the load. Success is picked up from the application's Loaded
 * event, failure from the load handle, and both finish in EndChange, which frees the service for
 * the next request. The Loaded event also reports scenes that LoadingScreen brings in, so the
 * completion steps run for those too.
 */
using Plix.Game.Ads;

namespace Plix.Game.Shell.Loading;

/// <summary>Switches between the scenes that have a <see cref="SceneId"/>, for tools and plain buttons.</summary>
public sealed class SceneSerivce : Component
{
    private bool _loadingInProgress;

    public event Action<SceneId>? OnLoadingStarted;
    public event Action<SceneId>? OnLoadingComplete;
    public event Action? OnLoadScreenHided;
    public event Action? OnLoadScreenShowed;
    public event Action? OnLoadScreenStartShowing;

    public required LoadScreen LoadScreen { get; init; }
    public IReadOnlyList<SceneId> TotalScenes { get; } = Enum.GetValues<SceneId>();
    public SceneId? LastSceneId { get; private set; } = SceneId.None;
    /// <summary>
    /// Matches by name; a current scene without a member, or no scene at all, gives None, the
    /// enum's zero value.
    /// </summary>
    public SceneId CurrentScene => TotalScenes.FirstOrDefault(id => id.ToString() == App.Current.Scenes.Current?.Name);

    /// <summary>Ignored while another change of this service runs.</summary>
    public void LoadScene(SceneId sceneId, bool isLoadSceenNeeded = true, bool showInterstitial = false)
    {
        if (_loadingInProgress)
        {
            "Attention! Scene is loading".LogEditor();
            return;
        }

        _loadingInProgress = true;
        // Read before the load begins, while the scene being left is still the current one.
        LastSceneId = CurrentScene;
        OnLoadingStarted?.Invoke(sceneId);
        OnLoadScreenStartShowing?.Invoke();
        if (!isLoadSceenNeeded)
        {
            Load(sceneId, showInterstitial);
            return;
        }

        LoadScreen.Show(() =>
        {
            OnLoadScreenShowed?.Invoke();
            Load(sceneId, showInterstitial);
        });
    }

    protected override void Awake() => App.Current.Scenes.Loaded.AddListener(OnSceneLoaded);

    private void Load(SceneId sceneId, bool showInterstitial)
    {
        if (showInterstitial)
        {
            // Calls itself again with the ad switched off once the ad service calls back, so the
            // second pass goes straight to the load.
            Service<IAdsService>().ShowInterstitial(() => Load(sceneId, showInterstitial: false));
            return;
        }

        ContentLoader
            .LoadScene(sceneId.ToString())
            .OnCompleted(handle =>
            {
                // A successful load ends in OnSceneLoaded; ending it here as well would hide the
                // screen twice.
                if (handle.Error is not { } error)
                    return;

                Log.Exception(error, this);
                EndChange();
            });
    }

    private void OnSceneLoaded(Scene scene)
    {
        OnLoadingComplete?.Invoke(CurrentScene);

        // A change behind the loading screen collects as its curtain lifts, once the new scene has started.
        if (LoadingScreen.Instance is not { inLoading: true })
            Resources.UnloadUnusedAfterChange();
        EndChange();
    }

    private void EndChange()
    {
        // Without a shown screen the change is over at once. Otherwise the flag stays set until
        // the screen has gone, so a request made while it hides is ignored.
        if (!LoadScreen.IsShowed)
        {
            _loadingInProgress = false;
            return;
        }

        LoadScreen.Hide(() =>
        {
            // Raised while the flag is still set, so a listener that calls LoadScene from here is
            // turned away.
            OnLoadScreenHided?.Invoke();
            _loadingInProgress = false;
        });
    }
}
