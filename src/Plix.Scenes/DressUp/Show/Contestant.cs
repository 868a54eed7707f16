using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.DressUp.Show;

/// <summary>A doll that only her own camera sees, on a holder that carries her snapshot across the stage in a spotlight.</summary>
internal sealed class Contestant
{
    private const float Scale = 0.5f;
    private const float FaceAboveMiddle = 620;
    private const float Soles = -2.68f;

    /// <summary>Sharp enough for the face to fill a portrait.</summary>
    private const float SnapshotDetail = 0.7f;
    private const float SnapshotPixelsPerUnit = 100;

    /// <summary>What a snapshot shows, in pixels of the page that the figures are drawn on.</summary>
    private static readonly Vector2 Frame = new(1100, 2200);

    private readonly Node _pose;

    /// <param name="pictureScale">What the show will scale and mirror her picture by.</param>
    public Contestant(Node parent, string name, Func<Node, Doll> buildDoll, float pictureScale)
    {
        Holder = parent.Child(name);
        var house = ShowArt.House;
        Holder.Spotlight(new Vector2(0, 5.1f), ShowOrder.Dolls - 3).Alpha = 0.7f;
        Holder.Place(house["pool"], new Vector2(0, Soles), ShowOrder.Dolls - 2).Node.Scaled(0.8f);
        Holder.Place(house["shadow"], new Vector2(0, Soles), ShowOrder.Dolls - 1).Node.Scaled(0.8f);

        var view = AliceArt.Square(0, FaceAboveMiddle, Frame.Y);
        var fittingRoom = Holder.Child("FittingRoom").Scaled(Scale).At(-view.Center * Scale).OnLayer(Layers.Snapshot);
        Doll = buildDoll(fittingRoom);
        Doll.Node.Require<AliceFace>().Show(Emotion.Happy);
        Scorer = Holder.Add(new CheckItemComplect { inDressUp = false });

        var (pixels, height) = (Frame * SnapshotDetail, view.Height * Scale);
        Cutter = Holder.SnapshotCamera(Maths.Round(pixels.X), Maths.Round(pixels.Y), height / 2, Layers.Snapshot);

        // Mirrored back and fitted, so that she looks as she did at home and each shine lands on its garment.
        var fit = height * SnapshotPixelsPerUnit / pixels.Y / pictureScale;
        var swing = Holder
            .Child("Swing")
            .At(0, Soles)
            .With(
                new Sway
                {
                    Rock = 0.8f,
                    Swell = 0.004f,
                    Seconds = 2.4f,
                    FramesPerPose = ShowArt.Paced,
                }
            );
        _pose = swing.Child("Pose").At(0, -Soles);
        Picture = _pose
            .Child("Fit")
            .Scaled(-fit, fit)
            .Child("Picture")
            .Add(new SpriteRenderer { SortingOrder = ShowOrder.Dolls });
    }

    public Node Holder { get; }
    public Doll Doll { get; }
    public CheckItemComplect Scorer { get; }
    public CameraCutterImage Cutter { get; }
    public SpriteRenderer Picture { get; }

    /// <summary>An image for a whole snapshot.</summary>
    public static Image Photo(Node parent, string name, float height) =>
        parent.Ui(name, Frame * height / Frame.Y).Add(new Image { CatchesPointer = false });

    /// <summary>An image for a snapshot, placed so that the head fills a square around the parent's middle.</summary>
    public static Image Portrait(Node parent, string name, float side)
    {
        var zoom = side / (AliceArt.Portrait.Height * AliceArt.Body.PixelsPerUnit);
        return Photo(parent, name, Frame.Y * zoom).At(0, -FaceAboveMiddle * zoom);
    }

    /// <summary>Kate, framed like a snapshot.</summary>
    public static Sprite KatePhoto()
    {
        var art = Art.Load("cast/kate.svg");
        string[] parts =
        [
            "hair-back",
            "body",
            "head",
            "eyes-open",
            "brows-calm",
            "mouth-smile",
            "hair-front",
            "forearm",
        ];
        var frame = Rect.Around(art.ToWorld(new Vector2(0, FaceAboveMiddle)), Frame / art.PixelsPerUnit);
        return Sprite.Stack("Kate", Array.ConvertAll(parts, id => art[id]), frame);
    }

    /// <summary>Kate herself, to stand in the place of the snapshot.</summary>
    public CastFigure Kate()
    {
        var face = new Vector2(0, FaceAboveMiddle / AliceArt.Body.PixelsPerUnit * Scale);
        return CastFigure.Build(_pose, CastMember.Kate, face, Scale, ShowOrder.Dolls);
    }
}
