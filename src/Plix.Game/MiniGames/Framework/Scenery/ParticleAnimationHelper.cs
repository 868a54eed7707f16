namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Plays an effect on a clip's cue.</summary>
public class ParticleAnimationHelper : Component
{
    public required ParticleSystem particles;

    public void PlayParticles() => particles.Play();
}
