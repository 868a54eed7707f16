namespace Plix.Engine.Animation;

/// <summary>What an animator's state plays: a <see cref="Clip"/> or a <see cref="Blend"/> of clips.</summary>
public abstract class Motion(string name, float length)
{
    public string Name { get; } = name;

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; } = MathF.Max(length, Time.UnscaledDelta);

    public bool Loop { get; init; }
    public virtual IReadOnlyList<ClipCue> Cues => [];

    internal virtual IEnumerable<string> Parameters => [];

    /// <summary>How many values it drives.</summary>
    internal abstract int Channels { get; }

    internal abstract void Pose(float seconds, Animator animator);

    /// <summary>Where in the pass a total playing time falls.</summary>
    internal float Wrap(float seconds) => Loop ? Maths.Repeat(seconds, Length) : Maths.Clamp(seconds, 0, Length);

    /// <summary>Fires the cues after one total playing time and up to another.</summary>
    internal void FireCues(float after, float upTo, object where)
    {
        var firstPass = Loop ? Math.Max((int)(after / Length), 0) : 0;
        var lastPass = Loop ? (int)(upTo / Length) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < Cues.Count; i++)
            {
                var due = pass * Length + Cues[i].Time;
                if (due > after && due <= upTo)
                    Log.Guard(Cues[i].Fire, where);
            }
        }
    }
}

/// <summary>Something that happens at a moment of a clip.</summary>
public sealed record ClipCue(float Time, string Name, string Argument, Action Fire);
