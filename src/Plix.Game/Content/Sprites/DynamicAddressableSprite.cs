namespace Plix.Game.Content.Sprites;

/// <summary>Shows one remote sprite on its object's renderer, if the sprite is on the device when the object starts.</summary>
public sealed class DynamicAddressableSprite : Component
{
    public SpriteReference? spriteRef;

    /// <summary>Set once the object is destroyed.</summary>
    public bool destroyed;

    // Kept from the component's first form; the sprite goes straight to the renderer.
    public Sprite? spr;
    public bool isLoaded;

    public void OnPackDownloadComplete(DownloadHandle handle) => Log.Info($"{handle} complete status{handle.Status}");

    public void LoadBundle() { }

    protected override void Start()
    {
        if (spriteRef is not { IsValid: true })
            Log.Error($"{Name} spriteRefisNull");
        else if (!spriteRef.IsOnDevice)
            Log.Error($"Bad Sprite (if tattoo then its holder): {Name}");
        else
            Node.Require<SpriteRenderer>().Sprite = spriteRef.Load();
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        DownloadManager.InstanceOrNull?.UnloadUnusedAssets();
    }
}

/// <summary>Marks an object whose remote sprites are set by an authoring tool.</summary>
public sealed class DynamicAddressableSpriteSetter : Component;
