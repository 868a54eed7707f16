namespace Plix.Game.Content.Sprites;

/// <summary>Frees the pictures of destroyed older items, many requests at a time.</summary>
public sealed class DynamicUnloader : Component
{
    private const float checkDelay = 0.5f;

    private static readonly Singleton<DynamicUnloader> First = new();
    private static readonly PerRun<bool> Requested = new(() => false);

    /// <summary>The game time from which the delay counts; nothing moves it on, so unloads may begin half a second in.</summary>
    public float lastCheck;

    public static bool needUnload
    {
        get => Requested.Value;
        set => Requested.Value = value;
    }

    public static void ConfirmNeedUnload() => needUnload = true;

    protected override void Start()
    {
        if ((First.Value ??= this) == this)
            Node.Persist();
    }

    protected override void Update()
    {
        if (Time.Now <= lastCheck + checkDelay || !needUnload)
            return;

        Resources.ReleaseUnused();
        needUnload = false;
    }
}
