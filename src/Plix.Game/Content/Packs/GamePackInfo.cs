namespace Plix.Game.Content.Packs;

/// <summary>What kind of content a pack holds.</summary>
public enum SpecialContentDomain
{
    None,
    DressUp,
    SceneLocation,
    RoadMapPart,
    DLCExpansion,
    SketchBook,
}

public enum PackStatus
{
    Loaded,
    InLoading,
    Remote,
}

/// <summary>A piece of remote content: the keys that download it, the packs that it needs, and whether it is here.</summary>
public abstract class GamePackInfo(string name, SpecialContentDomain domain)
{
    public readonly SpecialContentDomain contentDomain = domain;
    public List<GamePackInfo> dependencies = [];
    public bool loaded;

    public string Name => name;

    public PackStatus Status { get; set; }

    public bool Loaded
    {
        get => loaded;
        set
        {
            loaded = value;
            if (value)
                MarkAsLoaded();
        }
    }

    /// <summary>Asks whether the content is on the device; <see cref="loaded"/> has the answer from the next frame.</summary>
    public abstract void Init();

    /// <summary>The keys that download the pack with everything that it depends on.</summary>
    public abstract List<string> GetKeys();

    public void MarkAsLoaded()
    {
        loaded = true;
        foreach (var dependency in dependencies.Where(dependency => !dependency.loaded))
            dependency.MarkAsLoaded();
    }

    protected List<string> WithDependencies(string key) =>
        [.. dependencies.SelectMany(dependency => dependency.GetKeys()).Prepend(key).Distinct()];

    protected void QuerySize(IEnumerable<string> keys, bool logged) =>
        Downloads
            .QuerySize(keys)
            .OnCompleted(answer =>
            {
                SetPresent(answer.Result is not { Bytes: > 0 });
                if (logged)
                    Log.Info($"pack {name} init and loading status: {loaded}");
            });

    protected void SetPresent(bool present)
    {
        Loaded = present;
        Status = present ? PackStatus.Loaded : PackStatus.Remote;
    }
}
