namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Plays an effect when the first of its children shows, and again whenever it is itself shown after that.</summary>
public class BraceletStoneParticlesActivator : Component
{
    public required ParticleSystem particles;
    public List<Node> stones = [];
    public bool activated;

    protected override void Start() => stones = [.. Node.Children];

    protected override void OnEnable()
    {
        if (activated)
            particles.Play();
    }

    protected override void Update()
    {
        if (activated || !stones.Exists(stone => stone.Active))
            return;

        activated = true;
        particles.Play();
    }
}
