namespace Plix.Game.Shell.Effects;

/// <summary>Puts an instance of a template under its object.</summary>
public sealed class PrefabSpawner(Template prefabToSpawn, bool spawnOnAwake = true) : Component
{
    public void SpawnPrefab() => Node.Attach(prefabToSpawn.BuildRoot());

    protected override void Awake()
    {
        if (spawnOnAwake)
            SpawnPrefab();
    }
}
