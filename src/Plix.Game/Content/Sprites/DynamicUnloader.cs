namespace Plix.Game.Content.Sprites;

/// <summary>Frees the pictures of destroyed older items, many requests at a time.</summary>
public sealed class DynamicUnloader : Component
{
    private const float CheckDelay = 0.5f;

    private static readonly Singleton<DynamicUnloader> First = new();
    private static readonly PerRun<bool> Requested = new(() => false);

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
        if (Time.Now <= CheckDelay || !needUnload)
            return;

        Resources.ReleaseUnused();
        needUnload = false;
    }
}
