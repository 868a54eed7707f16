namespace Plix.Engine.Content;

/// <summary>
/// Loads what may first have to be delivered. A key is a resource's path or a scene's name. Every operation ends at
/// the start of a later frame, and a failure is reported on its handle rather than thrown.
/// </summary>
public static class ContentLoader
{
    private static readonly PerRun<IContentDelivery> Deliveries = new(() => new BuiltInContent());

    public static IContentDelivery Delivery
    {
        get => Deliveries.Value;
        set => Deliveries.Value = value;
    }

    public static ContentHandle<T> Load<T>(string key)
        where T : class => Load(key, () => Resources.Require<T>(key));

    /// <summary>Has the key's content delivered, then reads something from it: a sprite, a clip, a table.</summary>
    public static ContentHandle<T> Load<T>(string key, Func<T> read)
        where T : class
    {
        var handle = new ContentHandle<T>();
        var mainThread = App.Current.MainThread;
        Delivery.Fetch(key, error => mainThread.Post(() => Finish(handle, error, read)));
        return handle;
    }

    /// <summary>Makes an instance of the template of that key, by default at the top of the scene.</summary>
    public static ContentHandle<Node> Instantiate(string key, Node? parent = null) => Load(key, () =>
        {
            ObjectDisposedException.ThrowIf(parent is { IsDestroyed: true }, typeof(Node));
            var instance = Resources.Require<Template>(key).BuildRoot();
            instance.SetParent(parent, keepWorldPose: false);
            return instance;
        });

    /// <summary>Builds a scene and, unless told otherwise, makes it the current one.</summary>
    public static ContentHandle<Scene> LoadScene(string name, bool activate = true)
    {
        // Headless runs share their process and its files, and one run's change must not take another's.
        if (!App.Current.Options.Headless)
            Drawing.StageFile.BeginChange();
        PrepareSongs(name);
        return Load(name, () =>
        {
            var scenes = App.Current.Scenes;
            var definition = Resources.Table.FindScene(name)
                ?? throw new KeyNotFoundException($"There is no scene \"{name}\".");
            return activate ? scenes.Load(definition) : scenes.Prepare(definition);
        });
    }

    /// <summary>
    /// Starts making the songs of a scene that is about to load, where a sound device will play them; a change of scene
    /// asks for them as soon as the scene before is released, so that they have its wait as well as the load.
    /// </summary>
    public static void PrepareSongs(string name) =>
        AudioOutput.Current.MakeAhead(Resources.Table.FindScene(name)?.Songs.Select(AudioClip.Named) ?? []);

    /// <summary>Makes a scene that was loaded without activation the current one, at once.</summary>
    public static void Activate(ContentHandle<Scene> handle) =>
        App.Current.Scenes.Activate(handle.Result ?? throw new InvalidOperationException("The scene is not loaded."));

    /// <summary>Unloads the handle's scene if it is still the current one, and releases the handle.</summary>
    public static void UnloadScene(ContentHandle<Scene> handle)
    {
        if (handle.Result is { IsLoaded: true })
            App.Current.Scenes.Unload();
        handle.Release();
    }

    private static void Finish<T>(ContentHandle<T> handle, Exception? error, Func<T> read)
        where T : class
    {
        if (error is not null || !handle.IsValid)
        {
            handle.Fail(error ?? new OperationCanceledException("The handle was released."));
            return;
        }

        try
        {
            handle.Complete(read());
        }
        catch (Exception problem)
        {
            handle.Fail(problem);
        }
    }
}
