/*
 * Builds the room's round buttons on the HUD and keeps those that the scene must wire further or
 * hand to the controller. The constructor runs before GameDressUp is created, so the buttons look
 * the controller up through Room when they are pressed. Buttons with two faces, such as the show
 * and the town, are built with both, and other components choose between them. Quest and
 * Backgrounds get their actions from outside, and further tools join Column.
 */
using Plix.Scenes.Story;
using Plix.Scenes.Story.Guidance;

namespace Plix.Scenes.DressUp.Room;

/// <summary>The round buttons down the room's left edge and along its foot.</summary>
public sealed class RoomButtons
{
    private const float Size = 156;
    private const float FootY = 104;
    private const float TownY = 150;
    private const float ShowY = 390;

    public RoomButtons(UiNode hud, PanelGoToModelShow goToShow)
    {
        MenuButton(hud);
        // Height 0 with the pivot at the top: the layout fits the column to its content, so it
        // grows downwards and the first tool keeps its place as others join.
        Column = hud.Ui("Tools", Size, 0)
            .Pivoted(Corner.Top)
            .Anchor(Corner.TopLeft, Staging.Inset, -236)
            .With(new ColumnLayout { Spacing = 70, FitsContent = true });
        Quest = QuestButton(Column);
        Backgrounds = Column
            .RoundButton("Rooms", Icon.Picture, hue: Hue.Sky, size: Size)
            .Titled("room.rooms", Hue.Sky, 210);
        // A lambda, not a method group: Room.ColorItemUse without the lambda would read Room at
        // once, before there is a controller. The other buttons that call Room do the same.
        Colour = hud.RoundButton("Colour", Icon.Palette, () => Room.ColorItemUse(), Hue.Gold, 160)
            .Anchor(Corner.BottomRight, -245, 1586)
            .Inactive();

        var show = hud.BareButton("Show", 200, 200, () => Room.PressFashionShow());
        show.Anchor(Corner.BottomLeft, Staging.Inset + 4, ShowY);
        // Both medallions lie on one button, so a press calls PressFashionShow whichever is
        // showing; the controller gets them as fashionShowActive and fashionShowNoActive.
        ShowReady = show.Face.Medallion(Icon.Crown, Hue.Pink, 200).With(new Sway { Swell = 0.04f, Seconds = 1.6f });
        ShowNotReady = show.Face.Medallion(Icon.Crown, Hue.Grey, 200);
        show.PointedAt(errand => errand.Place == Places.ModelShow, degrees: 70);
        show.Titled("room.show", Hue.Pink, 220);
        // The window made this target without a parent. Hung here, it follows the show button, and
        // since the world pose is dropped, the offset of 50 counts from the button.
        goToShow.target.At(50, 0).SetParent(show.Node, keepWorldPose: false);

        var city = hud.Ui("City", 0, 0).Anchor(Corner.BottomLeft, Staging.Inset + 4, TownY);
        // The wobble moves this inner node, so the anchored City node and the locked button beside
        // it stay still.
        var wobbling = city.Ui("Wobbling", 0, 0);
        // Points to town for errands to places outside. An errand to ModelShow is left to the show
        // button above, and one to Home or with no place at all does not match.
        Town = wobbling
            .RoundButton("Town", Icon.Map, () => Room.PressButtonGoCity(), Hue.Mint)
            .Titled("room.town", Hue.Mint, 220)
            .PointedAt(
                errand => errand.Place is { } place && place != Places.Home && place != Places.ModelShow,
                degrees: 110
            );
        BackToCity = city.Add(
            new BackToCityButton
            {
                availableButton = Town.Node,
                lockedButton = LockedTown(city, goToShow),
                visualizer = city.Add(Wobble(wobbling)),
            }
        );

        Reset = hud.RoundButton("Reset", Icon.Trash, () => Room.ResetDollItems(), Hue.Violet, 140);
        Reset.Anchor(Corner.BottomLeft, 330, FootY);
        History(hud.Ui("History", 0, 0).Anchor(Corner.BottomLeft, 490, FootY));
    }

    /// <summary>The column that further tools join.</summary>
    public UiNode Column { get; }
    public Button Quest { get; }
    public Button Backgrounds { get; }
    public Button Colour { get; }
    public Button Reset { get; }
    public Button Town { get; }
    public BackToCityButton BackToCity { get; }
    public Node ShowReady { get; }
    public Node ShowNotReady { get; }

    /// <summary>
    /// Read anew at each use, so that no button holds on to a controller from before.
    /// </summary>
    private static GameDressUp Room => GameDressUp.Current;

    /// <summary>
    /// Static and without need of Room, so any canvas can have it. When there is no LoadingScreen,
    /// a press does nothing.
    /// </summary>
    public static Button MenuButton(Node canvas) =>
        canvas
            .RoundButton("Menu", Icon.Home, () =>
                LoadingScreen.Instance?.LoadNewScene(nameof(SceneId.MainMenu), ScreenStyle.Clouds)
            )
            .PointedAt(errand => errand.IsResting, degrees: 60)
            .InCorner(Corner.TopLeft);

    public static StyleTrackingPanel StyleMarkers(UiNode hud)
    {
        // The strip hangs inside the top bar, and the scene relies on that when it passes the
        // strip's parent to the tutorials.
        var strip = hud.TopBar().Row("StyleMarkers", spacing: 16).Anchor(Corner.Top, -90, -64).Inactive();
        return strip.Add(
            new StyleTrackingPanel
            {
                styleButtonContainer = strip,
                trackMarker = new Template<StyleTrackMarker>(Marker),
            }
        );
    }

    private static StyleTrackMarker Marker()
    {
        const float width = 310;
        // Each call makes a fresh marker for the template. It has no parent yet, so it names its
        // UI layer itself.
        var marker = new UiNode("Marker", width, 84) { Layer = Layers.UI };
        var badge = marker.StyleBadge(width, 84);
        badge.panelImage.Node.SetActive(true);
        var tick = marker.Picture(Emblem.Tick, 72).Anchor(Corner.TopRight, 6, 12);
        return marker.Add(
            new StyleTrackMarker
            {
                backGround = badge.panelImage,
                caption = badge.text,
                toggle = marker.Add(new Toggle { Mark = tick.Node, Enabled = false }),
            }
        );
    }

    /// <summary>
    /// No action is given here, because the quest window is built after the buttons; the scene adds
    /// it.
    /// </summary>
    private static Button QuestButton(Node column)
    {
        var button = column.BareButton("Quest", Size, Size);
        return button
            .With(
                new StyleButton
                {
                    btn = button,
                    colorText = button.Face.Medallion(Icon.Star, Hue.Gold, Size),
                    grayText = button.Face.Medallion(Icon.Star, Hue.Grey, Size),
                }
            )
            .Titled("room.quest", Hue.Gold, 210);
    }

    // While a show is due, the town is shut.
    private static Node LockedTown(UiNode city, PanelGoToModelShow goToShow)
    {
        // Stands exactly where the open town button does, so BackToCityButton must show one and
        // hide the other. A press opens the notice about the show.
        var locked = city.Ui("Locked", 0, 0);
        locked.RoundButton("TownLocked", Icon.Lock, goToShow.Show, Hue.Grey).Titled("room.town", Hue.Grey, 220);
        return locked;
    }

    // Its loop is endless, so it stands still until the button shortens that.
    private static LissajuMover Wobble(Node button) =>
        new()
        {
            movingObject = button,
            loopingTime = float.PositiveInfinity,
            running = true,
            notStopOnDisable = true,
            Ax = 12,
            By = 16,
            wy = 2,
            delta = 0,
        };

    private static void History(UiNode history)
    {
        const float size = 140;
        // Undo and redo hang from one node because the toggle below uses it as its Mark, so both
        // fold away together. Buttons of 140 placed 150 apart leave gaps of 10.
        var steps = history.Ui("Steps", 0, 0);
        var undo = steps.RoundButton("Undo", Icon.Undo, hue: Hue.Violet, size: size).At(150, 0);
        var redo = steps.RoundButton("Redo", Icon.Undo, hue: Hue.Violet, size: size).At(300, 0);
        // Redo is the undo arrow mirrored; if the face has no child called Icon, it stays
        // unmirrored.
        redo.Face.FindChild("Icon")?.Scaled(-1, 1);

        var fold = history.Ui("Fold", size, size).With(new Image { Color = Color.Clear });
        var buttons = history.Add(
            new ButtonsUndoRedo
            {
                gmUndoBtn = undo.Node,
                gmRedoBtn = redo.Node,
                gmHistoryBtn = fold,
            }
        );
        undo.Does(buttons.OnClick_Undo);
        redo.Does(buttons.OnClick_Redo);
        // IsOn is set before Changed is wired, so restoring the saved choice does not call
        // OnClick_ShowHide and flip it.
        var toggle = new Toggle { IsOn = buttons.IsNeedHistory, Mark = steps };
        toggle.Changed.Wire(_ => buttons.OnClick_ShowHide());
        fold.With(
            toggle,
            new SpriteSwitchToggle
            {
                pressed = fold.Medallion(Icon.Clock, Hue.Sky, size),
                unPressed = fold.Medallion(Icon.Clock, Hue.Violet, size),
            }
        );
    }
}
