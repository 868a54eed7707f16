namespace Plix.Game.Shell.Startup;

/// <summary>A base for a component of which there is one; a later one destroys its own object.</summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>
{
    private static readonly Singleton<T> Slot = new();

    public static T? I => Slot.Value;

    /// <summary>Whether an instance at the top of its scene outlives the scene.</summary>
    public bool DontDestroyOnLoad { get; init; } = true;

    protected sealed override void Awake()
    {
        if (!Slot.Claim((T)this))
            return;

        if (DontDestroyOnLoad && Node.Parent == Node.Scene?.Root)
            Node.Persist();
        OnSingletonAwake();
    }

    protected virtual void OnSingletonAwake() { }
}
