namespace Plix.Game.Shell.Loading;

/// <summary>The curtain of clouds, which its animator closes and opens through the bool "Shown".</summary>
public sealed class SkyBack : LoadingBackGround
{
    private const float ClosingSeconds = 0.7f;

    public required Animator animator;
    public AudioSource? soundOnShow;
    public AudioSource? soundOnHide;

    /// <summary>The clouds part a strip at a time, so the stage meets the driver a strip at a time too.</summary>
    public override void StandAjar() { }

    protected override Tween StartMoving(bool show, float time)
    {
        animator.SetBool("Shown", show);
        SoundManager.Instance?.PlayAudioSource(show ? soundOnShow : soundOnHide);
        return Tween.Sequence().AppendInterval(show ? ClosingSeconds : time);
    }
}
