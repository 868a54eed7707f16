namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>Trial glasses: the view through them clears as a dial nears its mark.</summary>
public class Glasses : Component
{
    /// <summary>The blur just short of a match, so that the match itself is plain to see.</summary>
    private const float LeastBlur = 0.4f;

    public required GlassRing[] rings;

    /// <summary>Takes the triggers "Spawn", "Swap" and "Hide".</summary>
    public required Animator animator;
    public SpriteRenderer? blurSprite;
    public bool onEyes;

    public void Swap() => animator.SetTrigger("Swap");

    public void Deactivate() => animator.SetTrigger("Hide");

    public void OnSpawnEnd() => onEyes = true;

    public void RevealTablet() => SetTabletColor(0);

    public void ConfigTablet(float angle) => SetTabletColor(Maths.Lerp(LeastBlur, 1, angle / 180));

    public void SetTabletColor(float alpha) => blurSprite?.Alpha = alpha;

    protected override void OnEnable()
    {
        if (!onEyes)
            animator.SetTrigger("Spawn");
    }

    protected override void Start()
    {
        foreach (var ring in rings)
        {
            ring.OnAngleChanged.AddListener(ConfigTablet);
            ring.onTargetMatched.AddListener(RevealTablet);
        }
    }
}
