/*
 * Runs an endless back-and-forth scale tween between OnEnable and OnDisable, starting afresh from
 * StartScale each time.
 */
namespace Plix.Game.Shell.Effects;

/// <summary>Swells and shrinks for as long as it is enabled.</summary>
public sealed class PulsingItem(float targetScale = 1.2f, float time = 0.75f) : Component
{
    private Tween? _pulse;

    public float StartScale { get; init; } = 1;
    public bool UseUnscaledTime { get; init; }

    protected override void OnEnable()
    {
        // The time covers one direction, so the default 0.75 makes a full pulse last 1.5 seconds.
        _pulse = Node.Scaled(StartScale)
            .ScaleTo(targetScale, time)
            .Eased(Ease.InOutSine)
            .Loops(Tween.Forever, LoopStyle.Yoyo);
        if (UseUnscaledTime)
            _pulse.Unscaled();
    }

    protected override void OnDisable() => _pulse?.Kill();
}
