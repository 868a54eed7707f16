/*
 * Lays out the loading screen and the animation that paints the logo. Build creates MainBoot
 * first, because both the logo's animation and the Preloader hold it. PaintedLogo then sets up a
 * mask, a path and a brush, and drives them with two clips: Enter brings the brush in and starts
 * the drawing, and the "returnBrush" trigger leads to Finish, which takes it away and reports the
 * end.
 */
using Plix.Scenes.Collections;

namespace Plix.Scenes.Shell;

/// <summary>The first screen: a brush paints the logo while the game starts.</summary>
public sealed class PreloaderScene : SceneDefinition
{
    /// <summary>
    /// This is both the clip's length and the time of its last cue, so a change also moves the
    /// moment when drawing starts.
    /// </summary>
    private const float EnterSeconds = 0.4f;
    /// <summary>
    /// Finish has a scale key at 0.45 seconds, so a shorter value than that would end the clip
    /// before the logo is back at its own size.
    /// </summary>
    private const float FinishSeconds = 0.9f;
    private const float BrushSpeed = 20;
    private const float BrushRadius = 0.8f;

    /// <summary>Where the brush comes from and goes to, measured from the ends of its path.</summary>
    private static readonly Vector2 Wings = new(7, -6);

    public override string Name => nameof(SceneId.Preloader);

    public override void Build(Node root)
    {
        root.MainCamera();
        root.Place(Art.Load("shell/splash.svg")["backdrop"]);
        var boot = root.Child("Boot").With(new FireBaseVersionChecker()).Add<MainBoot>();
        PaintedLogo(root.Child("Logo").At(0, -0.1f).Scaled(1.05f), boot);
        MetaCanvas.Build(root);

        var hud = root.HudCanvas();
        Tagline(hud.Ui("Tagline").At(0, -360));
        var fill = hud.Bar("Progress", 860, new(0, -720), Hue.Pink);
        hud.Text("kit.loading", 600, 80).At(0, -810);
        hud.Add(
            new Preloader
            {
                fill = fill,
                mainBoot = boot,
                waitSeconds = 3,
            }
        );
    }

    private static void Tagline(UiNode line)
    {
        var tables = Translations.Tables;
        // One line of text is made per language code, each paired with its code for
        // LocalizedObject. A language without a tagline gets an empty line instead of a null.
        line.Add(new LocalizedObject([.. tables.Codes.Select(code => new LocalizaedObject(code, In(code)))]));

        Node In(string code) =>
            line.Readout(code, 1200, 110, Lettering.Heading)
                .Outlined()
                .Showing(tables.Find("menu.tagline", code) ?? "")
                .Node;
    }

    private static void PaintedLogo(Node stand, MainBoot boot)
    {
        var art = KitArt.Logo;
        var logo = stand.Place(art["logo"], order: 1);
        // The logo shows only where the mask is not, so the cover hides it while active and
        // uncovers it as it is erased.
        logo.MaskInteraction = MaskInteraction.VisibleOutside;

        // Only the clip hides the logo, so a device that skips the clip shows it whole.
        var cover = stand.PlaceMask(art["cover"]).Node.Inactive().Add(new FeatheredErasingMask { timer = 0 });
        var path = stand.Child("BrushPath");
        foreach (var point in art.Path("brush-path"))
            path.Child("Waypoint").At(point);

        // The tool starts on the first waypoint, so the art's path needs at least one point. The
        // brush picture is its child: the clips move the picture relative to the tool, wherever
        // along the path the tool stands.
        var tool = stand
            .Child("Brush")
            .At(path[0].LocalPosition)
            .Add(new DrawingTool { speed = BrushSpeed, range = BrushRadius });
        var brush = tool.Node.Place(art["brush"], Wings, order: 3).Node.Turned(35).Scaled(1.5f).Inactive();
        brush.Effect(
            Fx.Twinkles with
            {
                Rate = 50,
                Area = new(0.6f),
                Life = (0.4f, 0.8f),
                Prewarm = false,
                Trails = true,
            },
            order: 2
        );
        var fireflies = stand.Effect(Fx.Fireflies with { Rate = 14, Prewarm = false });
        fireflies.PlayOnEnable = false;
        var sparkle = logo.Node.Effect(Fx.Sparkle with { Burst = 50, Speed = (4, 11) });

        var animator = stand.Add<Animator>();
        // LogoAnimation takes the animator, and the clips below take its methods as cues, so the
        // order is animator, show, then states.
        var show = stand.Add(
            new LogoAnimation
            {
                Mask = cover,
                pathParent = path,
                tool = tool,
                animator = animator,
                fireflies = fireflies,
                mainBoot = boot,
                animationSource = stand.Sound("logo"),
            }
        );
        animator
            .State(
                new Clip("Enter", EnterSeconds)
                    .Activate(cover.Node, (0, true))
                    .Activate(brush, (0, true))
                    .Move(brush, (0, Wings), (EnterSeconds, default))
                    .Cue(0.1f, show.StartSound)
                    .Cue(0.2f, show.PlayParticles)
                    .Cue(EnterSeconds, show.StartDrawing)
            )
            .On("returnBrush", to: "Finish");
        // The brush flies off from where the tool has stopped, while the logo swells to 1.08 and
        // settles. AnimationIsEnd comes at 0.9 seconds, after both movements are over.
        animator.State(
            new Clip("Finish", FinishSeconds)
                .Move(brush, (0, default), (0.4f, Wings))
                .Scale(logo.Node, (0, 1), (0.2f, 1.08f), (0.45f, 1))
                .Cue(0.1f, sparkle.Play)
                .Cue(FinishSeconds, show.AnimationIsEnd)
        );
    }
}
