/*
 * Swaps the flat napkin for the crumpled one on first use, and on return spawns the effect that
 * matches its state before destroying itself.
 */
namespace Plix.Game.MiniGames.Framework.Held;

/// <summary>A napkin that crumples in use and is thrown away when it is let go.</summary>
public class NapkinControlledItem : DedicatedControlledItem
{
    public Template? dirtyParticles;
    public Template? cleanParticles;
    public required Node napkin;
    public required Node crumpledNapkin;
    public AudioClip? crumpleSound;
    public bool dirty;

    public void Crumple()
    {
        // Must come before the flat napkin is switched off, since its active state decides whether
        // the sound plays; later calls stay silent.
        RustleIfFlat();
        napkin.SetActive(false);
        crumpledNapkin.SetActive(true);
        dirty = true;
    }

    public override void ReturnItem()
    {
        RustleIfFlat();
        (dirty ? dirtyParticles : cleanParticles)?.Spawn(Node.Position);
        base.ReturnItem();
        Node.Destroy();
    }

    private void RustleIfFlat()
    {
        if (napkin.Active)
            SoundManager.Instance?.PlayAudioClip(crumpleSound);
    }
}
