/*
 * Builds two guided lessons on a canvas over the dressing room and lists them as windows of one
 * TutorialGlyf. Build makes a single RoomTutorials around the room's controls, whose Dressing and
 * Quests methods each fill a Lesson with steps that point at those same controls. Quests also
 * makes two practice windows, which its steps open and close. A step's name is also the key of its
 * spoken line, so renaming a step changes the term that is looked up.
 */
using Plix.Game.Story.Tutorial;
using Plix.Game.Story.Tutorial.Steps;
using Plix.Scenes.DressUp;
using Plix.Scenes.DressUp.Room;

namespace Plix.Scenes.Story.Tutorial;

/// <summary>The room's two tutorials: how to dress, and how to dress for a quest.</summary>
internal sealed class RoomTutorials(SidePanel side, RoomButtons tools, QuestSystem quest, Doll doll)
{
    /// <summary>Where the list of categories stands when the accessories have come into view.</summary>
    private const float AccessoriesInView = 0.7f;
    /// <summary>
    /// Both the step that asks for this top and the practice window that shows it read this
    /// constant, so they stay on the same item.
    /// </summary>
    private const string QuestTop = "top_breton";

    /// <param name="styleMarkers">What stands where her lines are said, and steps aside while one is.</param>
    public static TutorialGlyf Build(
        Node root,
        SidePanel side,
        RoomButtons tools,
        QuestSystem quest,
        Doll doll,
        Node styleMarkers
    )
    {
        // The holder starts inactive, and so does each lesson's root below, so a lesson shows only
        // once both are switched on.
        var holder = root.SceneCanvas("Tutorial", Lesson.Order).Ui("Lessons").Inactive();
        var glyf = holder.Add<TutorialGlyf>();
        var author = new RoomTutorials(side, tools, quest, doll);
        Lesson[] lessons =
        [
            author.Dressing(new(holder, "Dressing", aliceIsThere: true)),
            author.Quests(new(holder, "Quests", aliceIsThere: true)),
        ];
        foreach (var lesson in lessons)
        {
            glyf.windows.Add(lesson.Root.Inactive());
            lesson.Skip.Does(glyf.CloseAllWindows).Does(() => GameDressUp.Current.HelpToExit());
        }

        // Lesson.Lines fills up as steps are added, so this copy has to be taken after both
        // lessons are written; a step added later would not make the style markers step aside.
        List<UiNode> lines = [.. lessons.SelectMany(lesson => lesson.Lines)];
        root.Add(new ShownWhile(styleMarkers, () => !lines.Exists(line => line.ActiveInHierarchy)));

        return glyf;
    }

    /// <summary>
    /// The page height is turned into a point of the figure once, here; ScreenPin then projects
    /// that point through the camera in every LateUpdate, so the node follows the doll when she or
    /// the view moves.
    /// </summary>
    private static UiNode Pinned(Node canvas, string name, Node figure, float pageY, float size = 0) =>
        canvas.Ui(name, size, size).With(new ScreenPin(figure, AliceArt.Body.ToWorld(new Vector2(0, pageY))));

    private static void Highlight(Node lines, Vector2 size, float y) =>
        lines
            .Card("Highlight", size.X, size.Y, CardLook.Outline)
            .At(0, y)
            .With(new Sway { Swell = 0.02f, Seconds = 1 });

    private Lesson Dressing(Lesson lesson)
    {
        lesson.Press("PressArrowShowCanvas", side.Arrow);
        Open(lesson, "PressTopsFirst", Slot.Tops);
        Wear(lesson, "PressItem_Top", "top_kitten");
        lesson.Press("BackToGroups", side.Back).waitBeforeAnim = 0.6f;
        Open(lesson, "PressGroupSkirts", Slot.Skirts);
        Wear(lesson, "PressItem_Skirts", "skirt_denim");
        Open(lesson, "PressGroupSweters", Slot.Sweaters);
        Wear(lesson, "PressItem_Sweters", "sweater_hoodie");
        Open(lesson, "PressGroupShoes", Slot.Shoes);
        Wear(lesson, "PressItem_Shoes", "shoes_sneakers");
        lesson.Scroll("ScrollDown", side.Categories.scroll, AccessoriesInView, waitSeconds: 1.5f);
        Open(lesson, "PressGroupAcces", Slot.Accessories);
        Wear(lesson, "PressItem_Acces", "extra_tote");
        lesson.Press("PressButtonToCity", tools.Town);
        return lesson;
    }

    private Lesson Quests(Lesson lesson)
    {
        // A window's button is pointed at only once it has appeared.
        var nowhere = lesson.Root.Ui("Nowhere", 0, 0).At(2 * TutoPartPress.OffScreen);
        var (questWindow, closeQuest) = FirstQuestWindow(lesson.Windows);

        lesson.Say("ShowTextIcantGo", seconds: 4);
        // No original button is passed, only the quest button's place, so the press runs the
        // practice window's handler on the fake button.
        lesson.Press("PressStyle", null, tools.Quest.UiNode).fakeButton.Does(questWindow.PressButtonFackeStyle);
        // The frame takes its size from the close button, while the off-screen node serves as the
        // place for as long as that button is missing.
        lesson.Press("PressCloseStyle", closeQuest, nowhere, speaks: false);
        Open(lesson, "PressTopsSecond", Slot.Tops);
        lesson.Press("PressTrash", tools.Reset).waitBeforeAnim = GameDressUp.ZoomSeconds;

        var top = Wear(lesson, "PressTop_12", QuestTop);
        // A wait of zero makes Lesson.Scroll leave out the spoken line, so this step needs no term
        // of its own.
        top.scroll = lesson.Scroll("KeepTopInView", side.Items.scroll, position: 1.1f, waitSeconds: 0);
        // The window keeps a reference to the step that puts the top on, so that step has to be
        // made first.
        var (wornWindow, closeWorn) = WornItemWindow(lesson.Windows, top);
        lesson
            .Press("PressTop_OnBody", null, Pinned(lesson.Root, "Chest", doll.Node, 440, size: 440))
            .fakeButton.Does(wornWindow.Show);
        lesson.Press("PressCloseUnequip", closeWorn, nowhere);

        // Starting again has left her everything but shoes.
        var dressing = lesson.LetPlay("WhaitBeforePlaerEquipDoll");
        // Lesson.Begin puts the step's shown node first in its objects and the exits second. Index
        // 0 therefore hangs the pointer where it is visible only while this step plays; reordering
        // that list would move it to the exits.
        var pointer = dressing.myObjects[0].Ui("WayToShoes", 0, 0);
        pointer.Add(new CategoryPointer(side, Slot.Shoes, pointer.HintFinger(degrees: -45)));
        lesson.Root.Add(
            new CheckNeedItemsSlotEquipped
            {
                tutoDoScript = dressing,
                needsSlots =
                [
                    Need(lesson, TypeItem.Body, Slot.Tops, 480),
                    Need(lesson, TypeItem.Legs, Slot.Skirts, 950),
                    Need(lesson, TypeItem.Foots, Slot.Shoes, 1560),
                ],
            }
        );
        // Without blocking, no clear image is laid over the room, so its other controls still take
        // presses during this step.
        lesson.Press("PressButtonToCity", tools.Town, blocks: false);
        return lesson;
    }

    /// <summary>
    /// The button is chosen by the group's index in Wardrobe.Groups.groups, so the category panel
    /// must list its buttons in that same order, as CategoryPointer also expects. The hint frame is
    /// 264 wide: 240 plus the margin of 24.
    /// </summary>
    private void Open(Lesson lesson, string name, Slot category) =>
        lesson.Pick(
            name,
            side.Categories.panelItems,
            new(240),
            Array.IndexOf(Wardrobe.Groups.groups, Wardrobe.Group(category))
        );

    /// <summary>
    /// The garment is looked up by its id and passed as the item needed, so its position in the
    /// list does not have to be known here.
    /// </summary>
    private TutoPartPressButtonOnScroll Wear(Lesson lesson, string name, string item) =>
        lesson.Pick(
            name,
            side.Items.panelWarobeItems,
            new(WardrobeCards.Width, WardrobeCards.Height),
            item: Wardrobe.Item(item)
        );

    /// <summary>
    /// The kind is what gets checked and the category only supplies the icon, so both must name the
    /// same part of the outfit. The hint starts hidden and is handed over with the kind.
    /// </summary>
    private NeedSlots Need(Lesson lesson, TypeItem kind, Slot category, float pageY)
    {
        var hint = Pinned(lesson.Root, $"Missing{kind}", doll.Node, pageY).Inactive();
        var card = hint.Card("Card", look: CardLook.Selected).With(new Sway { Swell = 0.08f, Seconds = 0.6f }).Node;
        WardrobeCards.Artwork(card, 150).Sprite = Wardrobe.Group(category).icon;
        card.Badge(Icon.Question);
        return new NeedSlots(kind, hint);
    }

    private (FakeQuestSystem, Button Close) FirstQuestWindow(Node canvas)
    {
        var frame = QuestWindow.Frame(canvas, "FirstQuest");
        var window = frame.RunBy(Styling.FirstQuestFor(quest));
        window.sheet = QuestWindow.Sheet(frame.Panel);
        window.lines = frame.Panel.Ui("Lines").Inactive();
        Highlight(window.lines, new(900, 150), QuestWindow.StylesY + 20);

        // Until she has read it, a grey OK stands where the real one will come, so the foot of the window is not bare.
        var waiting = frame.FootButton(name: "OkSoon", hue: Hue.Grey);
        waiting.Interactable = false;
        var close = frame.FootButton(window.PressButtonCloseFackePanel).Inactive();
        // The grey button follows the real one's own active flag, so one of the two stands at the
        // foot at any time.
        frame.Panel.Add(new ShownWhile(waiting.Node, () => !close.Node.Active));
        window.exitButton = close.Node;
        return (window, close);
    }

    // It keeps to the left, and has no shade, so that the item's button stays in sight.
    private static (FakeUnequipPanel, Button Close) WornItemWindow(Node canvas, TutoPartPressButtonOnScroll itemStep)
    {
        // The badges, their highlight and the pointer all take their height from this value, so
        // they move together; the pointer stands 30 above it, at -50.
        const float stylesY = -80;
        var item = Wardrobe.Item(QuestTop);
        var frame = canvas.Window("FirstWornItem", "category.Tops", 740, 960);
        // A clear shade has an alpha of 0, so AsideOfWindows hides an exit button only if the
        // panel itself overlaps it.
        frame.Shade.Color = Color.Clear;
        frame.Panel.At(-130, -160);
        frame.Panel.Sunburst(520, Hue.Pink.Light).At(0, 190);
        WardrobeCards.Artwork(frame.Panel, 320).At(0, 190).Sprite = item.iconSprite;

        var lines = frame.Panel.Ui("Lines").Inactive();
        Highlight(lines, new(670, 140), stylesY);
        var pointer = frame.Panel.Ui("Pointer", 0, 0).At(326, stylesY + 30).Inactive();
        // With no width and its pivot at the left, the line grows rightwards from the pointer when
        // it is given a length.
        var line = pointer
            .Ui("Line", 0, 16)
            .Pivoted(Corner.Left)
            .With(new Image { Color = Hue.Gold.Main, CornerRadius = 8 });
        var close = frame.FootButton().Inactive();
        var window = frame.RunBy(
            new FakeUnequipPanel
            {
                fackeItem = item,
                panelStyleShow = frame.Panel.StyleBadges(badgeWidth: 300).At(0, stylesY),
                lines = lines,
                strachedLineParent = pointer,
                strachedLine = line,
                closeButton = close.Node,
                tutPB = itemStep,
            }
        );
        // Hide can be attached only now, because the window's initializer already needed the close
        // button's node.
        return (window, close.Does(window.Hide));
    }

    /// <summary>Keeps an object of an overlay canvas over a point of something in the world.</summary>
    private sealed class ScreenPin(Node holder, Vector2 point) : Component
    {
        /// <summary>
        /// Placing it at once on enabling keeps it from showing at an old position before the first
        /// LateUpdate.
        /// </summary>
        protected override void OnEnable() => LateUpdate();

        protected override void LateUpdate() => Node.Position = CameraManager.Cam.WorldToScreen(holder.ToWorld(point));
    }
}
