/*
 * Builds the trophy hall: a scrolling wall of bays, a niche per achievement, one gift box shared
 * by the niches, and the panel that reveals a trophy. Build makes wall, shelves, box and window
 * canvas first, because the RewardRoom component is handed them in its initializer. The tutorial
 * tour and the two exit buttons follow, since they read the finished room. Wall and Trophy both
 * count in bays of BayWidth, which keeps the niches in line with the pictures behind them.
 */
using Plix.Game.Collections.RewardRoom;
using Plix.Game.Story.RoadMap.Scrolling;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Guidance;
using Plix.Scenes.Story.Tutorial;

namespace Plix.Scenes.Collections;

/// <summary>A long hall with a lit niche for each trophy, two to a bay, between two windows.</summary>
public sealed class RewardRoomScene : SceneDefinition
{
    private const float BayWidth = 2.5f;
    private const int NichesInBay = 2;
    /// <summary>
    /// Trophies whose id divides by this are stops on the tutorial tour.
    /// </summary>
    private const int TourStride = 5;

    private static readonly string[] Bays = ["bay-rose", "bay-ice", "bay-lilac"];
    private static readonly string[] Niches = ["upper-niche", "lower-niche"];
    private static readonly Vector2 NumberPlate = new(0, -1.17f);

    /// <summary>
    /// Shared by Songs and the MusicStarter, so the song the scene lists is the one it starts.
    /// </summary>
    private const string Music = "music_story";

    public override string Name => Places.RewardRoom.scene;

    public override IEnumerable<string> Songs => [Music];

    private static StageFile Hall => Art.Load("trophies/room.svg");

    public override void Build(Node root)
    {
        root.MainCamera()
            .Node.With(new TouchScreen(), new MusicStarter(AudioClip.Named(Music)), new GameplaySceneMarker());
        var scroll = Wall(root.Child("Wall"));
        var shelves = root.Child("Trophies");
        var hud = root.HudCanvas();
        var windows = root.WindowCanvas();
        var box = GiftBox(root);
        // The spread runs the Select at once, so the niches are built here, in the order of the
        // definitions. The box has to exist by then, because a test inside each niche captures it.
        var room = root.Child("Room")
            .Add(
                new RewardRoom
                {
                    rewards =
                    [
                        .. AchievementDefinitions.All.Select((trophy, place) => Trophy(shelves, box, trophy.Id, place)),
                    ],
                    backGroundScroll = scroll,
                    rewardsParent = shelves,
                    Box = box,
                    homeLocation = Places.Home,
                    cityLocation = Places.Map,
                    blockScreen = windows.Ui("BlockScreen").Inactive().With(new Image { Color = Color.Clear }),
                    rewardPanel = RevealPanel(windows),
                    openParticles = root.Effect(Fx.Sparkle with { Burst = 50 }),
                }
            );
        // The first reward is appended, so the tour ends there whatever its id. Indexing it needs
        // at least one achievement definition.
        var tour = room.rewards.Where(reward => reward.id % TourStride == 0).Append(room.rewards[0]);
        room.tutoParts = TownTutorials.InTrophyRoom(
            root,
            scroll,
            [.. tour.Select(stop => stop.rewardInWorld)],
            room.Box.Node,
            room.blockScreen
        );
        // The way on is shown once a trophy being handed out has been seen and put away.
        bool handingOut() => room.rewardPanel.IsShowing || room.blockScreen.ActiveInHierarchy;
        // handingOut is passed as a function and not as a result, so its answer can follow the
        // reveal panel and the block screen as they change. This button also answers for errands
        // to ModelShow, which has no button of its own here.
        hud.RoundButton("Home", Icon.Home, room.GoToHome)
            .PointedAt(
                errand => errand.Place == Places.Home || errand.Place == Places.ModelShow,
                degrees: 150,
                handingOut
            )
            .InCorner(Corner.BottomLeft);
        hud.RoundButton("City", Icon.Map, room.GoToCity, Hue.Mint)
            .PointedAt(errand => errand.Place == Places.Map, degrees: -150, handingOut)
            .InCorner(Corner.BottomRight);

        // Last, so that the room is listening when the story hands out a trophy on arrival.
        root.StandsAt(Places.RewardRoom);
    }

    private static ScrollBackGround Wall(Node wall)
    {
        // Whole division, so the wall is measured for an even number of trophies. Ten give 5 bays:
        // the loop runs from -1 to 5, with windows at both ends and the patterns repeating after
        // three bays between them.
        var bays = AchievementDefinitions.All.Length / NichesInBay;
        for (var bay = -1; bay <= bays; bay++)
            wall.Place(
                Hall[bay < 0 || bay == bays ? "bay-window" : Bays[bay % Bays.Length]],
                new(bay * BayWidth, 0),
                order: -10
            );

        // The limits are the outer edges of the window bays, half a bay beyond their centres. With
        // 5 bays the windows stand at -2.5 and 12.5, and the limits at -3.75 and 13.75.
        return wall.Add(
            new ScrollBackGround
            {
                startTransform = wall.Child("Start").At(-1.5f * BayWidth, 0),
                endTransform = wall.Child("End").At((bays + 0.5f) * BayWidth, 0),
                horizontal = true,
                speed = 1,
                minDragPower = 0.0005f,
            }
        );
    }

    /// <summary>
    /// The id chooses the picture, the node names and the number on the plate; the place, counted
    /// from zero, only decides where the niche stands.
    /// </summary>
    private static RewardRoom.RewardInRoom Trophy(Node shelves, RewardBox box, int id, int place)
    {
        var picture = Art.Load("trophies/trophies.svg")[$"trophy-{id}"];
        // The division drops the remainder before the width is applied. Place 5 gives bay 2, so x
        // is 5, and remainder 1 picks the lower niche.
        var niche = shelves
            .Child($"Niche{id}")
            .At(place / NichesInBay * BayWidth, Hall.Point(Niches[place % NichesInBay]).Y);
        niche
            .WorldCanvas("Plate", 60, 40)
            .At(NumberPlate)
            .Scaled(1 / StageFile.DefaultPixelsPerUnit)
            .Readout("Number", 90, 64, size: 46)
            .Outlined(Hue.Gold)
            .OneLine()
            .Showing($"{id}");

        // Its shadow hints at what is to be won here. While the box that holds it stands in front, the shadow would only
        // show round the box's bow as a smudge.
        var shadow = niche.Place(picture, Vector2.Zero, order: -5);
        shadow.Color = Palette.Ink.WithAlpha(0.16f);
        shadow.Node.Named($"Shadow{id}");
        // Same picture and spot as the shadow, but in front of it, and inactive until the trophy
        // is to be seen.
        var trophy = niche.Place(picture, Vector2.Zero).Node.Named($"Trophy{id}").Inactive();
        trophy.With(new BoxCollider { Size = picture.Size }, new RewardItemClickHandler());
        trophy.Effect(Fx.Twinkles with { Area = new(1.5f), Rate = 1.5f });
        // The component sits on the niche, which stays active when the shadow is hidden. The
        // shadow goes only if the box is active and its position equals the trophy's, so the box
        // has to be put exactly there.
        niche.Add(new ShownWhile(shadow.Node, () => !(box.Node.Active && box.Node.Position == trophy.Position)));
        return new(id, trophy, picture);
    }

    private static RewardBox GiftBox(Node root)
    {
        var box = root.Child("GiftBox").Inactive().With(new BoxCollider { Size = Hall["box"].Size });
        // The sway is on this child, so the pictures swell while the collider on the box itself
        // keeps its size.
        var wobble = box.Child("Wobble").With(new Sway { Swell = 0.025f, Seconds = 1.6f });
        var progress = wobble.Child("Progress");
        // The empty box is drawn over the full one and hidden wherever the mask covers it, so
        // raising the mask uncovers the full box from the bottom up. The "Empty" marker lies one
        // mask height down, where the mask covers nothing.
        progress.Place(Hall["box-empty"], Vector2.Zero, order: 12).MaskInteraction = MaskInteraction.VisibleOutside;
        return box.Add(
            new RewardBox
            {
                openBox = wobble.Place(Hall["box-open"], Vector2.Zero, order: 10),
                closeBox = wobble.Place(Hall["box"], Vector2.Zero, order: 11),
                progress = progress,
                progressMask = progress.PlaceMask(Hall["box-level"]).Node,
                progressMaskDefaultPosition = progress.Child("Empty").At(0, -Hall["box-level"].Size.Y),
            }
        );
    }

    private static RewardItemPanel RevealPanel(UiNode windows)
    {
        var panel = windows.Ui("Reveal");
        var shade = panel
            .Ui("CloseReveal")
            .Inactive()
            .With(new Image { Color = Palette.Night.WithAlpha(0.25f) })
            .Add<Button>();
        // Catches no pointer, so that a tap on the stage can still reach the closing button under
        // it.
        var stage = panel.Ui("Stage").Inactive().With(new Image { Color = Palette.Shade, CatchesPointer = false });
        var light = stage.Sunburst(1700).At(0, 140);
        light.Effect(Fx.Confetti, at: new(0, -300)).OnShow();
        light.Effect(Fx.Twinkles with { Area = new(5), Rate = 12 });
        // On a canvas of its own, so that the confetti, drawn over the window canvas, falls behind the trophy's name.
        var title = panel
            .Ui("Title")
            .With(
                new Canvas
                {
                    OverridesSorting = true,
                    SortingOrder = CanvasOrder.Windows + 2,
                    CatchesPointer = false,
                }
            )
            .Ribbon(null, new(0, -520), width: 1300);
        // The lenta that gets hidden is the node above the title text, or the text's own node if
        // it has no parent; lentaText is the text itself.
        var rules = panel.Add(
            new RewardItemPanel
            {
                rewardReceivingSpace = stage,
                particles = light,
                // Beside the stage rather than on it, so that it flies into its niche whole as the stage pales.
                itemImage = panel
                    .Ui("Trophy", 900, 960)
                    .At(0, 140)
                    .Inactive()
                    .Add(new Image { KeepAspect = true, CatchesPointer = false }),
                blackScreen = shade.Node,
                lenta = (title.Node.Parent ?? title.Node).Inactive(),
                lentaText = title,
                rewardSound = panel.Sound("fanfare_1"),
                lentaSound = panel.Sound("shine_1"),
            }
        );
        // Wired last, because the handler belongs to the panel and the panel needs the shade
        // first. The back key closes in the same way as a tap.
        shade.Does(rules.CloseAllPanels).OnBackKey();
        return rules;
    }
}
