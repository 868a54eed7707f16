namespace Plix.Game.Shell.Config;

/// <summary>Whether the listed stores are the only ones that have an object, or the ones that lack it.</summary>
public enum StoreElementMode
{
    Enable,
    Disable,
}

/// <summary>Switches its object off in the builds of some stores.</summary>
public sealed class StoreElement(StoreElementMode mode, params StoreId[] storeId) : Component
{
    protected override void Awake()
    {
        if (storeId.Contains(TargetStore.StoreId) != (mode == StoreElementMode.Enable))
            Node.SetActive(false);
    }
}
