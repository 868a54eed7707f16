/*
 * Mixes the tracks of several clips into one pose for the animator. The constructor groups the
 * tracks by the channel they drive; at each pose the parameters give a point, Weigh turns it into
 * a weight for each clip, and each channel's weighted mean goes to Animator.Write, which adds any
 * fade. The blend has no cues of its own, so those of its clips don't fire through it.
 */
namespace Plix.Engine.Animation;

/// <summary>Clips mixed by one or two float parameters: each clip counts fully at its own point.</summary>
public sealed class Blend : Motion
{
    private readonly string _parameterX;
    private readonly string? _parameterY;
    private readonly (Vector2 Point, Clip Clip)[] _clips;
    private readonly (int Clip, Track Track)[][] _channels;
    private readonly float[] _weights;

    public Blend(string name, string parameter, params (float At, Clip Clip)[] clips)
        : this(name, parameter, null, Array.ConvertAll(clips, entry => (new Vector2(entry.At, 0), entry.Clip))) { }

    public Blend(string name, string parameterX, string? parameterY, params (Vector2 At, Clip Clip)[] clips)
        : base(name, clips.Max(entry => entry.Clip.Length))
    {
        (_parameterX, _parameterY, _clips) = (parameterX, parameterY, clips);
        Loop = clips[0].Clip.Loop;
        _weights = new float[clips.Length];
        // Grouped once, here: a track added to a clip afterwards is not posed.
        _channels =
        [
            .. clips
                .SelectMany((entry, index) => entry.Clip.Tracks.Select(track => (Clip: index, Track: track)))
                .GroupBy(entry => entry.Track.Channel)
                .Select(group => group.ToArray()),
        ];
    }

    internal override int Channels => _channels.Length;

    internal override IEnumerable<string> Parameters =>
        _parameterY is null ? [_parameterX] : [_parameterX, _parameterY];

    internal override void Pose(float seconds, Animator animator)
    {
        var at = new Vector2(animator.GetFloat(_parameterX), _parameterY is null ? 0 : animator.GetFloat(_parameterY));
        var strongest = Weigh(at);
        foreach (var channel in _channels)
        {
            // A stepped value is an index into its keys and cannot be averaged, so the strongest
            // clip alone sets it.
            if (channel[0].Track.Steps && channel[0].Clip != strongest)
                continue;

            var (sum, total) = (Vector4.Zero, 0f);
            foreach (var (clip, track) in channel)
            {
                var weight = track.Steps ? 1 : _weights[clip];
                // Clips keep in phase whatever their lengths: 1 s into a 2 s blend, a 0.5 s clip
                // is sampled at 0.25 s.
                sum += weight * track.Sample(seconds / Length * _clips[clip].Clip.Length);
                total += weight;
            }
            // Dividing by the weights present gives a channel that one clip drives its full value;
            // with no weight it is left as it was.
            if (total > 0)
                animator.Write(channel[0].Track, sum / total);
        }
    }

    // A clip's weight falls from 1 at its own point to 0 at each other point; the lowest of those slopes counts.
    private int Weigh(Vector2 at)
    {
        var strongest = 0;
        for (var i = 0; i < _clips.Length; i++)
        {
            _weights[i] = 1;
            foreach (var (other, _) in _clips)
            {
                var towards = other - _clips[i].Point;
                // Skips the clip itself, and any at the same point, which would divide by zero.
                if (towards == Vector2.Zero)
                    continue;

                var along = Vector2.Dot(at - _clips[i].Point, towards) / towards.LengthSquared();
                // With clips at 0, 1 and 3, a parameter of 0.25 gives weights 0.75, 0.25 and 0.
                _weights[i] = MathF.Min(_weights[i], Maths.Clamp01(1 - along));
            }
            if (_weights[i] > _weights[strongest])
                strongest = i;
        }
        return strongest;
    }
}
