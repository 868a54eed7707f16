/*
 * Build puts the whole map screen together once: camera and sunshine, buttons and windows, then
 * the Map node with its installer and manager. The private helpers each return a finished control,
 * which Build keeps because the manager is handed nearly all of them at the end. That sets the
 * order of the steps: a window comes before the button that opens it, and the controls before the
 * tutorials and the list of fixed controls that refer to them. After that the components run the
 * map through the references given here.
 */
using Plix.Game.Story.RoadMap;
using Plix.Game.Story.RoadMap.Buttons;
using Plix.Game.Story.RoadMap.Parts;
using Plix.Scenes.Ads;
using Plix.Scenes.Collections;
using Plix.Scenes.Content;
using Plix.Scenes.Shell;
using Plix.Scenes.Story.Finales;
using Plix.Scenes.Story.Guidance;
using Plix.Scenes.Story.Tutorial;

namespace Plix.Scenes.Story.RoadMap;

/// <summary>The map's camera, buttons and windows. The town itself is one of the <see cref="MapParts"/>.</summary>
public sealed class RoadMapScene : SceneDefinition
{
    /// <summary>
    /// The scene lists this tune among its songs and the camera's starter plays it, so both must
    /// use the same name.
    /// </summary>
    private const string Music = "music_map";

    public override string Name => RoadMapManager.SceneName;

    public override IEnumerable<string> Songs => [Music];

    public override void Build(Node root)
    {
        root.StandsAt(Places.Map);
        var camera = root.MainCamera()
            .With(new TouchScreen(), new MusicStarter(AudioClip.Named(Music)), new GameplaySceneMarker());
        camera.KeepsToPixels = true;
        Sunshine(camera);

        var hud = root.HudCanvas();
        var windows = root.WindowCanvas();
        var gold = root.GoldHud();
        root.RewardOfferWindow();
        var settings = SettingsWindow.Build(windows, offersMenu: true);
        var settingsButton = hud.TopBar()
            .RoundButton("Settings", Icon.Settings, settings.ShowOnRoadMap, Hue.Violet)
            .PointedAt(errand => errand.IsResting, degrees: 40)
            .InCorner(Corner.TopLeft);
        var shop = ShopWindow.Build(windows);
        // The bottom row counts from the left corner: home stands in the corner itself, then the
        // shop at 1, the stickers at 2, the shows at 3, and the trophies after them.
        var shopButton = ShopWindow.OpenButton(hud, shop).InCorner(Corner.BottomLeft, place: 1);
        var stickers = StickerBookWindow.OpenButton(hud).InCorner(Corner.BottomLeft, place: 2);

        // Last in the row, which then has no gap until the shows open.
        var toShows = new ModelShowBtn { travelLoc = Places.ModelShow };
        var shows = Shortcut(hud, "ModelShow", Icon.Crown, Hue.Violet, toShows).InCorner(Corner.BottomLeft, place: 3);
        // The rules come before the button, which calls their Travel when tapped, so they can be
        // told of their button only once it is made.
        toShows.btn = shows;

        var home = Shortcut(hud, "Home", Icon.Home, Hue.Pink, new TravelBtn { travelLoc = Places.Home })
            .PointedAt(errand => errand.Place == Places.Home || errand.Place == Places.ModelShow, degrees: 160)
            .InCorner(Corner.BottomLeft);
        var trophies = TrophyButton(hud);
        TowerPointer.Build(hud);

        // The town comes first and the seaside second, which is what the arrows' titles promise:
        // next leads to the seaside, previous to the town. The provider and the manager share this
        // one list.
        List<RoadMapPartData> parts = [GamePacks.MainMap, GamePacks.ExpansionMap];
        var arrows = PartArrows(hud);
        var map = root.Child("Map");
        var (tutorial, notes) = TownTutorials.OnMap(root, trophies.UiNode);
        // The initialiser runs before the outer Add, so the chests and the provider are already
        // under the map when the installer joins it.
        map.Add(
            new RoadMapInstaller
            {
                rewardsSpawner = MapGifts.Chests(map),
                roadMapPartProvider = map.Add(new RoadMapPartProvider { partSequence = parts }),
                lastCutScenePanel = SouvenirPanel(windows),
            }
        );
        // When the map wants an expansion it may name one, and the shop is then given that one
        // alone; with null it is given every ContentId. The errand's place is passed as a
        // function, so it is read at each call and follows the story, where a plain value would
        // stay as it was when the scene was built.
        map.Add(
            new RoadMapManager
            {
                roadMapPartDatas = parts,
                ExpansionWanted =
                {
                    only => shop.PressButtonShowExtra(only is { } id ? [id] : Enum.GetValues<ContentId>()),
                },
                DLCUpdateParts = [MapGifts.CatCover(root)],
                rewardTowerLocation = Places.RewardRoom,
                tapSound = map.Sound("pop"),
                UICanvas = hud.Require<Canvas>(),
                rewardRoomButton = trophies,
                tutoParts = tutorial,
                fixedControls =
                [
                    settingsButton.UiNode,
                    gold.Place,
                    shopButton.UiNode,
                    stickers.UiNode,
                    shows.UiNode,
                    home.UiNode,
                    trophies.UiNode,
                    .. notes,
                ],
                leadsTo = () => Errand.Current.Place,
                changePartPanel = arrows,
                blockPanel = hud.Ui("BlockPanel").With(new Image { Color = Color.Clear }).Inactive(),
                fakeButton = FakeButton(hud),
                popup = windows.MessageWindow("Notice", "Map_Notice", null),
                finishWindow = FinishWindows.Story(windows, gold.Gainer),
                finishWindowExternalDLC = FinishWindows.Expansion(windows, gold.Gainer),
            }
        );
    }

    /// <summary>It stays in the view's corner while the town scrolls under it.</summary>
    private static void Sunshine(Camera camera)
    {
        // The rays are a child of the camera and so move with it. They share the clouds' order,
        // 9,000, which keeps them under the marks at 10,000.
        var rays = camera.Node.Place(MapArt.Props["sunshine"], Vector2.Zero, MapArt.CloudOrder);
        rays.Color = Hue.Gold.Light;
        rays.Node.Scaled(2).With(new WorldCameraAnchor(camera, AnchorId.TopLeft), new RotatingItem(speed: 3));
    }

    /// <summary>
    /// The rules are both what a tap calls and a component on the button, so each shortcut needs a
    /// TravelBtn of its own.
    /// </summary>
    private static Button Shortcut(Node hud, string name, Icon icon, Hue hue, TravelBtn rules) =>
        hud.RoundButton(name, icon, rules.Travel, hue).With(rules);

    // At the end of the bottom row: the bottom right corner is where a cut scene's arrow is tapped, and the map's buttons
    // come back the moment the last line closes, under the child's next tap.
    private static ButtonCollegeReward TrophyButton(Node hud)
    {
        // Four round buttons stand before it in the row, hence four of their sizes past the inset.
        // A change to the number of buttons there must be made here too.
        var button = hud.BareButton("Trophies", 200, 220)
            .Anchor(Corner.BottomLeft, Staging.Inset + 4 * Buttons.RoundSize, 128);
        var cup = button.Face.Medallion(Icon.Trophy, Hue.Gold, Buttons.RoundSize).At(0, 20);
        var star = cup.Picture(Emblem.Star, 92).At(66, 66).Node.With(new Sway { Rock = 12, Seconds = 1 });

        button.PointedAt(errand => errand.Place == Places.RewardRoom, degrees: -150);
        var animator = button.Node.Add<Animator>();
        animator.State("Idle").On(ButtonCollegeReward.Highlight, to: "Calling");
        // The cup swells to 1.2 at half time and is back at 1 by the end, where the loop begins
        // again, so it beats without a jump.
        animator.State(new Clip("Calling", 0.8f) { Loop = true }.Scale(cup, (0, 1), (0.4f, 1.2f), (0.8f, 1)));
        return button.Node.Add(
            new ButtonCollegeReward
            {
                progressBar = button.Face.Bar("Progress", 190, new(0, -78), height: 52),
                locationToTravel = Places.RewardRoom,
                colorStar = star,
                animator = animator,
            }
        );
    }

    // The town ends at the top and the seaside begins on its right.
    private static RoadMapSwitchPanel PartArrows(Node hud)
    {
        // Both arrows start switched off and are handed to the panel's component. Each drifts
        // along the way it points, up for the seaside and right for the town.
        var panel = hud.Ui("PartArrows");
        var next = panel.RoundButton("NextPart", Icon.Up, hue: Hue.Mint).Titled("Map_ToSeaside", Hue.Mint);
        var previous = panel.RoundButton("PreviousPart", Icon.Right, hue: Hue.Mint).Titled("Map_ToTown", Hue.Mint);
        return panel.Add(
            new RoadMapSwitchPanel
            {
                nextButton = next.Anchor(Corner.Top, 0, -260)
                    .With(new Sway { Drift = new(0, 10), Seconds = 1.4f })
                    .Inactive(),
                previousButton = previous
                    .Anchor(Corner.Right, -136, 0)
                    .With(new Sway { Drift = new(10, 0), Seconds = 1.4f })
                    .Inactive(),
            }
        );
    }

    // It stands on the tower's pin and reaches down over the whole building, which is what a child will tap.
    private static Button FakeButton(Node hud)
    {
        // The button's own square is only 240 wide. The clear image draws nothing but still takes
        // touches, and as the button's child it adds its 520 by 620 to what can be tapped.
        var button = hud.BareButton("EnterTower", 240, 240, clicks: false).Inactive();
        button.Node.Ui("Building", 520, 620).At(0, -340).Add(new Image { Color = Color.Clear });
        button.Node.HintFinger().At(0, -420);
        return button;
    }

    // The photograph is in the world, so the panel is only a clear sheet with a cross, which the back key presses too.
    private static LastCutScenePanel SouvenirPanel(Node windows)
    {
        // The panel is added before the cross, because the cross calls its CloseWindow. The sheet
        // starts hidden, with the cross on it.
        var sheet = windows.Ui("AfterStory").With(new Image { Color = Color.Clear }).Inactive();
        var panel = sheet.Add<LastCutScenePanel>();
        sheet.RoundButton("Close", Icon.Close, panel.CloseWindow).OnBackKey().At(560, 620);
        return panel;
    }
}
