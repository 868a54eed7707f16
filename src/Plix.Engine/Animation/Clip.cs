namespace Plix.Engine.Animation;

/// <summary>Keyed changes to particular objects. Keys are (seconds, value), in rising order; poses are local.</summary>
public sealed class Clip(string name, float length) : Motion(name, length)
{
    private readonly List<ClipCue> _cues = [];
    private Ease _ease = Ease.InOutSine;

    public override IReadOnlyList<ClipCue> Cues => _cues;
    internal override int Channels => Tracks.Count;

    internal List<Track> Tracks { get; } = [];

    /// <summary>Sets the ease between keys for the tracks that follow; it starts as in-out sine.</summary>
    public Clip Eased(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Clip Move(Node node, params (float Time, Vector2 Position)[] keys) =>
        Smooth(new(node, "position"), v => node.At(v.X, v.Y), keys, position => new Vector4(position, 0, 0));

    /// <summary>Moves by offsets from where the node stands now.</summary>
    public Clip Shift(Node node, params (float Time, float X, float Y)[] keys) =>
        Move(node, Array.ConvertAll(keys, key => (key.Time, node.LocalPosition + new Vector2(key.X, key.Y))));

    public Clip Scale(Node node, params (float Time, float Scale)[] keys) =>
        Stretch(node, Array.ConvertAll(keys, key => (key.Time, key.Scale, key.Scale)));

    public Clip Stretch(Node node, params (float Time, float X, float Y)[] keys) =>
        Smooth(
            new(node, "scale"),
            v => node.Scaled(v.X, v.Y),
            Array.ConvertAll(keys, key => (key.Time, new Vector4(key.X, key.Y, 0, 0))),
            scale => scale
        );

    /// <summary>Angles are taken as written, so 0 to 720 spins twice.</summary>
    public Clip Turn(Node node, params (float Time, float Degrees)[] keys) =>
        Smooth(new(node, "angle"), v => node.LocalAngle = v.X, keys, Vector4.Create);

    public Clip Tint(ITinted thing, params (float Time, Color Color)[] keys) =>
        Smooth(new(thing, "colour"), v => thing.Color = new(v.X, v.Y, v.Z, v.W), keys, c => new(c.R, c.G, c.B, c.A));

    public Clip Fade(IFading thing, params (float Time, float Alpha)[] keys) =>
        Smooth(new(thing, "alpha"), v => thing.Alpha = v.X, keys, Vector4.Create);

    /// <summary>Drives any number. Clips that pass the same delegate blend.</summary>
    public Clip Float(Action<float> set, params (float Time, float Value)[] keys) =>
        Smooth(new(set, "value"), v => set(v.X), keys, Vector4.Create);

    public Clip Activate(Node node, params (float Time, bool Active)[] keys) => Switch(node.SetActive, keys);

    /// <summary>Steps through values that cannot be mixed, such as sprites.</summary>
    public Clip Switch<T>(Action<T> set, params (float Time, T Value)[] keys)
    {
        var indices = keys.Select((key, index) => (key.Time, new Vector4(index))).ToArray();
        Tracks.Add(new Track(new(keys, "step"), v => set(keys[(int)v.X].Value), indices, ease: null));
        return this;
    }

    public Clip Cue(float time, Action fire) => Add(new ClipCue(time, fire.Method.Name, "", fire));

    public Clip Cue(float time, Action<string> fire, string argument) =>
        Add(new ClipCue(time, fire.Method.Name, argument, () => fire(argument)));

    /// <summary>Applies the pose of a moment, firing nothing.</summary>
    public void Sample(float seconds)
    {
        foreach (var track in Tracks)
            track.Write(track.Sample(seconds));
    }

    internal override void Pose(float seconds, Animator animator)
    {
        foreach (var track in Tracks)
            animator.Write(track, track.Sample(seconds));
    }

    private Clip Add(ClipCue cue)
    {
        cue = cue with { Time = MathF.Min(cue.Time, Length) };
        _cues.Insert(_cues.FindLastIndex(earlier => earlier.Time <= cue.Time) + 1, cue);
        return this;
    }

    private Clip Smooth<T>(Channel channel, Action<Vector4> write, (float Time, T Value)[] keys, Func<T, Vector4> pack)
    {
        Tracks.Add(new Track(channel, write, Array.ConvertAll(keys, key => (key.Time, pack(key.Value))), _ease));
        return this;
    }
}
