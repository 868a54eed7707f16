namespace Plix.Game.Story.RoadMap.Towers;

/// <summary>A building that stands for a location. The first tap selects it and the second enters.</summary>
public class Tower : Component, IRoadMapClickable
{
    public const string PressTrigger = "Press";
    private const string closedTextKey = "CuntinuePlay";

    /// <summary>Raised on entering: true when it goes ahead, false when content must be downloaded first.</summary>
    public readonly Signal<bool> onTowerPressed = new();
    public required Location correspondingLocation;

    /// <summary>While any tower shows its opening, the map takes no taps.</summary>
    public bool InUnlockAnimation;

    /// <summary>The emblem that names the trade on its facade, which the camera keeps clear of the controls.</summary>
    public SpriteRenderer? sign;

    public TowerMark mark =>
        field ??= Node.Find<TowerMark>(includeInactive: true)
            ?? throw new InvalidOperationException($"{this} has no mark.");

    public bool selected
    {
        get;
        set
        {
            field = value;
            mark.EnableText(value);
        }
    }

    public bool IsOpen => Story is null || !correspondingLocation.locked;

    private protected static RoadMapManager Map => RoadMapManager.Current;
    private protected static StoryModController? Story => RoadMapManager.Story;
    private protected static DownloadManager Downloader => DownloadManager.Instance;

    public virtual bool CheckDownloadStatus() =>
        correspondingLocation.scene.Length == 0 || Downloads.SizeOf(correspondingLocation.scene) == 0;

    public virtual void Unlock() => RunUnlockAnimation();

    public virtual void OnTowerPress() => Story?.Travel(correspondingLocation);

    public virtual void Click()
    {
        if (!Map.CanClick)
            return;

        var mayEnter = Map.CheckEnterAvailable(correspondingLocation);
        Node.Get<Animator>()?.SetTrigger(PressTrigger);
        if (!mayEnter)
            return;

        if (!IsOpen)
            Map.ShowPopUp(Translations.Get(closedTextKey));
        else if (selected)
            OnTowerPress();
        else
            Map.SelectTower(correspondingLocation);
    }

    public void UpdateLock()
    {
        mark.ChangeSprite(IsOpen);
        mark.SetNumber(Map.towers.IndexOf(this));
    }

    /// <summary>A download may end after the player has left the map; nothing is shown then.</summary>
    public void RunUnlockAnimation()
    {
        if (!IsDestroyed)
            mark.UnlockAnimation(() => InUnlockAnimation = false);
    }

    public void DisableTower()
    {
        mark.Node.SetActive(false);
        Node.SetActive(false);
    }

    public Vector2 GetTargetPosition() => mark.Node.Position;

    // The mark becomes a sibling, so that it does not bounce with the building.
    protected override void Awake()
    {
        mark.Node.SetParent(Node.Parent);
        mark.Init(this);
    }

    protected override void Start()
    {
        UpdateLock();
        if (IsOpen && !CheckDownloadStatus())
            SetUpMarkDownloadStatus();
    }

    protected virtual void SetUpMarkDownloadStatus() { }

    protected void LoadLocation(ScreenStyle curtain)
    {
        // Ownerless: the map and this tower are gone by the time the scene has loaded.
        App.Current.Scenes.Loaded.AddListener(ChangeLocation, owner: null);
        LoadingScreen.Instance?.LoadNewScene(correspondingLocation.scene, curtain);
    }

    private void ChangeLocation(Scene scene)
    {
        App.Current.Scenes.Loaded.RemoveListener(ChangeLocation);
        StoryModController.Instance?.ChangeLocation(correspondingLocation);
    }
}
