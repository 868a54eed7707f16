namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>The cues of pouring water from the decanter, for a scene and its clips to call.</summary>
public class DecanterPanel : Component
{
    /// <summary>Has the flag "PourWater" and the state "Close".</summary>
    public required Animator decanterAnimator;
    public required ParticleSystem smokeParticles;
    public required ParticleSystem backgroundParticles;

    public void RunSmokeParticles() => smokeParticles.Play();

    public void RunBackGroundParticles() => backgroundParticles.Play();

    public void DropWater(string pouring) => decanterAnimator.SetBool("PourWater", bool.Parse(pouring));

    public void Close()
    {
        smokeParticles.Stop();
        decanterAnimator.Play("Close");
    }
}
