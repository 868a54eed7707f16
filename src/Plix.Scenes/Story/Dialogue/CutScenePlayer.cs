/*
 * Builds the node tree on which cut scenes play and registers it as a template. Build turns the
 * scripts into cut scenes under a stage set apart from other scenes, lays out a canvas for the
 * lines, and hands both to a CutSceneManager, which is what the template returns. DialogPanel and
 * StrayTaps place the bubble and its tap cover from the same constants, so the two coincide on
 * screen. The canvas for the lines starts inactive, while the one for stray taps stays active.
 */
namespace Plix.Scenes.Story.Dialogue;

/// <summary>The persistent stage of cut scenes: a camera of its own, the speakers' places and the speech bubble.</summary>
public sealed class CutScenePlayer : IResourceSet
{
    private const int CameraDepth = 50;
    private const float BubbleWidth = 1340;
    private const float BubbleHeight = 420;
    /// <summary>
    /// Half the height plus 70, which is 280: measured to the bubble's middle, it leaves 70 free
    /// below it.
    /// </summary>
    private const float BubbleLift = BubbleHeight / 2 + 70;
    private const float ArrowSize = 108;
    /// <summary>
    /// Shared by the real arrow and the one that stands in for it after the lines; with different
    /// values the arrow would jump as the bubble goes.
    /// </summary>
    private static readonly Vector2 ArrowInset = new(-96, 16);

    /// <summary>Where a finger that aims at the arrow lands, give or take.</summary>
    private const float ArrowReach = 2.4f * ArrowSize;

    /// <summary>Far from anything that a scene's own camera or physics reaches.</summary>
    private static readonly Vector2 Backstage = new(0, -400);

    /// <summary>What a camera of size 5 sees to either side.</summary>
    private static readonly Vector2 HalfView = new(3.75f, 5);

    public void Register(ResourceTable table) =>
        table.AddTemplate(MainBoot.ControllersFolder + "CutSceneManager", Build);

    private static CutSceneManager Build()
    {
        var root = new Node("CutSceneManager");
        // Camera, backdrops and anchors all hang from this node, so they keep their places
        // relative to each other wherever Backstage is.
        var stage = root.Child("Stage").At(Backstage);
        var catalogue = stage.Child("CutScenes");
        // The list is read three times below. Without ToList each reading would parse the scripts
        // again, and otherPlace and needToClaimReward would not be the same objects as those in
        // cutScenes.
        var cutScenes = CutSceneScripts.All.Select(script => CutSceneParser.Build(catalogue, script)).ToList();

        var canvas = root.OverlayCanvas("CutSceneCanvas", CanvasOrder.CutScenes).Inactive();
        canvas.Ui("Continue dialogue").With(new Image { Color = Color.Clear }, new CutSceneSkipHandler());
        DialogPanel(canvas);
        StrayTaps(root);

        root.Add(new CutSceneAddressablesLoader { backGroundsRoot = stage.Child("Backdrops") });
        // The anchors hang at the view's bottom corners, (-3.75, -5) and (3.75, -5) from the
        // stage, the corners from which Speakers measures faces. Single throws unless exactly one
        // script bears each of the two names.
        var player = root.Add(
            new CutSceneManager
            {
                cutSceneCamera = stage
                    .Child("Camera")
                    .Inactive()
                    .With(new Camera { Depth = CameraDepth, IsMain = false }),
                cutSceneCanvas = canvas,
                leftWP = stage.Child("Left").At(-HalfView).Child("Anchor"),
                rightWP = stage.Child("Right").At(HalfView.X, -HalfView.Y).Child("Anchor"),
                ambientSource = root.Child("Ambient").Add(new AudioSource { Loop = true, Volume = 0.5f }),
                characterEmotionSource = root.Child("Voice").Add(new AudioSource { Volume = 0.7f }),
                characterSoundBox = root.Child("Voices").Add<SoundBox>(),
                cutScenes = cutScenes,
                otherPlace = cutScenes.Single(cutScene => cutScene.Name == "CutScene_OtherPlace"),
                needToClaimReward = cutScenes.Single(cutScene => cutScene.Name == "CutScene_ClaimReward"),
            }
        );
        // Current is read when the event fires, so each start reports its own cut scene, or an
        // empty name if there is none.
        CutSceneManager.OnCutSceneStarted.AddListener(() => StorySoFar.Meets(player.Current?.Name ?? ""), root);
        return player;
    }

    private static void DialogPanel(UiNode canvas)
    {
        var panel = canvas.Ui("DialogPanel").Inactive();
        // Lets pointers through, so a tap on the bubble or its arrow reaches the clear pad made
        // before this panel.
        var dialog = panel
            .Ui("Dialog", BubbleWidth, BubbleHeight)
            .Anchor(Corner.Bottom, 0, BubbleLift)
            .With(new CanvasGroup { BlocksPointer = false });
        // Bubble and narration backs fill the same place; each goes to the panel with a text of
        // its own, one pair for speakers and one for lines without a character.
        var bubble = dialog.Sliced("bubble", BubbleWidth, BubbleHeight).Named("Bubble").Node;
        var narration = dialog.Sliced("panel", BubbleWidth, BubbleHeight).Named("Narration").Node;

        var plate = dialog.Ui("NamePlate", 0, 0).Anchor(Corner.Top, 0, 6);
        // The rim is 20 larger than the fill each way, so 10 of it shows all round. Only the fill
        // is handed to the panel.
        plate.Capsule("pill", 580, 124).Named("Rim");
        var plateFill = plate.Capsule("pill", 560, 104).Named("Fill");
        var name = plate.Readout("Name", 440, 84, size: 62).Tinted(Color.White).OneLine().At(26, 0);
        // The disc reaches from -332 to -216, over the plate's left end at -290; the name, shifted
        // by 26, starts at -194 and stays clear of it.
        var star = dialog.Ui("Ornament", 0, 0).Anchor(Corner.Top, -274, 8).With(new Sway { Rock = 12 });
        star.Picture(KitArt.Controls["disc"], 116);

        dialog
            .Medallion(Icon.Next, Hue.Mint, ArrowSize)
            .Named("NextLine")
            .Anchor(Corner.BottomRight, ArrowInset.X, ArrowInset.Y)
            .With(new Sway { Swell = 0.08f, Seconds = 1 });
        panel.Add(
            new CutSceneDialogPanel
            {
                dialog = dialog,
                characterCircle = plateFill,
                characterStars = star.Picture(Icon.Star, 88),
                characterText = name,
                leftArrow = Tail(dialog, -1),
                rightArrow = Tail(dialog, 1),
                defaultBack = bubble,
                defaultText = Line(dialog, "Line"),
                noCharacterBack = narration,
                noCharacterText = Line(dialog, "Narrated line"),
                charactersData = Speakers.NamePlates,
                printSpeed = 38,
            }
        );
    }

    /// <summary>A pad over the bubble's place with the arrow on it where it stood, laid out as the bubble is.</summary>
    private static void StrayTaps(Node root)
    {
        // A canvas of its own, since the guard has to work after the lines, when the cut scene's
        // canvas may be inactive.
        var canvas = root.OverlayCanvas("StrayTaps", CanvasOrder.CutScenes);
        var cover = canvas
            .Ui("Bubble's place", BubbleWidth, BubbleHeight)
            .Anchor(Corner.Bottom, 0, BubbleLift)
            .With(new Image { Color = Color.Clear }, new CanvasGroup());
        cover
            .Ui("Arrow's place", ArrowReach, ArrowReach)
            .Anchor(Corner.BottomRight, ArrowInset.X, ArrowInset.Y)
            .Medallion(Icon.Next, Hue.Mint, ArrowSize)
            .Named(StrayTapGuard.ArrowName);
        // The guard sits on the canvas, not on the cover it switches on and off. The cover starts
        // inactive because Holds reads its state.
        canvas.Add(new StrayTapGuard { cover = cover.Inactive() });
    }

    /// <summary>The kit's tail, turned to point up at the speaker on one side.</summary>
    private static UiNode Tail(UiNode dialog, int side) =>
        dialog
            .Scenery(KitArt.Controls["bubble-tail"])
            .Anchor(Corner.Top, side * 470, 42)
            .UiNode.Scaled(side * 1.6f, -1.6f);

    private static PagedText Line(UiNode dialog, string name)
    {
        var label = dialog.Readout(name, 0, 0, size: 68).Stretch(70, 82, 70, 56);
        // Keeps the text at size 68; shrinking would squeeze a long line into one page instead of
        // leaving it to PagedText.
        label.ShrinkToFit = false;
        return label.Node.Add(new PagedText { textBox = label });
    }
}
