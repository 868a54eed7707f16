namespace Plix.Engine.Animation;

/// <summary>Plays one of its clips at a time, by name; the first is the default.</summary>
public sealed class ClipPlayer(params Clip[] clips) : Animated
{
    private float _firedUpTo;

    public IReadOnlyList<Clip> Clips => clips;
    public bool PlaysOnEnable { get; init; }
    public Clip? Playing { get; private set; }

    /// <summary>Seconds into the clip that is playing.</summary>
    public float Position { get; set; }

    public Clip this[string name] =>
        Array.Find(clips, clip => clip.Name == name) ?? throw new ArgumentException($"{this} has no clip \"{name}\".");

    /// <summary>Starts a clip from its beginning.</summary>
    public void Play(string? name = null)
    {
        Playing = name is null ? clips[0] : this[name];
        Position = 0;
        _firedUpTo = -1;
    }

    public void Stop() => Playing = null;

    public override void Advance(float seconds)
    {
        if (Playing is not { } clip || Speed == 0)
            return;

        var firedUpTo = _firedUpTo;
        var position = _firedUpTo = Position += seconds * Speed;
        if (!clip.Loop && position >= clip.Length)
            Stop();
        clip.Sample(clip.Wrap(position));
        clip.FireCues(firedUpTo, position, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
    }
}
