namespace Plix.Game.DressUp.Snapshots;

/// <summary>Takes pictures with the camera on its object, which must have a target. Each lasts until the next is taken.</summary>
public sealed class CashImageDoll : Component
{
    public Texture? cashed;

    /// <summary>Within the data folder.</summary>
    public string saveFileName = "";
    public Mode mode;
    public List<Image> images = [];
    public Sprite? spr;

    public enum Mode
    {
        cash,

        /// <summary>Shows the picture that it was given in its images.</summary>
        uncash,
    }

    public Camera CachedCamera => field ??= Node.Require<Camera>();

    public static string CreateCoupleImagePath(int id) => InDataFolder($"DollImage_{id}");

    public static Texture RTImage(Camera camera)
    {
        var target = camera.Target ?? throw new InvalidOperationException($"{camera} has no target.");
        camera.Enabled = false;
        return camera.Render(target.Width, target.Height);
    }

    public Texture Cash(bool saveToDevice)
    {
        cashed?.Dispose();
        cashed = RTImage(CachedCamera);
        if (saveToDevice && saveFileName.Length > 0)
            SaveToDevice();
        return cashed;
    }

    public void SaveToDevice()
    {
        if (cashed is not null)
            File.WriteAllBytes(InDataFolder(saveFileName), cashed.EncodePng());
    }

    public void DeleteFromDevice() => File.Delete(InDataFolder(saveFileName));

    public void UnCash() => spr = cashed is null ? null : Sprite.Create(cashed);

    public void ReleaseTargetTextureBinding()
    {
        // Without a target a running camera would draw onto the stage.
        CachedCamera.Enabled = false;
        CachedCamera.Target?.Dispose();
        CachedCamera.Target = null;
    }

    protected override void Start()
    {
        if (mode != Mode.uncash)
            return;

        UnCash();
        images.ForEach(image => image.Sprite = spr);
    }

    protected override void Awake() => _ = CachedCamera;

    protected override void OnEnable() =>
        LoadingScreen.Instance?.onCurtainOpened.AddListener(ReleaseTargetTextureBinding);

    protected override void OnDisable() =>
        LoadingScreen.Instance?.onCurtainOpened.RemoveListener(ReleaseTargetTextureBinding);

    protected override void OnDestroy() => ReleaseTargetTextureBinding();

    private static string InDataFolder(string name) => App.Current.Services.Resolve<DataFolder>().PathOf(name);
}
