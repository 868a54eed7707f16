using Plix.Engine.Drawing.Painting;
using Plix.Tests.Engine.Drawing;
using SkiaSharp;

namespace Plix.Tests.Engine.Ui;

/// <summary>
/// A canvas that keeps still draws its still graphics as one picture in live frames, and what moves over it. Every frame
/// must look as the canvas drawn graphic by graphic, and a change to any graphic must show in the very next frame.
/// </summary>
public sealed class StillGraphicsTests : StageRun
{
    // A graphic drawn into the picture rounds a smoothed edge a few 255ths unlike one drawn on the stage, in a column of
    // pixels here and there. A stale picture, in a colour or place gone by, is off in thousands of pixels.
    private const int MostGap = 12;
    private const int SmallGap = 6;
    private const int FewestSmallGaps = 40;

    private static readonly StageFile Art = Svgs.Stage(
        """
        <rect id="plate" x="5" y="30" width="90" height="40" rx="20" fill="#B99BFA" stroke="#55379E" stroke-width="6"/>
        <circle id="badge" cx="50" cy="50" r="40" fill="#FFE98A" stroke="#B8741A" stroke-width="8"/>
        <rect id="face" width="100" height="100" fill="#F2C9A8"/>
        <rect id="bar" width="100" height="100" fill="#F4579A"/>
        """
    );

    private readonly Canvas _canvas;
    private readonly UiNode _flier;
    private readonly UiNode _versus;
    private readonly Image _leftPlate;
    private readonly Image _rightPlate;
    private readonly Label _name;
    private readonly RectMask _window;
    private readonly Image _face;
    private readonly Image _bar;
    private readonly CanvasGroup _names;
    private int _step;

    public StillGraphicsTests()
    {
        // Still drawings would otherwise be copied from rasters made for their places, which a still frame does not do.
        Compositor.Current.CopiesStillDrawings = false;
        Root.Place(Svgs.Stage("""<rect id="ground" width="100" height="100" fill="#FFE0A0"/>""")["ground"], order: -1);
        var hud = Root.OverlayCanvas("Hud");
        _canvas = hud.Require<Canvas>();
        _canvas.KeepsStillAsOne = true;

        // A star that flies before the panel in the tree, and so under the plate that it crosses.
        _flier = hud.Ui("Flier", 160, 160).At(-500, 500);
        _flier.Add(new Image { Sprite = Art["badge"], Color = new Color(1, 0.6f, 0.8f) });

        var names = hud.Ui("Names", 0, 0).At(0, 600);
        _names = names.Add<CanvasGroup>();
        _leftPlate = names.Ui("LeftPlate", 680, 240).At(-350, 0).Add(new Image { Sprite = Art["plate"] });
        _name = _leftPlate.Node.Ui("Name", 500, 160).Add(new Label { Text = "Alice", Size = 96 });
        _versus = names.Ui("Versus", 160, 160);
        _versus.Add(new Image { Sprite = Art["badge"] });
        // Sliced, as a capsule's round ends are kept while its middle stretches.
        _rightPlate = names
            .Ui("RightPlate", 680, 240)
            .At(350, 0)
            .Add(new Image { Sprite = Art["plate"] with { Border = new(24, 20, 24, 20) } });
        _rightPlate.Node.Ui("Name", 500, 160).Add(new Label { Text = "Amira", Size = 96 });

        var window = names.Ui("Window", 240, 240).At(0, -200);
        _window = window.Add(new RectMask { CornerRadius = 120 });
        _face = window.Ui("Face", 300, 300).Add(new Image { Sprite = Art["face"] });
        _bar = hud.Ui("Bar", 1000, 120).At(0, 380).Add(new Image { Sprite = Art["bar"], FillAmount = 0.4f });
    }

    [Fact]
    public void The_panel_drawn_as_one_looks_as_drawn_graphic_by_graphic_while_its_parts_move()
    {
        Settle();
        var made = _canvas.StillPicturesMade;
        for (var moment = 0; moment < 6; moment++)
        {
            for (var frame = 0; frame < 7; frame++)
                LiveFrame();
            Assert.True(_canvas.GraphicsDrawnAsOne >= 6, $"Only {_canvas.GraphicsDrawnAsOne} were drawn as one.");
            AssertLooksLikeStill(LiveFrame());
        }

        // The sway and the flight never touch the picture, so it is made once.
        Assert.Equal(made, _canvas.StillPicturesMade);
    }

    public static TheoryData<string> Changes =>
        ["text", "tint", "fade", "fill", "hide", "swap", "move", "clip", "grow", "stretch", "ends", "settle"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_one_graphic_shows_in_the_next_frame_and_once_drawn_as_one_again(string change)
    {
        Settle();
        Change(change);

        // A picture of the new look waits until it has kept still, so the frames until then draw the graphic on its own; the
        // second frame is compared, as a picture swapped in is drawn from a raster of a nearby size in the first.
        LiveFrame();
        Compositor.Current.AwaitWorkers();
        AssertLooksLikeStill(LiveFrame());

        // Once the changed graphic has kept still, the pictures are made again where they need to be.
        for (var frame = 0; frame < 60; frame++)
        {
            Compositor.Current.AwaitWorkers();
            LiveFrame();
        }

        // A group held part way faded is drawn as one faded picture of its own, which a picture of the canvas holding some of
        // its graphics would split: what the group draws over would show through it.
        if (change == "fade")
            Assert.Equal(0, _canvas.GraphicsDrawnAsOne);
        else
            Assert.True(_canvas.GraphicsDrawnAsOne >= 4, "The panel was not drawn as one again.");
        AssertLooksLikeStill(LiveFrame());
    }

    [Fact]
    public void A_still_graphic_over_one_that_moves_is_drawn_over_it()
    {
        _step = -1;
        Settle();

        // The star comes to rest half under the right plate, which the tree draws after it.
        for (var frame = 0; frame < 40; frame++)
        {
            _flier.LocalPosition = Vector2.Lerp(new(-500, 500), new(80, 600), MathF.Min(1, frame / 20f));
            AssertLooksLikeStill(LiveFrame());
        }

        Settle(until: () => _canvas.GraphicsDrawnAsOne >= 8);
        AssertLooksLikeStill(LiveFrame());
    }

    [Fact]
    public void From_the_frame_after_the_first_the_pictures_are_made_read_and_made_again_with_nothing_allocated()
    {
        // The round window opens once the pictures are being made, as the show's portraits do once the names are shown, so that
        // its clip is first met in a frame that must allocate nothing.
        var (allocated, made) = AllocatedWhileDrawnAsOne([_window.Node], frame =>
        {
            if (frame == 40)
                _window.Node.SetActive(true);
            if (frame == 80)
                _bar.FillAmount = 0.8f;
        });

        // Made first while the window is shut, again once it has opened and kept still, and again once the bar has filled.
        Assert.True(made[39] >= 1 && made[79] > made[39] && made[^1] > made[79], string.Join(" ", made.Distinct()));
        Assert.True(Joined(), "The panel was not drawn as one at the end.");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_button_shown_far_below_the_panel_is_a_picture_of_its_own_and_nothing_is_allocated()
    {
        // As the show's skip button, which comes late in a scene, well below the names, with nothing that moves between.
        var skip = _canvas.Node.Ui("Skip", 420, 420).At(-450, -700);
        skip.Add(new Image { Sprite = Art["badge"] });
        skip.Ui("Title", 400, 140).Add(new Label { Text = "Skip", Size = 96 });
        skip.SetActive(false);

        var (allocated, _) = AllocatedWhileDrawnAsOne([_window.Node, skip], frame =>
        {
            if (frame == 0)
                _window.Node.SetActive(true);
            if (frame == 40)
                skip.SetActive(true);
        });

        // The panel's six and the button's two, in two pictures, each in the room that it was given at the start.
        Assert.True(_canvas.GraphicsDrawnAsOne >= 8, $"Only {_canvas.GraphicsDrawnAsOne} were drawn as one.");
        Assert.Equal(0, allocated);
        AssertLooksLikeStill(Picture(isLive: true));
    }

    /// <summary>
    /// What drawing the stage live allocates over 120 frames in which the canvas keeps still as one, each after its change,
    /// and how many pictures had been made by each; every drawing is first drawn apart, with each of some nodes shown and
    /// hidden, so that only the pictures are measured.
    /// </summary>
    private (long Allocated, List<int> Made) AllocatedWhileDrawnAsOne(Node[] shownLater, Action<int> change)
    {
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);
        void Frame()
        {
            App.Step();
            Compositor.Current.DrawStage(canvas, Stage, isLive: true);
            Compositor.Current.AwaitWorkers();
        }

        _canvas.KeepsStillAsOne = false;
        for (var frame = 0; frame < 4; frame++)
        {
            foreach (var node in shownLater)
                node.SetActive(frame % 2 == 0);
            Frame();
        }

        foreach (var node in shownLater)
            node.SetActive(false);
        _canvas.KeepsStillAsOne = true;
        Frame();
        var allocated = 0L;
        var made = new List<int>(120);
        for (var frame = 0; frame < 120; frame++)
        {
            change(frame);
            App.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Compositor.Current.DrawStage(canvas, Stage, isLive: true);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Compositor.Current.AwaitWorkers();
            made.Add(_canvas.StillPicturesMade);
        }

        return (allocated, made);
    }

    private void Change(string change)
    {
        switch (change)
        {
            case "text":
                _name.Text = "Kate";
                break;
            case "tint":
                _rightPlate.Color = new Color(0.6f, 1, 0.8f);
                break;
            case "fade":
                _names.Alpha = 0.5f;
                break;
            case "fill":
                _bar.FillAmount = 0.7f;
                break;
            case "hide":
                _leftPlate.Enabled = false;
                break;
            case "swap":
                _face.Sprite = Art["badge"];
                break;
            case "move":
                _rightPlate.Node.LocalPosition += new Vector2(0, -30);
                break;
            case "clip":
                _window.CornerRadius = 40;
                break;
            case "grow":
                _window.UiNode.Size = new(300, 240);
                break;
            case "stretch":
                _rightPlate.UiNode.Size = new(600, 200);
                break;
            case "ends":
                // Only its borders widen, not the box it fills, nor the raster that they are cut from.
                _rightPlate.BorderScale = 1.25f;
                break;
            case "settle":
                // The one that moves comes to rest, and so joins the picture.
                _step = -1;
                break;
        }
    }

    // The plates, their names, the face and the bar.
    private bool Joined() => _canvas.GraphicsDrawnAsOne >= 6;

    /// <summary>The badge between the names sways, and the star crosses the stage, in every frame.</summary>
    private byte[] LiveFrame()
    {
        App.Step();
        if (_step >= 0)
        {
            _step++;
            _versus.LocalAngle = 6 * MathF.Sin(_step * 0.3f);
            _flier.LocalPosition = new(-500 + 5 * (_step % 60), 500 - 4 * (_step % 60));
        }

        return Picture(isLive: true);
    }

    private void Settle(Func<bool>? until = null)
    {
        until ??= Joined;
        for (var frame = 0; frame < 200 && !until(); frame++)
            LiveFrame();
        Assert.True(until(), "The panel was never drawn as one.");
    }

    private static byte[] Picture(bool isLive) => Pictures.OfStage(Stage, isLive);

    private static void AssertLooksLikeStill(byte[] live)
    {
        var still = Picture(isLive: false);
        var gaps = live.Zip(still, (a, b) => Math.Abs(a - b)).ToArray();
        Assert.InRange(gaps.Max(), 0, MostGap);
        Assert.InRange(gaps.Count(gap => gap > SmallGap), 0, FewestSmallGaps);
    }
}
