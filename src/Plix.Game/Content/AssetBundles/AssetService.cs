namespace Plix.Game.Content.AssetBundles;

/// <summary>Brings a server's zipped bundle packages to the device, once the player has allowed it.</summary>
public interface IAssetService
{
    bool IsLoadingAllowed { get; }
    bool IsLoading { get; }
    bool IsLoadedAndVerificated { get; }
    float CommonProgress { get; }
    float CurrentProgress { get; }
    string? LoadingAbpName { get; }

    event Action? OnLoadedAndVerificated;

    /// <summary>Is given the package's name, its progress and its size as text.</summary>
    event Action<string, float, string>? OnLoadProgressUpdated;

    void AllowLoding();

    void Load();
}

/// <summary>A library service for products that ship bundles this way. The game uses packs and does not bind it.</summary>
public sealed class AssetService(
    IFileLoader fileLoader,
    ICoroutineRunner coroutineRunner,
    IAssetBundleUriProvider assetBundleUriProvider,
    DataFolder data
) : IAssetService
{
    public const string AllowedKey = "com.AssetBundles.playerAllowed";

    public event Action? OnLoadedAndVerificated;

    public event Action<string, float, string>? OnLoadProgressUpdated;

    public bool IsLoadingAllowed { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsLoadedAndVerificated { get; private set; }
    public float CommonProgress { get; private set; }
    public float CurrentProgress => 0;
    public string? LoadingAbpName { get; private set; }

    public void AllowLoding()
    {
        Settings.SetInt(AllowedKey, 1);
        Load();
    }

    public void Load()
    {
        IsLoadingAllowed = Settings.HasKey(AllowedKey);
        if (!IsLoadingAllowed)
            return;

        IsLoading = true;
        var verificator = new AssetVerificator(fileLoader, assetBundleUriProvider, coroutineRunner, data);
        new AssetBundlesConfigLoader(fileLoader, coroutineRunner, data).Load(
            assetBundleUriProvider.Uri,
            Report,
            config => verificator.VerificateAndDownloadIfNeed(config, Report, Finish)
        );
    }

    private void Report(string name, float value, float commonValue, string sizeText)
    {
        LoadingAbpName = name;
        CommonProgress = commonValue;
        OnLoadProgressUpdated?.Invoke(name, value, sizeText);
    }

    private void Finish()
    {
        IsLoadedAndVerificated = true;
        OnLoadedAndVerificated?.Invoke();
    }
}
