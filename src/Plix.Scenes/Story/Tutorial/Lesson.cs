using Plix.Game.Story.RoadMap;
using Plix.Game.Story.Tutorial;
using Plix.Game.Story.Tutorial.Steps;
using Plix.Scenes.DressUp.Room;

namespace Plix.Scenes.Story.Tutorial;

/// <summary>
/// Builds the steps of one block of the tutorial. While a step plays it holds off other presses, says its line (the
/// term "tutorial." and its name) and offers a way out.
/// </summary>
public sealed class Lesson
{
    /// <summary>Over the scene's windows and under its gold.</summary>
    public const int Order = CanvasOrder.Windows + 50;

    /// <summary>What is called so is the one thing to press.</summary>
    public const string TargetName = "TutorialTarget";

    private const string FrameName = "Glow";
    private const float FrameMargin = 24;

    private const float PopSeconds = 0.35f;
    private static readonly Vector2 LinePlace = new(-125, 706);
    private const float NoteTop = Staging.Inset + Buttons.RoundSize / 2 + 24 + LineHeight / 2;
    private const float LineWidth = 760;
    private const float LineHeight = 200;

    /// <summary>
    /// How far the middle of the skip button stands from its edge: a little in from the corner buttons, so that its title,
    /// the longest of theirs, keeps a margin from the edge in every language.
    /// </summary>
    public const float SkipInset = SkipTitleWidth / 2 + SkipTitleMargin;

    private const float SkipTitleWidth = 250;
    private const float SkipTitleMargin = 44;

    private static readonly Vector2 SkipPlace = new(SkipInset, -320);

    // A told step's window with a picture: the picture under the ribbon, the words under the picture.
    private const float PicturedHeight = 1100;
    private const float PictureSize = 300;
    private const float PictureRise = PicturedHeight / 2 - 150 - PictureSize / 2;

    private readonly UiNode _steps;
    private readonly UiNode _exits;
    private readonly bool _aliceIsThere;

    /// <param name="aliceIsThere">Her lines then point at her; elsewhere they are plain notes.</param>
    /// <param name="menuCorner">Where the scene keeps its own way home, which the lesson's covers.</param>
    public Lesson(Node canvas, string name, bool aliceIsThere = false, Corner menuCorner = Corner.TopLeft)
    {
        _aliceIsThere = aliceIsThere;
        Root = canvas.Ui(name);
        Windows = Root.Ui("Windows");
        _steps = Root.Ui("Steps");
        _exits = Root.Ui("Exits").Inactive();

        var buttons = _exits.Ui("Buttons");
        var skip = _exits.Add(new SkipTutorButton { deactivateObjects = [buttons] });

        // It takes the place of the scene's own corner button, which outside the room keeps below the banner.
        var underBanner = !aliceIsThere && menuCorner == Corner.TopLeft;
        var menu = RoomButtons.MenuButton(underBanner ? buttons.TopBar() : buttons).InCorner(menuCorner);
        Skip = buttons.RoundButton("SkipTutorial", Icon.Skip, skip.ClickButton, Hue.Sky, 150);
        Skip.Titled("tutorial.skip", Hue.Sky, SkipTitleWidth).Anchor(Corner.Left, SkipPlace.X, SkipPlace.Y);
        foreach (var exit in new[] { menu, Skip })
            _exits.Add(new AsideOfWindows(Root, exit.UiNode));
        Root.Add(new UnderSceneWindows());
    }

    public UiNode Root { get; }

    /// <summary>
    /// What the steps say, each shown only while its step plays, and each as large as its bubble stands once it has popped up.
    /// </summary>
    public List<UiNode> Lines { get; } = [];

    /// <summary>For windows that the steps talk about; it lies under them.</summary>
    public UiNode Windows { get; }
    public Button Skip { get; }

    /// <summary>Asks for a press of a button, or of a place while that button is not there. The frame has its size.</summary>
    public TutoPartPressButton Press(
        string name,
        Button? button,
        UiNode? place = null,
        bool blocks = true,
        bool speaks = true
    )
    {
        var step = Begin(name, blocks, speaks);
        return step.Node.Add(
            new TutoPartPressButton
            {
                myName = name,
                myObjects = step.Objects,
                myAnimator = step.Animator,
                fakeButton = Target(step.Shown, button?.UiNode ?? place),
                originalButton = button,
                fakePos_android = place,
            }
        );
    }

    /// <summary>Asks for a press of an item in a list, or of its n-th button.</summary>
    public TutoPartPressButtonOnScroll Pick(
        string name,
        Node list,
        Vector2 size,
        int index = 0,
        EquippableItem? item = null
    )
    {
        var step = Begin(name);
        return step.Node.Add(
            new TutoPartPressButtonOnScroll
            {
                myName = name,
                myObjects = step.Objects,
                myAnimator = step.Animator,
                fakeButton = Target(step.Shown, size),
                panellItems = list,
                numberItem = index,
                needItem = item,
                waitTime = 0.4f,
            }
        );
    }

    /// <summary>Drags a list up until it stands at a position.</summary>
    public TutoPartScroll Scroll(string name, ScrollView list, float position, float waitSeconds)
    {
        var step = Begin(name, speaks: waitSeconds > 0);
        var finger = step.Shown.Picture(Emblem.Finger, 240).Anchor(Corner.Right, -120, -260).Turned(25);
        finger.With(new Sway { Drift = new(0, 220), Seconds = 1.4f });
        return step.Node.Add(
            new TutoPartScroll
            {
                myName = name,
                myObjects = step.Objects,
                myAnimator = step.Animator,
                scrollRect = list,
                ItemPosOnRect = position,
                waitTime = waitSeconds,
            }
        );
    }

    /// <summary>Only says its line.</summary>
    public TutoPartShowAnimUntilEnd Say(string name, float seconds)
    {
        var step = Begin(name, seconds: seconds);
        var part = step.Node.Add(
            new TutoPartShowAnimUntilEnd
            {
                myName = name,
                myObjects = step.Objects,
                myAnimator = step.Animator,
            }
        );
        step.Clip.Cue(seconds, part.EndAnimation);
        return part;
    }

    /// <summary>Says its line and leaves the player to it.</summary>
    public TutoDoScript LetPlay(string name)
    {
        var step = Begin(name, blocks: false);
        return step.Node.Add(
            new TutoDoScript
            {
                myName = name,
                myObjects = step.Objects,
                myAnimator = step.Animator,
            }
        );
    }

    public TutoPartPressOnWorldTower Enter(string name, Location place)
    {
        var step = Begin(name);
        var target = Target(step.Shown, new Vector2(480, 520), framed: false);
        target.UiNode.Ui("Pin", 0, 0).With(new Image { Color = Color.Clear }, new OverPin(place));
        return step.Node.Add(
            new TutoPartPressOnWorldTower
            {
                myName = name,
                myObjects = step.Objects,
                myAnimator = step.Animator,
                fakeButton = target,
                pointer = target.Face.Add<HintPointer>(),
                LocationToPress = place,
            }
        );
    }

    /// <summary>Tells something in a message box, under a picture of what it is about when one is drawn.</summary>
    /// <param name="picture">Draws into a square above the words.</param>
    public TutoPartJustPopUp Tell(string name, Action<UiNode>? picture = null)
    {
        var step = Begin(name, speaks: false);
        return step.Node.Add(
            new TutoPartJustPopUp
            {
                myName = name,
                myObjects = step.Objects,
                myAnimator = step.Animator,
                popUp = picture is null
                    ? step.Shown.MessageWindow("Message", "tutorial.title", $"tutorial.{name}")
                    : Pictured(step.Shown, $"tutorial.{name}", picture),
            }
        );
    }

    private static PopupPanel Pictured(Node shown, string term, Action<UiNode> picture)
    {
        var frame = shown.Window("Message", "tutorial.title", height: PicturedHeight);
        frame.Panel.Sunburst(PictureSize * 1.6f).At(0, PictureRise);
        picture(frame.Panel.Ui("Picture", PictureSize, PictureSize).At(0, PictureRise));
        var window = frame.RunBy(
            new PopupPanel
            {
                TextBox = frame.Message(term, top: PicturedHeight / 2 - PictureRise + PictureSize / 2 + 40),
            }
        );
        frame.FootButton(window.PressYesButton).OnBackKey();
        return window;
    }

    /// <summary>The objects of a step, to which the caller adds the part that plays it.</summary>
    /// <param name="seconds">The length of its clip.</param>
    internal Step Begin(string name, bool blocks = true, bool speaks = true, float seconds = PopSeconds)
    {
        var node = _steps.Ui(name);
        var shown = node.Ui("Shown").Inactive();
        if (blocks)
            shown.Add(new Image { Color = Color.Clear });

        var clip = new Clip("Playing", seconds).Eased(Ease.OutBack);
        if (speaks)
        {
            var line = Line(LineHolder(shown), name);
            Lines.Add(line);
            clip.Scale(line[0], (0, 1.1f), (PopSeconds, 1));
        }

        var animator = shown.Add<Animator>();
        animator.State("Waiting").When(name, true, to: clip.Name);
        animator.State(clip);
        return new Step(node, shown, [shown, _exits], animator, clip);
    }

    /// <summary>
    /// Beside Alice a line points at her; elsewhere it is a note under the row of corner buttons, which keeps below
    /// the banner.
    /// </summary>
    private UiNode LineHolder(UiNode shown) =>
        _aliceIsThere
            ? shown.Ui("Line", 0, 0).At(LinePlace)
            : shown.TopBar().Ui("Line", 0, 0).Anchor(Corner.Top, 0, -NoteTop);

    internal UiNode Line(UiNode holder, string name)
    {
        holder.Size = new Vector2(LineWidth, LineHeight);
        holder.SpeechBubble("Bubble", LineWidth, LineHeight, tailX: 40).Saying($"tutorial.{name}");
        holder[0].FindChild("Tail")?.SetActive(_aliceIsThere);
        return holder;
    }

    private static Button Target(Node shown, Vector2 size, bool framed = true)
    {
        var target = shown.BareButton(TargetName, size.X, size.Y, clicks: false).At(2 * TutoPartPress.OffScreen);
        if (framed)
            Frame(target, size);

        target.Face.HintFinger().With(new FingerLean());
        return target;
    }

    /// <summary>The frame takes in what the button writes beside it too, such as a round button's title.</summary>
    private static Button Target(Node shown, UiNode? pressed)
    {
        var target = Target(shown, pressed?.Size ?? default);
        if (pressed is not null && target.Face.FindChild(FrameName) is UiNode frame)
            frame.Add(new TakesInLetters { Pressed = pressed });
        return target;
    }

    private static UiNode Frame(Button target, Vector2 size) =>
        target
            .Face.Card(FrameName, size.X + FrameMargin, size.Y + FrameMargin, CardLook.Outline)
            .With(new Sway { Swell = 0.05f, Seconds = 0.9f })
            .UiNode;

    /// <summary>
    /// Grows and moves the frame round a button to take in the letters of its labels as they stand, so that its edge
    /// runs round a title under the button rather than through it, in any language.
    /// </summary>
    private sealed class TakesInLetters : Component
    {
        public required UiNode Pressed { get; init; }

        private List<Label>? _labels;
        private Rect _framed;

        protected override void LateUpdate()
        {
            var button = Pressed.WorldRect;
            if (button.Width <= 0 || Pressed.Size.X <= 0)
                return;

            var all = button;
            _labels ??= Pressed.FindAll<Label>(includeInactive: true);
            foreach (var label in _labels)
            {
                if (label.Node.ActiveInHierarchy && label.Text.Length > 0 && Letters(label) is { Width: > 0 } letters)
                    all = all.Union(letters);
            }
            if (all == _framed)
                return;

            _framed = all;
            var perUnit = button.Width / Pressed.Size.X;
            var frame = (UiNode)Node;
            frame.Size = all.Size / perUnit + new Vector2(FrameMargin);
            frame.AnchoredPosition = (all.Center - button.Center) / perUnit;
        }

        /// <summary>Where its letters stand, laid out in the middle of its box.</summary>
        private static Rect Letters(Label label)
        {
            var box = label.UiNode.WorldRect;
            if (label.UiNode.Size.X <= 0)
                return default;

            var size = label.Layout.Size * (box.Width / label.UiNode.Size.X);
            return new Rect(box.Center - size / 2, size);
        }
    }

    internal sealed record Step(UiNode Node, UiNode Shown, List<Node> Objects, Animator Animator, Clip Clip);

    /// <summary>
    /// Takes a button out of the way while a window of the lesson covers its place, with its panel or with its shade,
    /// which would otherwise leave the button alone lit as if it were the one to press. The window itself then leads on,
    /// and its close brings the button back; the scene's own button under a shade shows dimmed meanwhile, as under any
    /// other window.
    /// </summary>
    private sealed class AsideOfWindows(UiNode lesson, UiNode button) : Component
    {
        private List<UiNode>? _panels;
        private List<UiNode>? _parts;

        protected override void LateUpdate()
        {
            _panels ??= [.. lesson.Descendants().OfType<UiNode>().Where(node => node.Name == WindowFrame.PanelName)];
            _parts ??= [button, .. button.Descendants().OfType<UiNode>()];
            var place = button.WorldRect;
            foreach (var part in _parts)
                place = place.Union(part.WorldRect);

            var covered = false;
            foreach (var panel in _panels)
            {
                if (panel.Get<Graphic>() is not { VisibleScreenRect.IsEmpty: false })
                    continue;

                var shaded = panel.Parent?.Get<Image>() is { Alpha: > 0 };
                covered |= shaded || panel.WorldRect.Overlaps(place);
            }
            button.SetActive(!covered);
        }
    }

    /// <summary>
    /// Fades the lesson out, and lets presses through it, while one of the scene's own windows shows, such as the shop
    /// opened while she dresses as she likes: its lines, pointers and ways out would otherwise stand over that window.
    /// </summary>
    private sealed class UnderSceneWindows : Component
    {
        private readonly CanvasGroup _fade = new();
        private List<WindowsManager>? _windows;

        protected override void Awake() => Node.Add(_fade);

        protected override void LateUpdate()
        {
            _windows ??= SceneWindows();
            var covered = false;
            foreach (var window in _windows)
                covered |= Shows(window);

            _fade.Alpha = covered ? 0 : 1;
            _fade.BlocksPointer = !covered;
        }

        /// <summary>A window holds off presses with a plane on its own object for as long as it is open.</summary>
        private static bool Shows(WindowsManager window) =>
            window.Node.ActiveInHierarchy && window.Node.Get<Image>() is { Enabled: true, ScreenRect.IsEmpty: false };

        /// <summary>The windows on the scene's canvases below the lesson's.</summary>
        private List<WindowsManager> SceneWindows()
        {
            if (Node.FindAbove<Canvas>() is not { Node.Parent: { } scene } own)
                return [];

            return
            [
                .. from window in scene.FindAll<WindowsManager>(includeInactive: true)
                let canvas = window.Node.FindAbove<Canvas>()
                where canvas is not null && canvas != own && canvas.SortingOrder < own.SortingOrder
                select window,
            ];
        }
    }

    /// <summary>
    /// Keeps a part of the button over the pin of the place asked for, which a child taps as readily as the building.
    /// </summary>
    private sealed class OverPin(Location place) : Component
    {
        protected override void OnEnable() => LateUpdate();

        protected override void LateUpdate()
        {
            if (RoadMapManager.inst is not { cam: { } camera } map || map.TowerOf(place) is not { } tower)
                return;
            var pin = camera.WorldToScreen(tower.mark.markSprite.Bounds);
            var holder = Node.Parent!;
            var scale = Vector2.Abs(holder.ToWorld(Vector2.One) - holder.ToWorld(Vector2.Zero));
            Node.Position = pin.Center;
            ((UiNode)Node).Size = pin.Size / scale;
        }
    }
}
