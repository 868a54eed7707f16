/*
 * Makes a template of a judge for each style. Build puts two figures on the same spot, one the
 * mirror image of the other, so that a judge can face the middle from either side, and gives them
 * one shared tablet and one speech bubble. It then adds a Judge component that holds both figures,
 * their reaction faces, the two score cards and the places for the tablet.
 */
using Plix.Game.DressUp.Show;

namespace Plix.Scenes.DressUp.Show;

/// <summary>The nine judges, one for each style. A judge's node is the middle of the face.</summary>
internal static class Jury
{
    private const float FigureScale = 0.58f;
    private const float TabletTilt = 12;
    private const float Pixel = StageFile.DefaultPixelsPerUnit;

    /// <summary>For a judge who stands on the left, and so holds it out to the right.</summary>
    private static readonly Vector2 TabletPlace = new(1.76f, -0.5f);

    /// <summary>
    /// The enum's end markers are no styles and are left out. Each template captures its own style
    /// for Build.
    /// </summary>
    public static List<Template<Judge>> Templates() =>
        [
            .. Enum.GetValues<StyleSlots>()
                .Where(style => style is > StyleSlots.All and < StyleSlots.NUM_OF)
                .Select(style => new Template<Judge>(() => Build(style))),
        ];

    private static Judge Build(StyleSlots style)
    {
        var root = new Node($"{style}Judge");
        var art = Art.Load($"show/judges/{KitArt.Id(style)}.svg");
        // The figure for the left keeps the art as drawn, and the one for the right flips it.
        var (onRight, onLeft) = (Figure(root, art, facing: -1), Figure(root, art, facing: 1));

        // A child of the root and not of a figure, since the scores would read backwards under the
        // mirrored one.
        var tablet = root.Child("Tablet");
        // Drawn above the hair (+4) and below the forearm (+6), so that the arm lies over the
        // board.
        var board = tablet.WorldCanvas("Board", 0, 0, ShowOrder.Judge + 5, Pixel / 0.84f);
        board.Prop("tablet");
        var (player, rival) = (Card(board, "card-player", -98, Hue.Pink), Card(board, "card-rival", 98, Hue.Sky));

        var bubble = root.WorldCanvas("Bubble", 0, 0, ShowOrder.Judge + 7, Pixel);
        bubble.SpeechBubble("Task", 270, 240, new(0, 410), tailX: 0);
        // Both face arrays list the right figure first and the left second; keep them in step. The
        // tablet's two places mirror each other in x and in tilt.
        return root.Add(
            new Judge
            {
                myStyle = style,
                imgRight = onRight.Node,
                imgLeft = onLeft.Node,
                positiveFaces = [onRight.Pleased, onLeft.Pleased],
                negativeFases = [onRight.Doubtful, onLeft.Doubtful],
                textParent = tablet,
                leftTextPlace = root.Child("TabletOnLeft").At(TabletPlace).Turned(-TabletTilt),
                rightTextPlace = root.Child("TabletOnRight").At(-TabletPlace.X, TabletPlace.Y).Turned(TabletTilt),
                playerScoreTxt = player.Score,
                playerScoreBlock = player.Flip,
                enemyScoreTxt = rival.Score,
                enemyScoreBlock = rival.Flip,
                buble = bubble,
                groupIcon = bubble.Picture(Emblem.Star, 170).Named("Category").At(0, 414),
                yes = bubble.Picture(Emblem.Tick, 76).At(104, 320).Node,
                no = bubble.Medallion(Icon.Close, Hue.Pink, 116).At(104, 320),
                smileSound = AudioClip.Named("voice-wow"),
                sadSound = AudioClip.Named("voice-hmm"),
            }
        );
    }

    private static (Node Node, Node Pleased, Node Doubtful) Figure(Node root, StageFile art, float facing)
    {
        var figure = root.Child("Figure").Scaled(facing * FigureScale, FigureScale);
        figure.Place(art["body"], ShowOrder.Judge);
        figure.Place(art["forearm"], ShowOrder.Judge + 6).Node.Turned(88);

        // Faces and front hair hang from this node, so they sway as one while the body keeps
        // still.
        var head = figure
            .Child("Head")
            .With(
                new Sway
                {
                    Rock = 1.6f,
                    Drift = new(0, 0.03f),
                    Seconds = 2.2f,
                    FramesPerPose = ShowArt.Paced,
                }
            );
        var calm = Face("calm", ShowOrder.Judge + 1);
        var blink = Face("blink", ShowOrder.Judge + 2);
        // The blink shows from 2.77 s to the loop's end at 2.9 s, so for 0.13 s. A pleased or
        // doubtful face lies above it and hides it.
        head.Add<Animator>().State(new Clip("Blink", 2.9f) { Loop = true }.Activate(blink, (0, false), (2.77f, true)));
        head.Place(art["hair-front"], ShowOrder.Judge + 4);
        // Face makes its nodes inactive, so the resting face has to be switched on.
        calm.SetActive(true);
        // These two share one sorting order, so they are meant to be shown one at a time.
        return (figure, Face("pleased", ShowOrder.Judge + 3), Face("doubtful", ShowOrder.Judge + 3));

        // Each brings the whole head, and so hides the faces under it.
        Node Face(string id, int order)
        {
            var face = head.Child(id).Inactive();
            face.Place([art["head"], art[id]], order);
            return face;
        }
    }

    private static (Label Score, Animator Flip) Card(Node board, string id, float x, Hue hue)
    {
        var slot = board.Ui("Slot", 0, 0).At(x, 0);
        slot.Picture(Icon.Question, 96, Hue.Violet.Light);
        // At scale 0 the card is unseen and the question mark shows. The score is the card's
        // child, so it appears with it.
        var card = slot.Prop(id).Node.Scaled(0);
        var flip = slot.Add<Animator>();
        flip.State("Hidden").When(Judge.ShowFlag, true, to: "Flip");
        // Height starts at full while width grows from 0, so the card opens sideways, overshoots
        // at 0.22 s and settles at its true size.
        flip.State(new Clip("Flip", 0.4f).Stretch(card, (0, 1, 0), (0.22f, 1.2f, 1.25f), (0.4f, 1, 1)));
        return (card.Readout("Score", 160, 170, size: 136).Outlined(hue).OneLine(), flip);
    }
}
