namespace Plix.Engine.Audio;

/// <summary>Puts sounds into a scene.</summary>
public static class AudioBuilding
{
    /// <summary>A silent source for the named sound, on a new child of the same name.</summary>
    public static AudioSource Sound(this Node parent, string name, bool loop = false, float volume = 1) =>
        parent
            .Child(name)
            .Add(
                new AudioSource
                {
                    Clip = AudioClip.Named(name),
                    Loop = loop,
                    Volume = volume,
                }
            );
}
