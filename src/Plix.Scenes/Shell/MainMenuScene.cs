/*
 * Builds the main menu: Alice on her terrace in the world, the buttons and title over it, and the
 * windows they open. The parts are made first and handed to one MainMenu component, and only then
 * are the story buttons wired, since they call its methods. Several parts talk through nodes being
 * switched on: a WhenShown runs its action when its node appears, which drives the daydream, the
 * hints and Alice's looks and faces. The menu's interface is built inactive and goes to MainMenu
 * together with its entrance animator.
 */
using Plix.Game.Collections.Stickers;
using Plix.Game.Debug;
using Plix.Game.Story.Menu;
using Plix.Scenes.Ads;
using Plix.Scenes.Collections;
using Plix.Scenes.Debug;
using Plix.Scenes.Events;
using Plix.Scenes.Story;

namespace Plix.Scenes.Shell;

/// <summary>Alice under a rose arch above the town, and the ways into the game.</summary>
public sealed class MainMenuScene : SceneDefinition
{
    private const float ButtonsX = 376;
    private const float ButtonWidth = 620;

    // Three ways in (once a story is saved) fit between the weekly show's timer and the round buttons, with a like gap
    // above, between and below them.
    private const float ButtonHeight = 168;
    private const float ButtonSpacing = 14;
    private const float HeroineScale = 0.565f;
    private const float ShowSeconds = 0.9f;
    private const float RaysSize = 1100;
    private const float LogoSize = 720;

    // However they turn, the rays' middle lies under the logo, which is solid for 222 of its units all round its own
    // middle; they leave it out, a little short of that.
    private const float LogoSolidRadius = 205;

    private const string Music = "music_menu";

    // What moves slowly over much of the terrace and the title moves in every second frame, all of it in the same frames,
    // so that the frames between draw again only the few small things that move quickly.
    private const int Paced = 2;

    // The logo swells by this share and back in two of these.
    private const float LogoSwell = 0.015f;
    private const float LogoPulseSeconds = 3.6f;

    public override string Name => nameof(SceneId.MainMenu);

    public override IEnumerable<string> Songs => [Music];

    /// <summary>
    /// Scales the radius by 500 / 1100, so 205 becomes about 93. It follows RaysSize, so the hollow
    /// keeps its size against the logo if the rays are resized. It is made once and shared, as
    /// LogoWithRays is static.
    /// </summary>
    private static Glow RaysBehindLogo { get; } = KitArt.HollowSunrays(LogoSolidRadius * 500 / RaysSize);

    private static StageFile Stage => Art.Load("shell/menu.svg");

    public override void Build(Node root)
    {
        root.MainCamera();
        Terrace(root);

        var ui = root.HudCanvas().Ui("MenuUI").Inactive();
        var title = Title(ui);
        var ways = ui.Column("Ways", spacing: ButtonSpacing)
            .At(ButtonsX, -312)
            .With(new NewAspectRatioScaler { aspectThreshold = Screen.Aspect });
        var resume = Way(ways, "Continue", "menu.continue", Icon.Play, Hue.Mint);
        var newStory = Way(ways, "NewStory", "menu.new-story", Icon.Book, Hue.Pink);
        var dressUp = Way(ways, "DressUp", "menu.dress-up", Icon.Dress, Hue.Violet);
        var extras = Extras(ui);
        var dream = Dream(ui);
        // The daydream is tied to this finger: when the finger appears beside the new story
        // button, the dream is switched on too.
        var toNewStory = newStory.Node.HintFinger(degrees: 50).Scaled(-1, 1).Anchor(Corner.Left, 50, -14).Inactive();
        toNewStory.Add(new WhenShown(() => dream.SetActive(true)));

        var windows = root.WindowCanvas();
        var restart = windows.YesNoWindow("NewStoryWindow", "menu.restart.title", "menu.restart.question");
        var settings = SettingsWindow.Build(windows, offersMenu: false);
        // The windows come before the buttons that open them, as each button needs its window. The
        // buttons also join the Extras grid in the order of these calls, after those that Extras
        // made itself.
        var daily = DailyRewardWindow.Build(windows, root.GoldHud().Panel);
        DailyRewardWindow.Button(extras, daily);
        WeeklyShow.Button(ui, size: 250).At(ButtonsX + 90, 170);
        var shop = ShopWindow.Build(windows);
        var toStories = ShopWindow.OpenButton(extras, shop).Node.HintFinger(degrees: -100).Inactive();
        // The offset is turned by the same angle as the finger, so the two angles must be changed
        // together.
        toStories.AnchoredPosition = new Vector2(0, -40).Rotated(-100);
        // The sticker button must carry a SketchBookButton, or this line fails while the menu is
        // being built.
        var bookLit = StickerBookWindow.OpenButton(extras).Node.Get<SketchBookButton>()!.highlightObject;
        var pointer = new MenuHint(toNewStory, toStories, bookLit);
        var hint = ui.Ui("Hint", 0, 0).With(pointer);
        // Point runs both when the book's highlight appears and when it goes, so the hint is
        // chosen again at either change.
        bookLit.Add(new WhenShown(pointer.Point, hidden: pointer.Point));
        root.RewardOfferWindow();
        CheatOverlay.AddToMenu(ui, windows);

        var menu = root.Child("Menu")
            .With(new GameReadyMarker())
            .Add(
                new MainMenu
                {
                    menuUI = ui,
                    menuUIAnimator = Entrance(ui, title, [resume.Node, newStory.Node, dressUp.Node, extras, dream]),
                    menuSound = AudioClip.Named(Music),
                    continueStoryBtn = resume,
                    hintFinger = hint,
                    newStoryPanel = restart,
                    dalyRewardPanel = daily,
                    cutSceneEventActivator = CatPromotion(root, shop),
                }
            );
        resume.Does(menu.ContinueStory);
        // The button and the window's yes lead to different methods: the button calls
        // StartNewStoryBtn, and StartNewStory is wired only to the yes.
        newStory.Does(menu.StartNewStoryBtn);
        dressUp.Does(menu.FreeDressUp);
        restart.onYesClick.Wire(menu.StartNewStory);

        var top = ui.TopBar();
        top.RoundButton("Settings", Icon.Settings, settings.ShowWindow, Hue.Violet)
            .InCorner(Corner.TopLeft)
            .With(new TopPanelScaler());
        // Placed below the settings button: one inset from the side, and one inset plus a button's
        // height from the top.
        top.RoundButton("TestScenes", Icon.Wrench, menu.SaloonTests, Hue.Grey)
            .Anchor(Corner.TopLeft, Staging.Inset, -Staging.Inset - Buttons.RoundSize)
            .With(new TestScenesDebugModuleObject());
    }

    private static DLCCutSceneEvent CatPromotion(Node root, WindowsManager shop) =>
        root.Child("Promotion")
            .Add(
                new DLCCutSceneEvent
                {
                    myEvent = InappEventService.GameEvent.DLCUpdate,
                    cutSceneToRun = "CutScene_CatPromo",
                    shopWindow = shop,
                }
            );

    /// <summary>
    /// The orders give the depth: backdrop at -100, balloon at -90, fireflies at -80, Alice's glow
    /// at -1 and the flowers at 400, in front of them.
    /// </summary>
    private static void Terrace(Node root)
    {
        var art = Stage;
        var terrace = root.Child("Terrace");
        terrace.Place(art["backdrop"], order: -100);
        terrace
            .Place(art["balloon"], order: -90)
            .With(
                new Sway
                {
                    Drift = new(0.06f, 0.2f),
                    Rock = 3,
                    Seconds = 7,
                    FramesPerPose = Paced,
                }
            );
        Heroine(terrace.Child("Heroine").At(art.Point("feet")).Scaled(HeroineScale));
        terrace.Place(art["flowers"], order: 400);
        terrace.Effect(Fx.Fireflies with { Rate = 4, FramesPerStep = Paced }, order: -80);
    }

    /// <summary>
    /// Sets up Alice and lets Character and MenuDoll dress her by switching nodes on. Each look and
    /// the smile has an inactive child whose appearance calls the figure.
    /// </summary>
    private static void Heroine(Node podium)
    {
        const string smile = "happy";
        var legs = AliceArt.Body["legs"];
        var shadow = podium.Place(Emblem.Halo.Sprite, Vector2.Zero, order: -1);
        shadow.Node.Scaled(2.6f, 0.55f);
        shadow.Color = Hue.Pink.Line.WithAlpha(0.5f);
        var alice = AliceFigure.Build(podium, look: 0);
        // Lifts or lowers her so that the bottom of her legs lies at the podium's origin, which
        // Terrace puts at the feet mark. If that bottom were at -4, she would move up by 4.
        alice.Node.At(0, -(legs.Position.Y + legs.Bounds.Y));
        if (StorySoFar.SavedInClay)
            alice.Overlay(Art.Load("alice/clay.svg")["clay"]);
        podium.Effect(
            Fx.Twinkles with
            {
                Area = new(5, 9),
                Rate = 3,
                Size = (0.4f, 0.8f),
                FramesPerStep = Paced,
            },
            at: new(0, 4.5f),
            order: -1
        );

        // The enum's values are cast straight to look numbers, so their numbering must match the
        // figure's looks.
        var looks = Enum.GetValues<StoryModController.StoryDollStages>();
        List<Character.Emotion> faces = [new(smile, [Switch(smile, () => alice.Face.Show(Emotion.Happy))])];
        var character = new Character
        {
            CharacterName = alice.Name,
            stages =
            [
                .. looks.Select(look => new Character.Stage(
                    $"{look}",
                    [Switch($"{look}", () => alice.ShowLook((int)look))],
                    faces
                )),
            ],
        };
        podium.With(
            new MenuDoll
            {
                menuCharacter = character,
                emotion = smile,
                stages = [.. looks.Select(look => new MenuDoll.DollStage($"{look}", look))],
            },
            character
        );

        Node Switch(string name, Action act) => podium.Child(name).Inactive().With(new WhenShown(act));
    }

    /// <summary>Before her story begins, Alice daydreams of how it ends.</summary>
    private static UiNode Dream(UiNode ui)
    {
        const float size = 340;
        var cloud = ui.Scenery(Stage["dream"])
            .With(
                new Sway
                {
                    Drift = new(0, 8),
                    Seconds = 4,
                    FramesPerPose = Paced,
                }
            )
            .Inactive()
            .UiNode;
        // A corner radius of half the size makes the square mask a circle.
        var window = cloud.Ui("Vision", size, size).With(new RectMask { CornerRadius = size / 2 });
        window.LocalPosition = Vector2.Zero;
        var look = (int)StoryModController.StoryDollStages.AfterJewelry;
        AliceImage.Build(window, look, size, AliceArt.Square(0, 10, 760)).Figure.Face.Show(Emotion.Wink);
        return cloud;
    }

    private static Button Way(Node ways, string name, string term, Icon icon, Hue hue) =>
        ways.WideButton(name, term, icon, hue: hue, width: ButtonWidth, height: ButtonHeight);

    private static UiNode Title(UiNode ui)
    {
        var title = ui.Ui("Title", 720, 720).At(100, 545);
        // The aspect scaler sits on a child because Entrance animates the scale of the title
        // itself. On one node the two would overwrite each other.
        var fitted = title.Ui("Fitted", 720, 600).With(new NewAspectRatioScalerV2 { targetAspect = Screen.Aspect });
        var (rays, logoImage) = LogoWithRays(fitted);
        rays.With(new Sway { Spin = 5, FramesPerPose = Paced });
        // The base scale is raised to 1.015, so the swell is divided by that: 0.015 of the logo's
        // own size is about 0.0148 of the raised one.
        var logo = logoImage
            .Scaled(1 + LogoSwell)
            .With(
                new Sway
                {
                    Swell = LogoSwell / (1 + LogoSwell),
                    Seconds = LogoPulseSeconds,
                    FramesPerPose = Paced,
                }
            )
            .Node;

        Vector2[] glints = [new(-250, 190), new(140, 230), new(310, -150), new(-300, -170)];
        // The glints are children of the logo, so they swell along with it.
        logo.Add(new FireFliesUI([.. glints.Select(at => logo.Picture(KitArt.Particles["sparkle"], 70).At(at))]));

        // The lettering is Latin, so Russian readers are told how the name is said.
        fitted.Text("menu.name", 500, 70, size: 48).Outlined().At(-40, -315).With(new LocalizaedGameObject("ru"));
        return title;
    }

    /// <summary>The logo, and the rays that turn behind it, at rest.</summary>
    public static (GlowImage Rays, Image Logo) LogoWithRays(UiNode parent)
    {
        // The rays are added before the logo so that they lie behind it. Neither moves yet; Title
        // adds the turning and the swelling.
        var rays = parent.Rays(RaysSize, RaysBehindLogo).Tinted(Color.White.WithAlpha(0.55f));
        return (rays, parent.Picture(KitArt.Logo["logo"], LogoSize));
    }

    /// <summary>The small round buttons under the ways in, three to a row.</summary>
    private static UiNode Extras(UiNode ui)
    {
        var extras = ui.Ui("Extras", ButtonWidth, 0)
            .At(ButtonsX, -760)
            .With(new GridLayout { Columns = 3, Spacing = 0 });
        extras
            .RoundButton("Rate", Icon.Star, hue: Hue.Gold)
            .With(new RateButton(), new StoreElement(StoreElementMode.Disable, StoreId.STORE_YANDEX));
        extras
            .RoundButton("MoreGames", Icon.Games, hue: Hue.Sky)
            .With(
                new ButtonMoreGames(),
                new PlatformElement([.. Enum.GetValues<RuntimePlatform>().Except([RuntimePlatform.Web])])
            );
        // Looked at once, while the menu is built; losing the connection later does not add the
        // button.
        if (!Device.IsOnline)
        {
            var offline = extras.RoundButton("Offline", Icon.Offline, hue: Hue.Grey);
            offline.With(new PopupOpenButton(PopupId.NoSignal) { Button = offline });
        }
        return extras;
    }

    /// <summary>
    /// Idle holds everything at full size and is left on the Show trigger; Show grows the title and
    /// then the buttons, and returns to Idle.
    /// </summary>
    private static Animator Entrance(UiNode ui, Node title, Node[] buttons)
    {
        const float pop = 0.4f;
        const float stagger = 0.1f;
        var show = new Clip("Show", ShowSeconds).Eased(Ease.OutBack).Scale(title, (0, 0), (0.6f, 1));
        var idle = new Clip("Idle", 1).Scale(title, (0, 1));
        foreach (var (index, button) in buttons.Index())
        {
            // The five nodes start at 0.1 to 0.5 seconds and each takes 0.4, so the last ends at
            // 0.9, just as the clip does. A sixth would need a longer ShowSeconds.
            var start = stagger * (index + 1);
            show.Scale(button, (start, 0), (start + pop, 1));
            // Each node animated by Show also needs its full size here, so that Idle states where
            // it ends up.
            idle.Scale(button, (0, 1));
        }

        var animator = ui.Add<Animator>();
        animator.State(idle).On("Show", to: "Show");
        animator.State(show).Then("Idle");
        return animator;
    }
}
