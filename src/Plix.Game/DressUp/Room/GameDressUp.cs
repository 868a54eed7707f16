using Plix.Game.Ads;
using Plix.Game.CloudSave;
using Plix.Game.Events.Weekly;
using Plix.Game.Story.Tutorial;

namespace Plix.Game.DressUp.Room;

/// <summary>Runs the dress-up room. It has no outfit rules of its own: it ties the doll, the lists and the windows together.</summary>
public sealed partial class GameDressUp : Component, IDressUpRoom
{
    public const string SceneName = nameof(SceneId.HouseVoruGameDressUp);
    public const float ZoomSeconds = 0.7f;

    /// <summary>As long as a cut scene's speaker takes to come on.</summary>
    private const float DollFadeSeconds = 0.45f;

    private const float NarrowestAspect = 0.45f;
    private const float WidestAspect = 0.75f;

    private static readonly Singleton<GameDressUp> Holder = new();

    /// <summary>Asks for the shop's page of gold.</summary>
    public readonly Signal GoldShopWanted = new();

    /// <summary>Asks for the shop's offers of these expansions.</summary>
    public readonly Signal<List<ContentId>> ExpansionsWanted = new();

    /// <summary>The player has put an item on.</summary>
    public readonly Signal<EquippableItem> ItemWorn = new();

    public required ButtonsGroupsManager bGM;
    public required ButtonsWardrobeManager bWM;
    public required StyleTrackingPanel styleTrackPanel;
    public required TouchScreen touchScreen;
    public required QuestSystem questSystem;
    public required PanelUnEquip popupUnequipQ;
    public required ColorPanel colorPanel;
    public required GroupIconGetter groupIconGetter;
    public required TutorialGlyf tutorialCaller;
    public required ButtonShowHideWindow slideButton;
    public required PanelUnderWearVisible nakedPanel;
    public required BackgroundSelector bgSelector;
    public required WindowsManager panelNoHaveModey;
    public required WindowsManager panelContinuePlay;
    public required List<CutSceneFollowActivation> interfaceCutSceneFollowers;
    public required Node blockScreen;
    public required Node btnColor;
    public required AudioClip dressUpSound;

    /// <summary>Hers from the start: never locked by the story, and not listed in free dress-up.</summary>
    public required List<EquippableItem> itemsOpenedinitially;

    public bool tutorStarted;

    /// <summary>Item buttons dim what the quest does not ask for.</summary>
    public bool showItemsWithNeedStyles;

    // A framing that waits for the camera to end a move, and what it is to frame.
    private Routine? _framing;
    private bool _framesWholeDoll;
    private Action? _dollBack;

    public static GameDressUp? Instance => Holder.Value;

    /// <summary>For what lives in the room and cannot work without it.</summary>
    public static GameDressUp Current => Holder.Required;

    public static Component corRunner => SceneRoutines.Runner;

    public required CheckItemComplect checkComplect { get; init; }
    public GameType gameType { get; private set; } = GameType.FreeDressUp;
    public bool inSecondTutor => tutorStarted && showItemsWithNeedStyles;
    public bool Zooming => CameraManager.Instance is { inDeafult: false };

    public Doll? DollInGame
    {
        get
        {
            field ??= App.Current.Scenes.Find<Doll>();
            if (field is null)
                Log.Error("Doll is Null!");
            return field;
        }
    }

    /// <summary>The story controller while a story is being played, else null.</summary>
    internal static StoryModController? Story => StoryModController.InStoryMod ? StoryModController.Instance : null;

    /// <summary>From 0 on the narrowest screens to 1 on the widest.</summary>
    public static float GetScreenModeficator() => Maths.InverseLerp(NarrowestAspect, WidestAspect, Screen.Aspect);

    public void ShowInterface()
    {
        interfaceCutSceneFollowers.ForEach(follower => follower.ShowObject());
        var bringBack = _dollBack;
        _dollBack = null;
        bringBack?.Invoke();
    }

    public void HideInterface() => interfaceCutSceneFollowers.ForEach(follower => follower.HideObject());

    /// <summary>
    /// Clears the room for a prompt that Alice says over it, standing in front of the room: the doll steps away with the
    /// interface, or two of her would stand one behind the other, and comes back with it. Only her drawing fades; what she
    /// wears, and so what the room saves, stays as it is.
    /// </summary>
    private void ClearForPrompt()
    {
        HideInterface();
        if (_dollBack is null && DollInGame is { } doll)
            _dollBack = Fading.Away(doll.Node, DollFadeSeconds);
    }

    public void SetBlockScreen(bool flag) => blockScreen.OrNull?.SetActive(flag);

    public void PressGroupSlideButton() => slideButton.PressButton(null);

    public void SlideMenueButtonsAndDo(Action? OnComplite)
    {
        if (slideButton.state)
            OnComplite?.Invoke();
        else
            slideButton.PressButton(OnComplite);
    }

    public void ShowPanelNoHaveMoney(Action? onPanelShow) => panelNoHaveModey.ShowWindow(true, onComplete: onPanelShow);

    public void ShowPanelContinuePlay() => panelContinuePlay.Show();

    public void ShowNackedPanel() => nakedPanel.PressButtonShow();

    public void ShowPanelUnequip(EquippableItem item) => popupUnequipQ.Initiate(item);

    public void ShowButtonColor(bool flag) =>
        btnColor.SetActive(flag && Story is not { CurrentProgressData.shopAvailable: false });

    public void ColorItemUse()
    {
        if (DollInGame?.lastEqiped.OrNull?.colorizedSprite is { } colorized)
            colorPanel.PrepareImage(colorized);
    }

    public void HideColorPanel()
    {
        if (colorPanel.Node.Active)
            colorPanel.HidePanel();
    }

    public void UnselectItemButtons() => bWM.UnSelectAllButton();

    /// <summary>Puts an item on as one step of the history.</summary>
    public void Wear(EquippableItem item)
    {
        DollUndoRedo.Inst.BeginNewAction();
        var worn = DollInGame?.EquipItem(item, false, true);
        CheckOutfit();
        if (worn is not null)
            ItemWorn.Raise(item);
    }

    public void ResetDollItems()
    {
        DollUndoRedo.Inst.BeginNewAction();
        DollInGame?.ResetDollSpecificItems(freeDressUpItems: Story is null || Prefs.MainStoryComplete);
        CheckOutfit();
        if (TutorBrain.inst.tutorPause)
            Service<IAdsService>().ShowInterstitial();
    }

    public void OnOutfitChecked(bool complete)
    {
        bWM.ChechSelectedAllButton();
        styleTrackPanel.UpdateMarkers();
        ButtonShowActive(complete);
        if (!Prefs.IsTutor_Complete)
            CheckNeedItemsSlotEquipped.Instance?.CheckReady();
    }

    public HashSet<StyleSlots> GetStylesInSlot(Slot slot) =>
        [
            .. (DollInGame?.GetDisplayedItemsList() ?? [])
                .Where(item => item.neededSlots[0] == slot)
                .SelectMany(item => item.styleSlots),
        ];

    public void StartStoryTutor(int i)
    {
        tutorStarted = true;
        Log.Info($"Tutor {i} finished");
        showItemsWithNeedStyles |= i == 1;
        StartRoutine(TutorBrain.inst.StartTutor());
        tutorialCaller.ShowTutorial(i);
    }

    /// <summary>Back to the whole doll. Asked while the camera moves, it waits for the move, as <see cref="FrameWhenStill"/>.</summary>
    public void MoveCameraToDefault()
    {
        if (CameraManager.Instance is not { inDeafult: false } camera)
            return;

        if (camera.zoomingProcces)
            FrameWhenStill(wholeDoll: true);
        else
            camera.MoveToDeafultPosition(null, ZoomSeconds);
    }

    /// <summary>
    /// Once the camera's move has ended, frames the whole doll, or else the open category's part of her. The camera drops
    /// a request made while it moves, so a category left or chosen during a zoom would keep the framing of the one before.
    /// The last request made during the move is the one that counts.
    /// </summary>
    public void FrameWhenStill(bool wholeDoll)
    {
        _framesWholeDoll = wholeDoll;
        if (CameraManager.Instance is { } camera && _framing is not { IsDone: false })
            _framing = StartRoutine(FrameOnceStill(camera));
    }

    private IEnumerable<Wait> FrameOnceStill(CameraManager camera)
    {
        yield return Wait.While(() => camera.zoomingProcces);
        _framing = null;
        var open = bGM.activeGroup is { } group ? bGM.groupButtons.Find(button => button.myGroup == group) : null;
        if (!_framesWholeDoll && open?.zoomCam is { } view)
            camera.MoveToPosition(view.Node.Position, view.Size, null, ZoomSeconds);
        else
            camera.MoveToDeafultPosition(null, ZoomSeconds);
    }

    protected override void Awake()
    {
        if (Holder.Claim(this))
            IDressUpRoom.Current = this;
        else
            Log.Error("Multiple singleton initialization " + Name);
    }

    protected override void OnEnable() => touchScreen.OnTouchDownEvent.AddListener(HandleOnTouchDownEvent);

    protected override void Start()
    {
        DownloadManager.Instance.OnDressUpDownloadFailed.AddListener(ConfirmFailedAttempt);
        LoadingScreen.Instance?.SubscribeInitObj(this);
        DownloadManager.Instance.PreloadDressUpItems(InitDressUp);
    }

    protected override void OnDisable()
    {
        touchScreen.OnTouchDownEvent.RemoveListener(HandleOnTouchDownEvent);
        CutSceneManager.OnCutSceneFinished.RemoveListener(ShowInterface);
        if (IDressUpRoom.Current == this)
            (Holder.Value, IDressUpRoom.Current) = (null, null);
    }

    protected override void OnDestroy()
    {
        _gameEventsScheduler.RemoveAllOwnersEvents(this);
        DownloadManager.InstanceOrNull?.ReleaseDressUp();
    }

    private void CheckOutfit() => ((IDressUpRoom)this).CheckOutfit();

    private void InitDressUp()
    {
        if (IsDestroyed)
            return;

        CutSceneManager.OnCutSceneFinished.AddListener(ShowInterface);
        Service<SpecialEvent_ModelShow>().ResetState();
        StartRoutine(StartingDressUp());
    }

    // The room holds the curtain until the doll is dressed.
    private IEnumerable<Wait> StartingDressUp()
    {
        yield return Wait.Frame;

        CheckModelShowAvailability();
        DollInGame?.InitDoll();
        BundleSaveItemInScene.Instance?.LoadItemInCache();
        StartDressUp();
        Service<ICloudSaveService>().SaveCustomData(null);
        LoadingScreen.Instance?.UnsubscribeInitObj(this);
    }

    private void StartDressUp()
    {
        if (Story?.IsPlayerForcedToMap() == true)
            HelpToExit();
        CameraManager.Instance?.MoveToDeafultPosition(null, speed: 0.01f);
        SoundManager.Instance?.PlayMusic(dressUpSound, changeTime: 1);
        StartGameWithDoll(GameType.FreeDressUp);
    }

    private void StartGameWithDoll(GameType gType)
    {
        var inStory = Story is not null;
        buttonBackCity.Node.SetActive(inStory);
        gameType = inStory ? GameType.Story : gType;
        bgSelector.Initiate(BackgroundName.HomeFirst);
        bWM.SetActiveWindow(false);
        bGM.SetActiveWindow(true);
        if (DollInGame is { } doll)
        {
            bGM.CreateButtons(doll.dollGroups, gameType);
            doll.SetTerrableFace(inStory);
        }

        if (LoadingScreen.Instance is { inLoading: true } loader)
            StartRoutine(StartGameEventsOnceSettled(loader));
        else
            StartGameEvents();
    }

    /// <summary>
    /// The room's windows come up once the curtain has lifted and no finger is down, as the menu's do. Begun behind the
    /// curtain, a window would grow through the lift with its lettering made again at every size, and one opened under a
    /// finger would take the tap that the player had begun.
    /// </summary>
    private IEnumerable<Wait> StartGameEventsOnceSettled(LoadingScreen loader)
    {
        yield return Wait.Until(() => loader.HasSettled);
        StartGameEvents();
    }

    private void HandleOnTouchDownEvent(Vector2 tapPos)
    {
        var topmost = Colliders
            .AllAt(CameraManager.Cam.ScreenToWorld(tapPos))
            .Select(collider => collider.Node.Get<SpriteRenderer>())
            .MaxBy(sprite => sprite?.SortingOrder);
        if (
            EquippableItem.GetEquippableItemToWhichSpriteBelongs(topmost) is { } item
            && DollInGame is { } doll
            && doll.HasDisplayedItemEquipped(item)
            && CanUnequipItemWithoutReplacement(doll, item)
        )
            ShowPanelUnequip(item);
    }

    private static bool CanUnequipItemWithoutReplacement(Doll doll, EquippableItem item) =>
        doll.CheckItemCanUnequip(item)
        && (Story is null || doll.GetDisplayedItemGroup(item) is not { } group || !Prefs.CheckGroupLocking(group));
}
