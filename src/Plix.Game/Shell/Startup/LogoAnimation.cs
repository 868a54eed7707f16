namespace Plix.Game.Shell.Startup;

/// <summary>The boot's logo, painted by a brush. The cues of its clip call the public methods.</summary>
public sealed class LogoAnimation : Component
{
    private const int LeastMegabytes = 2800;

    public required ErasingMask Mask;

    /// <summary>Its children, in order, are the brush's path.</summary>
    public required Node pathParent;
    public required DrawingTool tool;
    public required Animator animator;
    public required ParticleSystem fireflies;
    public required MainBoot mainBoot;
    public AudioSource? animationSource;

    /// <summary>The brush's path, taken from <see cref="pathParent"/> when the logo starts to play.</summary>
    public readonly List<Node> waypoints = [];

    public void StartSound() => StartRoutine(PlaySound());

    public void PlayParticles() => fireflies.Play();

    public void StartDrawing()
    {
        Mask.ResetTexture();
        tool.Draw(Mask, waypoints, () => animator.SetTrigger("returnBrush"));
    }

    public void AnimationIsEnd() => mainBoot.AllowSceneActivate();

    protected override void Start()
    {
        Log.Info($"Ram: {Device.MemoryMegabytes}");
        if (Device.MemoryMegabytes >= LeastMegabytes)
        {
            waypoints.AddRange(pathParent.Children);
            return;
        }

        animator.Enabled = false;
        mainBoot.AllowSceneActivate();
    }

    private IEnumerable<Wait> PlaySound()
    {
        if (animationSource is null)
            yield break;

        yield return Wait.Until(() => SoundManager.Instance is not null);
        animationSource.Group = SoundManager.Instance?.audioMixer.Group(SoundManager.MusicGroup);
        SoundManager.Instance?.PlayAudioSourceClone(animationSource);
    }
}
