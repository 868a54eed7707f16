using Plix.Scenes.Story.Cast;
using Plix.Scenes.Story.Dialogue;

namespace Plix.Scenes.MiniGames.Framework;

/// <summary>Seats Alice in a mini-game.</summary>
public static class SalonClient
{
    private const float SmileSeconds = 1.3f;
    private const float FinishSeconds = 6;

    /// <summary>Alice with her face filling the mark "face". She blinks, watches the tool, smiles at each step and winks at the end.</summary>
    /// <param name="look">How many makeovers she has had.</param>
    /// <param name="under">The first sprite that lies over her; by default all but the backdrop do.</param>
    public static AliceFigure Client(this SalonRig salon, int look, string? under = null) =>
        salon.Seat(AliceFigure.Build(salon.World, look, OrderUnder(salon, under)));

    /// <summary>
    /// Alice as the story has her now, in what the player dressed her in, seated as <see cref="Client"/> seats her: for a
    /// mini-game that gives her no new look, in which she looks on or is only cared for, so that she wears what she wore
    /// in the lines just before.
    /// </summary>
    public static AliceFigure Onlooker(this SalonRig salon, string? under = null) =>
        salon.Seat(StoryAlice.Build(salon.World, OrderUnder(salon, under)).Figure);

    private static int OrderUnder(SalonRig salon, string? under) => (under is null ? 0 : salon.OrderOf(under)) - 1;

    private static AliceFigure Seat(this SalonRig salon, AliceFigure alice)
    {
        var face = salon.Bounds("face");
        alice.FaceAt(face.Center, face.Width);
        alice.Face.Blinks = false;
        alice.Face.LookTarget = salon.LookPoint.At(face.Center);

        var rules = salon.World.Child("KateFace").At(face.Center);
        salon.Game.kateFace = rules.Add(
            new KateFace
            {
                faceMiddle = rules,
                faceCheen = rules.Child("Cheek").At(face.Width / 6, 0),
                closeEyeLeft = alice.Face.LeftEyeShut,
                closeEyeRight = alice.Face.RightEyeShut,
                faceAnimator = Moods(rules, alice.Face, salon.Effect(Fx.Hearts with { Area = face.Size }, face.Center)),
                blinkEyes = true,
                blinkTimeOut = 3.5f,
            }
        );
        return alice;
    }

    /// <summary>
    /// While a cap or a towel lies over her hair, the clips in it are out and its buns are flat under it; once it is off,
    /// they are back.
    /// </summary>
    public static AliceFigure HairCovered(this AliceFigure alice, bool covered)
    {
        foreach (var id in ItemParts.Covered)
            alice.Worn(Slot.Hair)?.Parts.GetValueOrDefault(id)?.Enabled = !covered;
        return alice;
    }

    /// <summary>Makes pictures on the stage move with her head, over her hair.</summary>
    public static void Carry(this AliceFigure alice, params SpriteRenderer[] pictures)
    {
        foreach (var picture in pictures)
        {
            picture.Node.SetParent(alice.Head);
            picture.SortingOrder += DollLayer.Held;
        }
    }

    public static void Flush(this AliceFigure alice) =>
        alice.Face.Expression = alice.Face.Expression with { Flushed = true };

    /// <summary>A friend wears a mood for a moment, and then smiles again.</summary>
    public static void Feels(this CastFigure figure, Mood mood, float seconds)
    {
        figure.CancelCalls();
        figure.Mood = mood;
        figure.CallAfter(seconds, () => figure.Mood = Mood.Smile);
    }

    private static Animator Moods(Node node, AliceFace face, ParticleSystem hearts)
    {
        var animator = node.Add<Animator>();
        animator.State(new Clip("Calm", 1).Switch(Shape, (0, Mouth.Rest)));
        animator.State(new Clip("Smiling", SmileSeconds).Switch(Shape, (0, Mouth.Smile))).Then("Calm");
        animator.State(
            new Clip("Delighted", FinishSeconds)
                .Switch(Shape, (0, Mouth.Smile))
                .Switch(
                    eyes => face.Eyes = eyes,
                    (0, Eyes.Glad),
                    (1.2f, Eyes.Open),
                    (1.8f, Eyes.Wink),
                    (2.6f, Eyes.Open)
                )
                .Activate(face.LeftEyeShut, (0, false))
                .Activate(face.RightEyeShut, (0, false))
                .Cue(0, hearts.Play)
        );
        animator.AnyState.On("Finish", to: "Delighted").On("Smile", to: "Smiling");
        return animator;

        void Shape(Mouth mouth) => face.Mouth = mouth;
    }
}
