using Plix.Game.MiniGames.Salon;
using Plix.Scenes.Shell;

namespace Plix.Scenes.MiniGames.Framework;

/// <summary>Builds a mini-game: all that the games have in common, and the steps that a scene adds to it.</summary>
public sealed partial class SalonRig
{
    public const float UsualCameraSize = 5;

    /// <summary>The bar with its star stands left of the top's middle, so that the star stays clear of the gold counter
    /// that slides in beside it while gold is gained.</summary>
    private const float BarLeftOfMiddle = 60;

    private readonly List<StepBuilder> _steps = [];
    private readonly List<GameCollider> _zones = [];
    private readonly Node _zonesParent;
    private readonly Node _controller;
    private MiniGamesWithTable? _game;
    private int _pages;

    internal SalonRig(Node root, float cameraSize)
    {
        Root = root;
        Camera = root.MainCamera(cameraSize);
        _controller = root.Child("MiniGame");
        World = root.Child("World");
        _zonesParent = root.Child("Zones").OnLayer(Layers.IgnoreRaycast);
        Hints = new SalonHints(this);
        Table = new ToolTable(this);
        Hud = root.HudCanvas();
        Windows = root.WindowCanvas();
        Gold = root.GoldHud(alwaysShown: false);
        Visibility = _controller.Add<SequencedObjectVisibility>();
        LookPoint = root.Child("LookPoint");
    }

    public Node Root { get; }
    public Camera Camera { get; }

    /// <summary>The parent of everything on the stage. It is the free zone, so a tool reaches any cure under it.</summary>
    public Node World { get; }
    public SalonHints Hints { get; }
    public ToolTable Table { get; }
    public UiNode Hud { get; }
    public UiNode Windows { get; }
    public GoldHud Gold { get; }
    public SequencedObjectVisibility Visibility { get; }
    public Node LookPoint { get; }

    /// <summary>The controller: the ready-made one, unless <see cref="Run"/> came first.</summary>
    public MiniGamesWithTable Game => _game ?? Run(new BaseMiniGamesWithTable());

    public IReadOnlyList<StepBuilder> Steps => _steps;
    public IReadOnlyList<GameCollider> Zones => _zones;

    /// <summary>How much larger world distances are than under the usual camera.</summary>
    public float Unit => Camera.Size / UsualCameraSize;

    /// <summary>Gives the game a controller of its own. Call it before the client and the steps.</summary>
    public T Run<T>(T game)
        where T : MiniGamesWithTable
    {
        if (_game is not null)
            throw new InvalidOperationException("Run must come before the client and the first step.");

        _game = _controller.Add(game);

        // First, so that a step's objects are awake by the time its tasks start.
        game.onNextStep.Wire(Visibility.ApplyCurrentRules);
        return game;
    }

    /// <summary>Appends a step.</summary>
    public StepBuilder Step(string id)
    {
        var step = new StepBuilder(this, id);
        _steps.Add(step);
        Game.cureSequence.Add(step.Part);
        return step;
    }

    /// <summary>
    /// Puts the tools of consecutive steps on one page of the table. In a game without pages the table shows only during
    /// the steps that have a tool, and stays for the finish after a last step that has one. In a game with pages it goes down
    /// out of the way once no step that is left has a tool.
    /// </summary>
    public void Page(params StepBuilder[] steps)
    {
        foreach (var step in steps)
            step.PageNumber = _pages;
        _pages++;
    }

    /// <summary>Makes a mark a zone of the face or hair; where zones overlap, the earlier one wins.</summary>
    public GameCollider Zone(Prop area, MiniGamesWithTable.colliderZoneName name)
    {
        _zones.Add(new GameCollider { zone = name, collider = Area(area, _zonesParent) });
        return _zones[^1];
    }

    internal void Finish()
    {
        Game.gameColliders = [.. _zones, FreeZone()];
        Game.sequenceSettings = new SequenceSettings
        {
            sequenceDatas = _steps.ConvertAll(step => new SequenceData(step.Id, step.Id)),
        };
        Game.lookPoint = LookPoint;
        _steps.ForEach(step => step.Finish());
        Game.frameScrollItems = Table.Lay(_steps, _pages);
        Game.newMiniGameProgressBar = ProgressBar();
        Game.winParticles ??= Confetti();
        Game.returnToCityButton = ReturnButton();
        CornerButtons();

        // A touch reports drags only if someone heard its press, and some cures listen to drags alone. A tool is taken
        // from the table, so the table's interface is the stage's; a window or a button over the stage is not.
        var touch = new TouchScreen { overlaysOnly = true, OnTouchDownEvent = { _ => { } } };
        _controller.With(touch, new HighLightController { defaultHighlightSpace = World }, new BannerHider());
    }

    private GameCollider FreeZone() =>
        new()
        {
            zone = MiniGamesWithTable.colliderZoneName.FreeZone,
            collider = World.Add(new CircleCollider { Radius = 0 }),
        };

    private MiniGameProgressBar ProgressBar()
    {
        var holder = Hud.Ui("Progress", 0, 0).Anchor(Corner.Top, -BarLeftOfMiddle, -Staging.Inset);
        var bar = holder.Ui("Bar", 0, 0).Inactive();
        var fill = bar.Bar("Track", width: 620);
        bar.Picture(Emblem.Star, 130).At(300, 4);
        var progress = holder.Add(
            new MiniGameProgressBar
            {
                bar = bar,
                fillImage = fill,
                fillTime = 0.7f,
            }
        );

        // A step that a panel or timer ends counts no parts, and a bar that never fills would hold up the next.
        Game.onNextStep.Wire(progress.ForceFill);
        return progress;
    }

    private ParticleSystem Confetti()
    {
        // From the sides, so that the finished look stays in view.
        var confetti = Effect(
            Fx.Confetti with
            {
                Burst = 50,
                Direction = (70, 105),
            },
            new Vector2(-3, -2) * Unit,
            SalonOrder.Hint
        );
        confetti.Node.Effect(
            Fx.Confetti with
            {
                Burst = 50,
                Direction = (75, 110),
            },
            new Vector2(6, 0),
            SalonOrder.Hint
        );
        confetti.Node.Effect(Fx.Firework, new Vector2(0.6f, 5.4f), SalonOrder.Hint);
        confetti.Node.Effect(Fx.Firework, new Vector2(5.4f, 5), SalonOrder.Hint);
        return confetti;
    }

    private UiNode ReturnButton()
    {
        const float size = 250;
        var holder = Hud.Ui("ReturnButton", 0, 0).Anchor(Corner.Bottom, 0, 190).Inactive();
        Backlight(holder.Sunburst(2.2f * size));
        var city = holder.RoundButton("ToCity", Icon.Map, hue: Hue.Mint, size: size);
        var home = holder.RoundButton("ToHome", Icon.Home, hue: Hue.Mint, size: size);
        return holder.With(
            new Sway { Swell = 0.05f, Seconds = 1.2f },
            new ReturnFromSaloonBtn { returnToCityBtn = city, returnToHomeBtn = home }
        );
    }

    /// <summary>Puts a pale glow behind a rectangle of the HUD once that shows: over the table, and under the confetti.</summary>
    private void Backlight(UiNode rectangle)
    {
        var glow = World.Attach(Loose("puff", SalonOrder.Tool));
        var picture = glow.Require<SpriteRenderer>();
        picture.Alpha = 0;
        rectangle.With(
            new SpriteImageMatcher
            {
                sprite = glow,
                image = rectangle,
                matchPosition = true,
            },
            new WhenShown(() => picture.FadeTo(1, seconds: 0.5f))
        );
    }

    private void CornerButtons()
    {
        var settings = SettingsWindow.Build(Windows, offersMenu: true);
        Hud.RoundButton("Settings", Icon.Settings, settings.ShowWindow, Hue.Violet).InCorner(Corner.TopLeft);
        Hud.RoundButton("Finish", Icon.Skip, hue: Hue.Gold)
            .InCorner(Corner.TopRight)
            .Node.Inactive()
            .Add<FinishButton>();
    }
}
