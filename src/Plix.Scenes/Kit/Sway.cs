namespace Plix.Scenes.Kit;

/// <summary>
/// Idle life for any node: it drifts, rocks, swells or spins about the pose that it starts in, also while game time stands still.
/// </summary>
public sealed class Sway : Component
{
    private Vector2 _drifted;
    private Vector2 _scale;
    private float _angle;
    private float _elapsed;
    private bool _isPosed;

    /// <summary>How far it moves to either side, in its parent's units.</summary>
    public Vector2 Drift { get; init; }

    /// <summary>Degrees to either side.</summary>
    public float Rock { get; init; }

    /// <summary>The share by which it grows and shrinks.</summary>
    public float Swell { get; init; }

    /// <summary>Degrees a second, anticlockwise.</summary>
    public float Spin { get; init; }

    /// <summary>The length of one swing there and back.</summary>
    public float Seconds { get; init; } = 3;

    /// <summary>For a motion too slow to show from one frame to the next: it is posed at the <see cref="AmbientPace"/>.</summary>
    public bool IsAmbient { get; init; }

    /// <summary>
    /// For a motion that moves little in a frame over much of the stage: it is posed only in one frame of every so many, all
    /// such in the same frames, with the time of the frames between, which then need not draw it again.
    /// </summary>
    public int FramesPerPose { get; init; } = 1;

    protected override void Start() => (_scale, _angle) = (Node.LocalScale, Node.LocalAngle);

    protected override void Update()
    {
        _elapsed += Time.UnscaledDelta;
        if (_isPosed && ((IsAmbient && !AmbientPace.Poses) || !AmbientPace.PosesEvery(FramesPerPose)))
            return;

        _isPosed = true;
        var wave = MathF.Sin(_elapsed / Seconds * MathF.Tau);
        if (Drift != default)
        {
            Node.LocalPosition += Drift * wave - _drifted;
            _drifted = Drift * wave;
        }
        if (Rock != 0 || Spin != 0)
            Node.LocalAngle = _angle + Rock * wave + Spin * _elapsed;
        if (Swell != 0)
            Node.LocalScale = _scale * (1 + Swell * wave);
    }
}
