namespace Plix.Engine.Audio;

/// <summary>Named groups of sources, each with a volume that is set through a named parameter.</summary>
public sealed class AudioMixer(params AudioMixerGroup[] groups)
{
    public AudioMixerGroup Group(string name) =>
        Array.Find(groups, group => group.Name == name)
        ?? throw new KeyNotFoundException($"The mixer has no group \"{name}\".");

    public float GetDecibels(string parameter) => Exposed(parameter).Decibels;

    public void SetDecibels(string parameter, float decibels) => Exposed(parameter).Decibels = decibels;

    private AudioMixerGroup Exposed(string parameter) =>
        Array.Find(groups, group => group.Parameter == parameter)
        ?? throw new KeyNotFoundException($"The mixer has no parameter \"{parameter}\".");
}

/// <summary>One fader for many sources.</summary>
public sealed class AudioMixerGroup(string name, string? parameter = null)
{
    public const float SilentDecibels = -80;

    private float _ownGain = 1;

    public string Name => name;

    /// <summary>The name under which its mixer exposes the volume; the group's own name unless given.</summary>
    public string Parameter => parameter ?? name;

    public float Decibels
    {
        get;
        set
        {
            field = value;
            _ownGain = value > SilentDecibels ? MathF.Pow(10, value / 20) : 0;
        }
    }

    /// <summary>The group that this one feeds; its fader counts as well.</summary>
    public AudioMixerGroup? Output { get; init; }

    internal float Gain => _ownGain * (Output?.Gain ?? 1);
}
