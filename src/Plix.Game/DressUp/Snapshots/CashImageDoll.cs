namespace Plix.Game.DressUp.Snapshots;

/// <summary>
/// Takes pictures with the camera on its object, which must have a target. Each lasts until the next is taken, and the
/// last until the camera's object is destroyed with its scene, which holds every sprite that shows one. A picture that it
/// was given to show is its giver's, and is never let go here: others may show it too.
/// </summary>
public sealed class CashImageDoll : Component
{
    public enum Mode
    {
        /// <summary>Takes pictures when asked.</summary>
        cash,

        /// <summary>Also shows the picture that it was given in <see cref="images"/> as soon as it starts.</summary>
        uncash,
    }

    public Texture? cashed;

    /// <summary>The last picture taken here, which only this component lets go.</summary>
    private Texture? _taken;
    public Mode mode;
    public List<Image> images = [];

    /// <summary>The whole of <see cref="cashed"/>, made by <see cref="UnCash"/>.</summary>
    public Sprite? spr;

    /// <summary>Within the data folder.</summary>
    public string saveFileName = "";

    private bool _isCurtainOpenedSubscribed;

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
        _taken?.Dispose();
        cashed = _taken = RTImage(CachedCamera);
        if (saveToDevice && saveFileName.Length > 0)
            SaveToDevice();
        return cashed;
    }

    public void SaveToDevice()
    {
        if (cashed is null)
            return;

        var path = InDataFolder(saveFileName);
        InTheWay.Clear([path], Log.Warning);
        File.WriteAllBytes(path, cashed.EncodePng());
    }

    public void UnCash() => spr = cashed is null ? null : Sprite.Create(cashed);

    public void DeleteFromDevice() => File.Delete(InDataFolder(saveFileName));

    public void ReleaseTargetTextureBinding()
    {
        // Without a target a running camera would draw onto the stage.
        CachedCamera.Enabled = false;
        CachedCamera.Target?.Dispose();
        CachedCamera.Target = null;
    }

    protected override void Awake() => _ = CachedCamera;

    protected override void Start()
    {
        SubscribeToCurtain();
        if (mode != Mode.uncash)
            return;

        UnCash();
        foreach (var image in images)
            image.Sprite = spr;
    }

    protected override void OnEnable() => SubscribeToCurtain();

    protected override void OnDisable()
    {
        LoadingScreen.Instance?.onCurtainOpened.RemoveListener(ReleaseTargetTextureBinding);
        _isCurtainOpenedSubscribed = false;
    }

    protected override void OnDestroy()
    {
        ReleaseTargetTextureBinding();

        // Its pixels are large and its image may lie on the device: left to the collector, they would wait for it.
        _taken?.Dispose();
        (cashed, _taken, spr) = (null, null, null);
    }

    // A loading screen made after this camera was enabled is still heard from when the camera starts.
    private void SubscribeToCurtain()
    {
        if (_isCurtainOpenedSubscribed || LoadingScreen.Instance is not { } loading)
            return;

        loading.onCurtainOpened.AddListener(ReleaseTargetTextureBinding);
        _isCurtainOpenedSubscribed = true;
    }

    private static string InDataFolder(string name) => App.Current.Services.Resolve<DataFolder>().PathOf(name);
}
