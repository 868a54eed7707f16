namespace Plix.Scenes.Shell;

/// <summary>The persistent scene loader with its two curtains and its sign for a long load.</summary>
public sealed class Curtains : IResourceSet
{
    private const float CloseSeconds = 0.6f;
    private const float OpenSeconds = 0.9f;

    /// <summary>How far each bank of clouds travels to be out of sight.</summary>
    private const float Parted = 1020;

    // A curtain shows now and then, and its first frame must not wait for its art to be drawn again.
    private static Sprite Logo => KitArt.Logo["logo"].KeptReady();

    public void Register(ResourceTable table) => table.AddTemplate("Controllers/LoadingScreen", Loader);

    private static LoadingScreen Loader()
    {
        var root = new Node("LoadingScreen");
        var canvas = root.OverlayCanvas("Curtains", CanvasOrder.Curtain);
        return root.Add(
            new LoadingScreen
            {
                screenBlackFade = Black(canvas),
                screenCloudsFade = Clouds(canvas),
                loadIndicator = Indicator(canvas),
            }
        );
    }

    private static LoadingBackGround Black(UiNode canvas)
    {
        var curtain = canvas.Ui("Black").Inactive();
        curtain.Ui("Dark").Add(new Image { Color = Palette.Night });
        curtain.Picture(Logo, 520);
        return curtain.Add<LoadingBackGround>();
    }

    private static SkyBack Clouds(UiNode canvas)
    {
        var art = Art.Load("shell/clouds.svg");
        var curtain = canvas.Ui("Clouds").With(new Image { Color = Color.Clear }).Inactive();
        var left = curtain.Ui("Left").At(-Parted, 0);
        var right = curtain.Ui("Right").At(Parted, 0);
        var banks = new[] { left.Scenery(art["left"].KeptReady()), right.Scenery(art["right"].KeptReady()) };

        // The banks are large: drawn for the first time as their first curtain closes, they would hold it for a frame.
        canvas.Ui("Clouds made ahead", 1, 1).Add(new ReadyAhead { Images = banks });
        var logo = curtain.Picture(Logo, 760).Scaled(0).Node;

        var animator = curtain.Add<Animator>();
        animator
            .State(
                new Clip("Close", CloseSeconds)
                    .Eased(Ease.OutCubic)
                    .Move(left, (0, new(-Parted, 0)), (CloseSeconds, default))
                    .Move(right, (0, new(Parted, 0)), (CloseSeconds, default))
                    .Eased(Ease.OutBack)
                    .Scale(logo, (0.3f, 0), (CloseSeconds, 1))
            )
            .When("Shown", false, to: "Open");
        animator
            .State(
                new Clip("Open", OpenSeconds)
                    .Move(left, (0, default), (OpenSeconds, new(-Parted, 0)))
                    .Move(right, (0, default), (OpenSeconds, new(Parted, 0)))
                    .Scale(logo, (0, 1), (0.25f, 0))
            )
            .When("Shown", true, to: "Close");

        var sounds = canvas.Child("Cloud sounds");
        return curtain.Add(
            new SkyBack
            {
                animator = animator,
                soundOnShow = sounds.Sound("clouds"),
                soundOnHide = sounds.Sound("whoosh_2"),
            }
        );
    }

    private static UiNode Indicator(UiNode canvas)
    {
        var indicator = canvas.Ui("LoadIndicator", 0, 0).At(0, -520).Inactive();
        indicator.Spinner();
        indicator.Text("kit.loading", 600, 90).Outlined().At(0, -170);
        return indicator;
    }
}
