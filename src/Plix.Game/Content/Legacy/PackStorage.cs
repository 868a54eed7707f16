namespace Plix.Game.Content.Legacy;

/// <summary>The registry of wardrobe bundles from before there were packs. It works only where a scene places its parts.</summary>
public sealed partial class PackStorage
{
    private static readonly PerRun<PackStorage> Instance = new(() => new PackStorage());

    public readonly List<PackInfo> packs = [];
    public bool isInited;

    private Dictionary<string, PackInfo> _packsDict = [];

    /// <summary>Is told of every change of a pack that it listens to.</summary>
    public interface IPackInfoConfirmable
    {
        void ConfirmAboutChanges(PackInfo pack);
    }

    public static PackStorage Inst => Instance.Value;

    /// <summary>Registers the scene's pack and loads what is cached. With a badly set up pack it stops, and never calls back.</summary>
    public void Init(Action? onFinish)
    {
        var current = InfoAboutAllPacks.CurrentPack;
        if (!packs.Contains(current))
            packs.Add(current);
        _packsDict = new() { [current.bundleName] = current };

        var problems = Problems().ToList();
        problems.ForEach(Log.Error);
        if (problems.Count > 0)
            return;

        var runner = CoroutineRunner.Inst;
        runner.StartRoutine(runner.LoadCached(packs, Finish));

        void Finish()
        {
            Log.Info($"pack0 {packs[0].assetBundle is not null}");
            isInited = true;
            onFinish?.Invoke();
        }
    }

    /// <summary>A scene may call it before <see cref="Init"/>; the registry needs nothing set up first, so it does nothing.</summary>
    public void InitProtection() { }

    public PackInfo? GetPack(string name)
    {
        if (!_packsDict.TryGetValue(name, out var pack))
            Log.Error($"No bundle name {name} in packs!");
        return pack;
    }

    public PackInfo GetPack(int indx) => packs[indx];

    public bool IsExists(string packName) => GetDownloadProgress(packName) == 1;

    public bool IsExists(int packNum) => GetDownloadProgress(packNum) == 1;

    public float GetDownloadProgress(string packName) => GetPack(packName)?.GetDownloadProgress() ?? 0;

    public float GetDownloadProgress(int packNum) => GetPack(packNum).GetDownloadProgress();

    public Sprite? GetSpriteTexFromPack(string packName, string path) => GetPack(packName)?.GetSpriteTex(path);

    public Sprite? GetSpriteTexFromPack(int packNum, string path) => GetPack(packNum).GetSpriteTex(path);

    public AudioClip? GetAudioClipFromPack(string packName, string path) => GetPack(packName)?.GetAudioClip(path);

    private IEnumerable<string> Problems()
    {
        HashSet<int> codes = [];
        foreach (var (index, pack) in packs.Index())
        {
            var named = $"package with name '{pack.bundleName}'";
            if (pack.bundleName.Length == 0)
                yield return $"package with indx '{index}' has empty bundleName";
            if (pack.androidUri.Length == 0)
                yield return $"{named} has empty bundleUri";
            if (pack.actualCachedVersion < 0)
                yield return $"{named} has invalid actualCachedVersion {pack.actualCachedVersion}";
            if (pack.saveCode <= 0)
                yield return $"{named} has invalid saveCode {pack.saveCode}";
            else if (!codes.Add(pack.saveCode))
                yield return $"{named} have saveCode {pack.saveCode} used in other package";
        }
    }
}
