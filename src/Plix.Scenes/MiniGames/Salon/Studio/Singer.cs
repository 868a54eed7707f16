/*
 * Builds the animator that makes Alice dance and move her lips to a recording. Each kind of song
 * gets two looping states, the dance and a calmer rest, and the Resting flag moves her between
 * them. The trigger for a song's kind starts its dance from any state. While a dance runs, Singing
 * turns the Loudness parameter into a mouth shape; the parameter names come from
 * StudioAudioListnerController.
 */
using Plix.Game.MiniGames.Salon.Studio;
using static Plix.Game.MiniGames.Salon.Studio.StudioAudioListnerController;

namespace Plix.Scenes.MiniGames.Salon.Studio;

/// <summary>Alice's dance for each kind of song, and a mouth that opens with the loudness.</summary>
internal sealed class Singer(AliceFigure alice)
{
    private const float EaseInSeconds = 0.25f;

    private readonly Animator _animator = alice.Node.Child("Singer").Add<Animator>();

    public Animator Build()
    {
        _animator.Declare(Loudness, ParameterKind.Float);
        _animator.State("Waiting");
        Dance(SoundRecordControll.Rap, tempo: 92, left: (-12, -48), right: (48, 12), nod: 6, lean: 1.5f);
        Dance(SoundRecordControll.Rock, tempo: 148, left: (-14, -26), right: (98, 126), nod: 8, lean: 1);
        // Half tempo: at 64 a minute a beat lasts 0.94 seconds, so these wide swings take 1.9
        // seconds there and back.
        Dance(SoundRecordControll.Kpop, tempo: 128 / 2f, left: (-20, -135), right: (135, 20), nod: 7, lean: 2.5f);
        return _animator;
    }

    /// <summary>Two beats there and back; the arms swing between two angles.</summary>
    private void Dance(string type, float tempo, (float, float) left, (float, float) right, float nod, float lean)
    {
        var beat = 60 / tempo;
        var rest = $"{type}-rest";
        _animator.AnyState.On(TriggerFor(type), to: type, EaseInSeconds);
        _animator
            .State(Moves(type, left, right, 1))
            .With(new Singing(alice.Face))
            .When(Resting, true, rest, EaseInSeconds);
        // Rest keeps the dance's beat but a tenth of its nod and lean, so a nod of 6 becomes 0.6.
        // It has no Singing, so the lips stay still.
        _animator.State(Moves(rest, (0, -2), (0, 2), 0.1f)).When(Resting, false, type, EaseInSeconds);

        Clip Moves(string name, (float, float) leftArm, (float, float) rightArm, float verve) =>
            new Clip(name, 2 * beat) { Loop = true }
                .Turn(alice.Rig[AliceRig.LeftArm], Swing(leftArm))
                .Turn(alice.Rig[AliceRig.RightArm], Swing(rightArm))
                .Turn(alice.Rig[AliceRig.Neck], Swing((nod * verve, -nod * verve)))
                .Turn(alice.Node, Swing((-lean * verve, lean * verve)));

        (float, float)[] Swing((float From, float To) angles) =>
            [(0, angles.From), (beat, angles.To), (2 * beat, angles.From)];
    }

    private sealed class Singing(AliceFace face) : StateBehaviour
    {
        /// <summary>Each shape is held this long, or the lips would flicker.</summary>
        private const float SyllableSeconds = 0.12f;

        private float _nextSyllable;

        public override void OnStateUpdate(Animator animator)
        {
            if (Time.Now < _nextSyllable)
                return;

            _nextSyllable = Time.Now + SyllableSeconds;
            // The first match wins, so exactly 0.4 gives I, not T.
            face.Mouth = animator.GetFloat(Loudness) switch
            {
                < 0.2f => Mouth.P,
                < 0.4f => Mouth.T,
                < 0.65f => Mouth.I,
                _ => Mouth.O,
            };
        }

        /// <summary>
        /// Without this the last sung shape would stay on her face through the rest.
        /// </summary>
        public override void OnStateExit(Animator animator) => face.Mouth = Mouth.Smile;
    }
}
