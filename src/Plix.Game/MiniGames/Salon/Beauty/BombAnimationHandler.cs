namespace Plix.Game.MiniGames.Salon.Beauty;

/// <summary>A bath bomb's bubbles. Once started, they are in full swing whenever the object is shown again.</summary>
public class BombAnimationHandler : Component
{
    public required ParticleSystem bubbles;
    public bool started;

    public void StartBubbles()
    {
        started = true;
        bubbles.Play();
        bubbles.Effect = bubbles.Effect with { Prewarm = true };
    }

    protected override void OnEnable()
    {
        if (started)
            bubbles.Play();
    }
}
