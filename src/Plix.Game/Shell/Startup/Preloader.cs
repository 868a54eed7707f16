namespace Plix.Game.Shell.Startup;

/// <summary>The boot's progress bar: most of it is time, the rest the first scene's load. It never shows full.</summary>
public sealed class Preloader : Component
{
    private const float TimeShare = 0.7f;
    private const float LoadShare = 0.25f;

    public required Image fill;
    public required MainBoot mainBoot;
    public float waitSeconds = 1;
    public bool isWaiting = true;

    private float timer;

    protected override void Update()
    {
        if (!isWaiting)
            return;

        timer += Time.Delta / waitSeconds;
        fill.FillAmount =
            TimeShare * Maths.Clamp01(timer) + LoadShare * (mainBoot.asyncOperation?.PercentComplete ?? 0);
    }
}
