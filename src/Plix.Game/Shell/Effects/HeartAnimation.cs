/*
 * Plays the particles, then shows the heart and reports the finish once the particle system has
 * stopped.
 */
namespace Plix.Game.Shell.Effects;

/// <summary>Plays a burst of particles, after which a heart is there.</summary>
public sealed class HeartAnimation : Component
{
    public required ParticleSystem particles;
    public required Node heart;

    private Action? particleStopCallBack;

    public void StartAnimation(Action? onFinish)
    {
        // Stored before Play so that it is ready at the stop; a new call replaces a callback still
        // waiting.
        particleStopCallBack = onFinish;
        particles.Stopped.ReplaceListeners(OnParticlesStopped);
        particles.Play();
    }

    private void OnParticlesStopped()
    {
        heart.SetActive(true);
        Callbacks.RunOnce(ref particleStopCallBack);
    }
}
