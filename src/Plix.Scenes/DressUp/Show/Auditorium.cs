/*
 * Builds the show's set under one node: backdrop, searchlights, twinkles, two rows of audience and
 * a curtain in two halves. The constructor leaves the curtain closed and the searchlights off.
 * Opening then returns a clip that changes exactly those parts and calls the show's music,
 * spotlight sound and start at set moments, so the show must exist before Opening is called.
 */
using Plix.Game.DressUp.Show;

namespace Plix.Scenes.DressUp.Show;

/// <summary>The stage with its lights, audience and curtain.</summary>
internal sealed class Auditorium
{
    private const float CurtainTravel = 4.2f;
    /// <summary>
    /// The last light strikes at 2.0 s and the backdrop is fully lit at 2.1 s, so the show starts
    /// after both. A fifth light would strike at 2.8 s, after the start.
    /// </summary>
    private const float OpeningSeconds = 2.6f;

    private static readonly Vector2 Bob = new(0, 0.05f);
    /// <summary>
    /// The order here is the order of striking: left, right, then middle.
    /// </summary>
    private static readonly (float X, float Degrees, Hue Hue)[] Searchlights =
    [
        (-3.6f, 26, Hue.Sky),
        (3.6f, -26, Hue.Pink),
        (0, 0, Hue.Gold),
    ];

    private readonly List<Node> _lights = [];
    private readonly Node _leftCurtain;
    private readonly Node _rightCurtain;

    public Auditorium(Node root)
    {
        var house = root.Child("Auditorium");
        var art = ShowArt.House;
        Backdrop = house.Place(Art.Load(ShowArt.Stages[0]).Whole, ShowOrder.Stage);
        foreach (var (x, degrees, hue) in Searchlights)
        {
            var beam = house.Spotlight(new Vector2(x, 5.2f), ShowOrder.Light);
            beam.Color = hue.Light;
            // The outer beams rock in opposite senses, and the middle one takes longer over its
            // swing.
            var sweep = new Sway
            {
                Rock = x > 0 ? -13 : 13,
                Seconds = x == 0 ? 7 : 4.6f,
                FramesPerPose = ShowArt.Paced,
            };
            _lights.Add(beam.Node.Turned(degrees).With(sweep).Inactive());
        }

        house.Effect(
            Fx.Twinkles with
            {
                Area = new(7, 6),
                Rate = 9,
                FramesPerStep = ShowArt.Paced,
            },
            new(0, 1),
            ShowOrder.Light
        );
        // One step above the back row and one below the front row, so the flashes go off between
        // them.
        house.Effect(CameraFlashes, new(0, -3.9f), ShowOrder.Audience + 1);
        house
            .Place(art["back-row"], ShowOrder.Audience)
            .Node.Add(
                new Sway
                {
                    Drift = new(0.05f, 0.03f),
                    Seconds = 1.5f,
                    FramesPerPose = ShowArt.Paced,
                }
            );
        // Placed 0.05 lower than drawn, so that a drift of 0.05 upwards lifts it no higher than
        // the art has it.
        house
            .Place(art["front-row"], art["front-row"].Position - Bob, ShowOrder.Audience + 2)
            .Node.Add(
                new Sway
                {
                    Drift = Bob,
                    Seconds = 1,
                    FramesPerPose = ShowArt.Paced,
                }
            );
        _leftCurtain = house.Place(art["curtain"], ShowOrder.Curtain).Node;
        // The parent flips x, so the same art and the same leftward shift in Opening carry this
        // half to the right.
        _rightCurtain = house.Child("Mirror").Scaled(-1, 1).Place(art["curtain"], ShowOrder.Curtain).Node;
    }

    public SpriteRenderer Backdrop { get; }

    private static ParticleEffect CameraFlashes =>
        Fx.Twinkles with
        {
            Area = new(7.5f, 1.2f),
            Rate = 4,
            Life = (0.2f, 0.35f),
            Size = (0.6f, 1.2f),
            Colors = [Color.White],
            FramesPerStep = ShowArt.Paced,
        };

    /// <summary>The curtain parts, the lights strike one by one, and the show begins.</summary>
    public Clip Opening(ModelShow show)
    {
        var clip = new Clip("Opening", OpeningSeconds)
            .Tint(Backdrop, (1.1f, Color.Hex(0x5A4690)), (2.1f, Color.White))
            .Cue(0.5f, show.PlayMusic)
            .Cue(OpeningSeconds, show.StartShow);
        // Each half is switched off at 1.8 s, just as its travel ends.
        foreach (var curtain in (Node[])[_leftCurtain, _rightCurtain])
            clip.Shift(curtain, (0.6f, 0, 0), (1.8f, -CurtainTravel, 0)).Activate(curtain, (0, true), (1.8f, false));
        foreach (var (index, light) in _lights.Index())
        {
            // Gives 1.2, 1.6 and 2.0 s for the three lights; the sound is cued at the same moment.
            var strikes = 1.2f + 0.4f * index;
            clip.Activate(light, (0, false), (strikes, true)).Cue(strikes, show.PlaySpotlightSound);
        }

        return clip;
    }
}
