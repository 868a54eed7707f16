/*
 * Assembles the dress-up room in one pass through Build: the camera and the doll, then the HUD and
 * window canvases with their contents, and last GameDressUp, the controller, which is handed the
 * panels, buttons and windows. The order of the locals follows what each one needs from those
 * before it: the photographer comes before the item windows, and the tools before the background
 * chooser that opens from one of their buttons. Events are wired once the controller exists, which
 * is how the item, shop and portrait steps reach it without knowing each other.
 */
using Plix.Scenes.Ads;
using Plix.Scenes.Collections;
using Plix.Scenes.Events;
using Plix.Scenes.Shell;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Tutorial;

namespace Plix.Scenes.DressUp.Room;

/// <summary>Alice at home: her tools down the left, her wardrobe down the right, and the ways out at her feet.</summary>
public sealed class DressUpRoomScene : SceneDefinition
{
    private const float DollScale = 0.72f;

    /// <summary>Close-ups stand her this far left of the middle, as a share of the height, to clear the lists.</summary>
    private const float ZoomAside = 0.08f;
    /// <summary>
    /// The side panel's pixel offset for the doll, turned into world units, so that she starts
    /// where SidePanel.DollPlace stands while the panel is out.
    /// </summary>
    private static readonly Vector2 Feet = new(SidePanel.DollX / StageFile.DefaultPixelsPerUnit, -3.8f);

    private const int HeartOrder = 500;
    /// <summary>
    /// Must stay below Feet: static fields are set in the order they are written, and above it
    /// Feet.X would still read 0.
    /// </summary>
    private static readonly Vector2 HeartSpot = new(Feet.X + 0.85f, 3.5f);
    private static readonly Vector2 HeartHeadroom = new(0, 0.3f);

    /// <summary>
    /// Used both in Songs and as the controller's dressUpSound, so the two cannot drift apart.
    /// </summary>
    private const string Music = "music_dressup";

    public override string Name => GameDressUp.SceneName;

    public override IEnumerable<string> Songs => [Music];

    public override void Build(Node root)
    {
        root.StandsAt(Places.Home);
        var camera = root.MainCamera().With(new CameraManager(), new GameplaySceneMarker());
        var doll = DollBuilder.Player(root);
        // Taking off the scaled feet point puts her soles, not her origin, on Feet. Were the point
        // (0, -5), the node would stand at -3.8 + 3.6 = -0.2 and the soles at -0.2 - 3.6 = -3.8,
        // so a new DollScale leaves her on the same floor.
        doll.Node.Scaled(DollScale).At(Feet - AliceArt.Body.Point("feet") * DollScale);
        Wardrobe.AimCameras(doll.Node, ZoomAside);

        var hud = root.HudCanvas();
        var windows = root.WindowCanvas();
        var converter = ItemWindows.Photographer(root);
        var side = new SidePanel(hud, ItemWindows.Purchase(windows, converter));
        var tools = new RoomButtons(hud, RoomWindows.GoToShow(windows));
        var quest = QuestWindow.Daily(windows);
        var backgrounds = RoomBackgrounds.Chooser(windows, root.Child("Background"), tools.Backgrounds);
        var photos = PhotoBooth.Build(tools.Column, windows);
        photos.Share.Node.MoveToFront();
        var shop = ShopWindow.Build(windows);
        ShopWindow.OpenButton(hud, shop).Scaled(0.8f).Anchor(Corner.TopLeft, 286, -76);
        // The column stands at the screen's edge, which would cut the calendar at the time's left end off.
        WeeklyShow.Button(tools.Column, size: 170, "weekly.short", timerRight: 44);
        // The doll is given the node itself, not its position, because the side panel moves that
        // node as it slides.
        doll.dollPosPanel = side.DollPlace;
        root.GoldHud();
        root.RewardOfferWindow();

        var markers = RoomButtons.StyleMarkers(hud);
        // Initialisers run from top to bottom before Add receives the controller, so windows built
        // inline join their canvas in this order. The search for CutSceneFollowActivation is
        // called after them, but before the heart and the PackKeeper below are made.
        var room = root.Child("Room")
            .Add(
                new GameDressUp
                {
                    bGM = side.Categories,
                    bWM = side.Items,
                    slideButton = side.Slider,
                    styleTrackPanel = markers,
                    touchScreen = camera.Node.Add<TouchScreen>(),
                    checkComplect = doll.Node.Add<CheckItemComplect>(),
                    groupIconGetter = root.GroupIcons(),
                    questSystem = quest,
                    bgSelector = backgrounds,
                    colorPanel = ColourWindow.Build(hud),
                    popupUnequipQ = ItemWindows.Worn(windows, converter),
                    nakedPanel = RoomWindows.NotDressed(windows),
                    storyNotComlitedPanel = RoomWindows.StoryWaits(windows),
                    dlcNotComlitedPanel = RoomWindows.ExpansionWaits(windows),
                    panelContinuePlay = RoomWindows.NotYet(windows),
                    panelNoHaveModey = RoomWindows.NoGold(windows),
                    panelRateGame = RateDialog.Build(windows),
                    tutorialCaller = RoomTutorials.Build(root, side, tools, quest, doll, markers.Node.Parent!),
                    btnColor = tools.Colour.Node,
                    buttonBackCity = tools.BackToCity,
                    fashionShowActive = tools.ShowReady,
                    fashionShowNoActive = tools.ShowNotReady,
                    blockScreen = hud.Ui("BlockScreen").With(new Image { Color = Color.Clear }).Inactive(),
                    interfaceCutSceneFollowers = root.FindAll<CutSceneFollowActivation>(),
                    itemsOpenedinitially = [.. Wardrobe.Starters],
                    dressUpSound = AudioClip.Named(Music),
                }
            );
        // DollDelight has to sit on the doll's own node, since Admire asks that node for the
        // AliceFigure.
        room.ItemWorn.Wire(doll.Node.Add(new DollDelight(doll.Node.Effect(Fx.Sparkle), Heart(root))).Admire);
        room.GoldShopWanted.Wire(shop.Show);
        room.ExpansionsWanted.Wire(shop.PressButtonShowExtra);
        tools.Quest.Does(quest.PressButtonStyle);
        // The two delegates are joined into one action: capture runs first, then KeepPortrait, and
        // an exception in capture would skip the portrait.
        photos.Shutter.slideButtonsAndDo = capture => room.SlideMenueButtonsAndDo(capture + KeepPortrait);
        root.Child("PackKeeper").At(-100, 0).Add(new BundleSaveItemInScene { savedItem = PackedItem() });
    }

    /// <summary>The heart beside her head, which keeps clear of the banner.</summary>
    private static HeartAnimation Heart(Node root)
    {
        var spot = root.Child("Delight").At(HeartSpot);
        // Starts hidden; DollDelight hides it again 1.2 seconds after an item is admired.
        var heart = spot.Place(Emblem.Heart.Sprite, Vector2.Zero, HeartOrder).Node.Turned(-14).Inactive();
        heart.With(new PulsingItem(targetScale: 0.8f, time: 0.25f) { StartScale = 0.65f });
        // The starting point hangs from the root and not from the heart's node, so moving the
        // heart leaves its reference in place. It lies at 3.5 - 0.3 = 3.2.
        spot.With(new SetPosByBannerWorld { startingPoint = root.Child("DelightRoom").At(HeartSpot - HeartHeadroom) });
        var burst = spot.Effect(Fx.Hearts with { Burst = 5, Life = 0.4f, Speed = (1, 2) }, order: HeartOrder);
        return spot.Add(new HeartAnimation { particles = burst, heart = heart });
    }

    private static void KeepPortrait()
    {
        // Aim comes first, because TakeFromPopupAim is told nothing about the camera itself.
        var album = new TakePhotoService();
        album.Aim(CameraManager.Cam, canvas: null);
        album.TakeFromPopupAim();
    }

    /// <summary>
    /// First throws when no wardrobe entry belongs to a pack, and as Build calls this, the room
    /// would then fail to build.
    /// </summary>
    private static EquippableItem PackedItem() => Wardrobe.Entries.First(entry => entry.Row.Pack is not null).Item;
}
