namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>A lock badge; its animator opens it on the trigger "unlock".</summary>
public class LockButton : Component
{
    public Animator? animator;
    public AudioSource? unlockClip;

    public void DisableLock()
    {
        if (animator is null)
            Node.SetActive(false);
        Node.Get<Image>()?.CatchesPointer = false;
        SoundManager.Instance?.PlayAudioSource(unlockClip, dontRestart: true);
        animator?.SetTrigger("unlock");
    }
}
