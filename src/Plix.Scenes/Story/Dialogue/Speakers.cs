using Plix.Game.Story.Actions;
using Plix.Scenes.Story.Cast;

namespace Plix.Scenes.Story.Dialogue;

/// <summary>The characters of cut scenes. Each comes in two sizes: close up, and stepped aside.</summary>
public sealed class Speakers : IResourceSet
{
    public const string Alice = "Alice";

    /// <summary>The kitten once Alice has named him: the cues from the naming on call him so, and his plate reads it.</summary>
    public const string Muffin = "Muffin";

    /// <summary>
    /// Those who speak before they have said who they are: the cues until then name them <see cref="Unnamed"/>, and their
    /// plates give no name.
    /// </summary>
    private static readonly CastMember[] Strangers = [CastMember.Kate, CastMember.Kristine];

    /// <summary>The kitten's stages: the stray as Alice finds him, and the pet as the parlour sends him home.</summary>
    public const string Muddy = "muddy";

    /// <inheritdoc cref="Muddy"/>
    public const string Groomed = "groomed";

    /// <summary>With the backings of the stickers stuck on, once a page of the sticker book is filled: on the kitten's tail, on Diana.</summary>
    public const string Stickered = "stickered";

    /// <summary>Alice's stage on a call: her right arm up, holding her phone out beside her.</summary>
    public const string OnThePhone = "phone";

    private const float KittenScale = 0.82f;

    /// <summary>How far her arm turns up about her shoulder to hold the phone out; her phone's drawing is turned back by as much.</summary>
    private const float PhoneArmDegrees = 58;

    /// <summary>A caller's size in her call window, against close up.</summary>
    private const float CallerScale = 0.58f;

    /// <summary>Where a caller's face is in her window, from its middle.</summary>
    private static readonly Vector2 CallerFace = new(0.1f, 0.1f);

    /// <summary>Of the cast at scale 1.</summary>
    private const float FaceWidth = 1.88f;

    private static readonly Framing CloseUp = new(Scale: 1.16f, FaceFromCorner: new(2.6f, 6.45f));
    private static readonly Framing SteppedAside = new(Scale: 0.82f, FaceFromCorner: new(1.5f, 5.25f));

    /// <summary>The middle of the call window from the bottom right corner of the screen, over Alice's raised phone.</summary>
    private static readonly Framing InCallWindow = new(Scale: CallerScale, FaceFromCorner: new(1.58f, 7.2f));

    /// <summary>Lower than a person's face, so that he sits on the speech bubble.</summary>
    private static readonly Vector2 KittenAt = new(0, -1);

    private static readonly Dictionary<CastMember, int> PlateColours = new()
    {
        [CastMember.Kate] = 0x8560DD,
        [CastMember.Diana] = 0xF09A1A,
        [CastMember.Emma] = 0xF2606E,
        [CastMember.Kristine] = 0x3FA4E8,
        [CastMember.Teacher] = 0xB04A84,
        [CastMember.Host] = 0xDC3E60,
        [CastMember.Stylist] = 0x22AFAA,
        [CastMember.Doctor] = 0x2DBB8A,
        [CastMember.Cat] = 0xF08A30,
    };

    public static List<CharacterDialogData> NamePlates =>
        [
            new(Alice, Hue.Pink.Main),
            .. PlateColours.Select(plate => new CharacterDialogData(plate.Key.ToString(), Color.Hex(plate.Value))),
            new(Muffin, Color.Hex(PlateColours[CastMember.Cat])),
            // The kitten's plate names no one.
            .. PlateColours
                .Where(plate => plate.Key != CastMember.Cat)
                .Select(plate => new CharacterDialogData(Unnamed(plate.Key), Color.Hex(plate.Value))),
        ];

    /// <summary>A member of the cast before she has said her name: her plate reads "???".</summary>
    public static string Unnamed(CastMember who) => $"Unnamed{who}";

    public static string KeyOf(string character, bool aside) =>
        $"CutScenes/Characters/{character}{(aside ? "Aside" : "")}";

    /// <summary>The speaker as she is heard on the phone, in a call window.</summary>
    public static string CallerKeyOf(string character) => $"CutScenes/Characters/{character}OnThePhone";

    /// <summary>The wordless sound that goes with a face; empty for none.</summary>
    public static string VoiceOf(string character, Mood mood) =>
        (character, mood) switch
        {
            (nameof(CastMember.Cat) or Muffin, Mood.Happy) => "purr",
            (nameof(CastMember.Cat) or Muffin, Mood.Sad or Mood.Thinking) => "mew",
            (nameof(CastMember.Cat) or Muffin, _) => "meow",
            (nameof(CastMember.Host), _) => "",
            (_, Mood.Happy) => "voice-yay",
            (_, Mood.Surprised) => "voice-ooh",
            (_, Mood.Sad) => "voice-aww",
            (_, Mood.Wink) => "voice-giggle",
            (_, Mood.Thinking) => "voice-hmm",
            _ => "voice-mhm",
        };

    public void Register(ResourceTable table)
    {
        foreach (var (aside, framing) in new[] { (false, CloseUp), (true, SteppedAside) })
        {
            table.AddTemplate(KeyOf(Alice, aside), () => Heroine(framing));
            foreach (var who in Enum.GetValues<CastMember>())
                table.AddTemplate(KeyOf(who.ToString(), aside), () => Member(who, framing));
            table.AddTemplate(KeyOf(Muffin, aside), () => Member(CastMember.Cat, framing, Muffin));
            foreach (var who in Strangers)
                table.AddTemplate(KeyOf(Unnamed(who), aside), () => Member(who, framing, Unnamed(who)));
        }

        foreach (var who in Enum.GetValues<CastMember>())
            table.AddTemplate(CallerKeyOf(who.ToString()), () => Caller(who));
    }

    private static Character Heroine(Framing framing)
    {
        var root = new Node(Alice);
        var alice = StoryAlice.Build(root);
        alice.Figure.FaceAt(Vector2.Zero, FaceWidth * framing.Scale);
        var speaker = Speaker(root, framing, alice.Show, talking => alice.Figure.Face.Talking = talking);
        var masks = Art.Load("alice/clay.svg");
        AddStage(speaker, "mask", alice.Figure.Overlay(masks["mask"]).Node);
        AddStage(speaker, "clay", alice.Figure.Overlay(masks["clay"]).Node);
        AddStage(speaker, OnThePhone, Phone(alice.Figure));
        if (KeptStage() is { } kept && speaker.CharacterStages.ContainsKey(kept))
            speaker.defaultStage = kept;
        return speaker;
    }

    /// <summary>
    /// The stage that the chapter under way last gave her in its cut scenes, which she keeps in those that name none, such
    /// as the map's hints, until its salon's game has been played: Diana's clay stays on until the clinic cracks it off.
    /// </summary>
    private static string? KeptStage()
    {
        if (
            !StoryModController.InStoryMod
            || StoryModController.Instance?.CurrentChapter is not { } chapter
            || CutSceneManager.Instance is not { } player
        )
            return null;

        var reached = chapter.actions.Take(chapter.currentActionNumber + 1).ToList();
        if (reached.SkipLast(1).OfType<SalonGamePlayAction>().Any())
            return null;

        return reached
            .Select(action => player.cutScenes.Find(cutScene => cutScene.Name == action.myCutScene))
            .SelectMany(cutScene => cutScene?.cues ?? [])
            .LastOrDefault(cue => cue.character == Alice && cue.stage.Length > 0)
            ?.stage;
    }

    private static Character Member(CastMember who, Framing framing, string? name = null)
    {
        var root = new Node(name ?? who.ToString());
        var (at, size) = who == CastMember.Cat ? (KittenAt, KittenScale) : (Vector2.Zero, 1);
        var scale = size * framing.Scale;
        var figure = CastFigure.Build(root, who, at * framing.Scale, scale, order: 1);
        var speaker = Speaker(root, framing, mood => figure.Mood = mood, talking => figure.Talking = talking);

        // Mirrored on the right, so that she always gestures towards the middle of the screen.
        root.Add(new WhenShown(() => figure.Node.Scaled(speaker.isLeft ? scale : -scale, scale)));
        if (who == CastMember.Cat)
        {
            AddStage(speaker, Muddy, figure.Overlay("mud"));
            AddStage(speaker, Groomed, figure.Groomed());
            AddStage(speaker, Stickered, figure.Groomed(), figure.OverHead("stickers"));
        }
        if (who == CastMember.Diana)
        {
            AddStage(
                speaker,
                Stickered,
                figure.Overlay("stickers"),
                figure.OverHead("stickers-face"),
                figure.OverForearm("stickers-elbow")
            );
        }

        // Someone whom the story has not introduced yet, as Kate in an expansion played before it, shows no name; one who
        // has said it in a cut scene met before her own story is named from its first line on.
        if (name is null)
            speaker.namePlate = () => StorySoFar.Introduced(who) ? null : Unnamed(who);
        else if (name == Unnamed(who))
            speaker.namePlate = () => StorySoFar.MetBeforeHerStory(who) ? who.ToString() : null;

        // Named only once he is washed and dressed, he is never seen so without his collar and bow.
        if (name == Muffin)
            speaker.defaultStage = Groomed;
        return speaker;
    }

    /// <summary>Her phone in her right hand, which turns up while it shows; it shakes as it rings.</summary>
    private static Node Phone(AliceFigure figure)
    {
        var art = Art.Load("alice/phone.svg");
        var arm = figure.Rig[AliceRig.RightArm];
        var shoulder = AliceArt.Body.Point("shoulder-right");
        var phone = arm.Child("Phone").Inactive();
        phone.Place(art["phone"].PivotedAt(shoulder), DollLayer.Held).Node.At(Vector2.Zero);
        var ringing = phone.Place(art["ringing"].PivotedAt(shoulder), DollLayer.Held).Node.At(Vector2.Zero);

        // The phone's drawing has a hand of its own that grips it.
        var hand = figure.Layer("hand-right");
        phone.Add(
            new WhenShown(
                () =>
                {
                    arm.LocalAngle = PhoneArmDegrees;
                    hand.Enabled = false;
                    Ring(arm, ringing);
                },
                () =>
                {
                    arm.LocalAngle = 0;
                    hand.Enabled = true;
                }
            )
        );
        return phone;
    }

    /// <summary>A few quick shakes of the arm, with the rings round the phone fading as they end.</summary>
    private static void Ring(Node arm, Node ringing)
    {
        const float Shakes = 8;
        const float Seconds = 0.8f;
        ringing.SetActive(true);
        Tween
            .Value(0, 1, Seconds, done =>
                arm.LocalAngle = PhoneArmDegrees + 2.5f * MathF.Sin(done * Shakes * MathF.Tau)
            )
            .LinkedTo(arm)
            .OnKill(() =>
            {
                arm.LocalAngle = PhoneArmDegrees;
                ringing.SetActive(false);
            });
    }

    /// <summary>Someone heard on the phone: small in a call window with a studio behind her, at the top right.</summary>
    private static Character Caller(CastMember who)
    {
        var art = Art.Load("shared/call.svg");
        var root = new Node(who.ToString());
        var window = root.Child("CallWindow").With(new SortingGroup { SortingOrder = 2 });
        window.Place(art["call-back"], order: 0);
        var figure = CastFigure.Build(window, who, CallerFace, CallerScale, order: 1);
        // The figure is mirrored below, which the screen's place allows for.
        var screen = figure
            .Node.Child("Screen")
            .At(CallerFace.X / CallerScale, -CallerFace.Y / CallerScale)
            .Scaled(1 / CallerScale);
        screen.PlaceMask(art["call-screen"]);
        foreach (var part in figure.Node.FindAll<SpriteRenderer>(includeInactive: true))
            part.MaskInteraction = MaskInteraction.VisibleInside;
        window.Place(art["call-front"], order: 2);

        var speaker = Speaker(root, InCallWindow, mood => figure.Mood = mood, talking => figure.Talking = talking);
        speaker.onPhone = true;
        speaker.namePlate = () => StorySoFar.Introduced(who) ? null : Unnamed(who);

        // Turned towards Alice, as a speaker on the right is.
        figure.Node.Scaled(-CallerScale, CallerScale);
        return speaker;
    }

    private static void AddStage(Character speaker, string name, params Node[] overlays) =>
        speaker.stages.Add(new(name, [.. overlays], speaker.stages[0].emotions));

    private static Character Speaker(Node root, Framing framing, Action<Mood> show, Action<bool> talk)
    {
        var emotions = Enum.GetValues<Mood>()
            .Select(mood => new Character.Emotion(
                KitArt.Id(mood),
                [root.Child(mood.ToString()).Inactive().With(new WhenShown(() => show(mood)))]
            ));
        root.Add(new BoxCollider { Size = 2 * framing.FaceFromCorner });
        var character = root.Add(
            new Character { CharacterName = root.Name, stages = [new("default", [], [.. emotions])] }
        );
        character.Speaking.Wire(talk);
        return character;
    }

    /// <param name="FaceFromCorner">Where a speaker's face is, from her bottom corner of the screen.</param>
    private sealed record Framing(float Scale, Vector2 FaceFromCorner);
}
