namespace Plix.Game.Story.Finales;

/// <summary>The few seconds of fireworks that greet a reward.</summary>
internal static class Fireworks
{
    private const float Seconds = 4;

    public static IEnumerable<Wait> Show(ParticleSystem particles, AudioSource sound)
    {
        SoundManager.Instance?.PlayAudioSource(sound);
        particles.Play();
        yield return Wait.Seconds(Seconds);
        particles.Stop();
    }
}
