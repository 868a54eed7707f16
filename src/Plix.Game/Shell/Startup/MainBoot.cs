using Plix.Game.CloudSave;
using Plix.Game.Collections.Achievements.Conditions;
using Plix.Game.Events;
using Plix.Game.Events.Pools;
using Plix.Game.Events.Push;

namespace Plix.Game.Shell.Startup;

/// <summary>Brings up the persistent objects and the slow services behind the logo, then hands over to the first scene.</summary>
public sealed class MainBoot : Component
{
    /// <summary>Templates whose paths begin with this are the game's persistent controllers.</summary>
    public const string ControllersFolder = "Controllers/";

    private const float CloudWaitSeconds = 3;

    public string scene = nameof(SceneId.MainMenu);
    public string downloadManager = DownloadManager.TemplateKey;
    public IReadOnlyList<string> controllers =
    [
        .. Resources.Table.Paths.Where(path => path.StartsWith(ControllersFolder, StringComparison.Ordinal)),
    ];

    /// <summary>Set once the logo has ended; the boot does not hand over before.</summary>
    public bool preloaded;

    public ContentHandle<Scene>? asyncOperation { get; private set; }

    public void AllowSceneActivate() => preloaded = true;

    protected override void Start() => StartRoutine(Boot());

    private static ContentHandle<Node> StartController(string key)
    {
        var handle = ContentLoader.Instantiate(key, App.Current.Scenes.Persistent.Root);
        handle.OnCompleted(_ =>
        {
            Log.Info($"Controller {handle.Result?.Name ?? key} loaded with status: {handle.Status}");
            if (handle.Error is { } error)
                Log.Exception(error, key);
        });
        return handle;
    }

    private IEnumerable<Wait> StartDownloadManager()
    {
        var handle = StartController(downloadManager);
        Log.Info("Download manager start");
        yield return handle;

        if (handle.Result?.Get<DownloadManager>() is not { } manager)
            yield break;

        var services = App.Current.Services;
        services.BindInstance(manager).AsInterfaces();
        services.Resolve<IDownloadManagerProvider>().Register(manager);
    }

    /// <summary>Waits a little for the cloud copy; an offer that comes later is still made, in the menu.</summary>
    private static IEnumerable<Wait> SignIn()
    {
        var services = App.Current.Services;
        var answered = false;
        CustomConditionRegistry.Register();
        services
            .Resolve<IGooglePlayGamesService>()
            .Initialize(new PlixCloudSaveData(), new CloudSaveServicesHandler(services), OnFetched);

        for (var left = CloudWaitSeconds; !answered && left > 0; left -= Time.Delta)
            yield return Wait.Frame;

        void OnFetched(bool worthOffering)
        {
            answered = true;
            if (worthOffering)
                services.Resolve<IGameEventScheduler>().ScheduleEvent(nameof(GameEventType.CloudSaveEvent));
        }
    }

    private IEnumerable<Wait> Boot()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.For(ContentLoader.Delivery.Initialize());
        var starting = controllers.Select(StartController).ToList();
        yield return Wait.For(StartDownloadManager());

        Service<OpenableItemsServices>().LoadItemList();
        foreach (var service in App.Current.Services.ResolveAll<IAsyncBootServices>())
            yield return Wait.Until(() => service.IsAsyncBootComplete);
        yield return Wait.For(SignIn());
        PrepareNotifications();

        var forced = PickForcedEvent();
        if (forced is null)
            yield return PreloadFirstScene();
        yield return Wait.Until(() => preloaded && starting.TrueForAll(controller => controller.IsDone));

        if (forced is not null)
            Service<IGameEventScheduler>().Execute(forced, onComplete: null);
        else
            HandOver();
    }

    private void PrepareNotifications()
    {
        Service<IPushGameStateContextProvider>().Initialize();
        if (Service<IAlarmNotificationService>() is { IsUserConfirmed: false } notifications)
            notifications.TryToConfirmPushNotification();
    }

    /// <summary>An event that loads a scene of its own, such as the one behind a tapped notification.</summary>
    private IGameEvent? PickForcedEvent() =>
        Service<IGameEventScheduler>().TryPickEventForScene(nameof(SceneId.Preloader), out var picked)
        && picked.ScenePolicy == ScenePolicy.ForceLoad
            ? picked
            : null;

    private ContentHandle<Scene> PreloadFirstScene()
    {
        asyncOperation = ContentLoader.LoadScene(scene, activate: false);
        asyncOperation.OnCompleted(handle => Log.Info($"Boot complete with status{handle.Status}"));
        return asyncOperation;
    }

    private void HandOver()
    {
        if (asyncOperation is not { Succeeded: true } handle)
        {
            Log.Error($"The first scene, {scene}, could not be loaded: {asyncOperation?.Error}");
            return;
        }

        // This ends the boot scene, so it waits for the start of a frame, when nothing of that scene is running.
        App.Current.MainThread.Post(() =>
        {
            ContentLoader.Activate(handle);
            LoadingScreen.Instance?.TrackLoadedSceneHandle(handle);
        });
    }
}
