namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.KneePeroxide;

/// <summary>The cleaned look of the knee, which comes out further with each cycle.</summary>
public class KneePeroxideView : Component
{
    /// <summary>By default the first one on or under the view.</summary>
    public SpriteRenderer? targetSprite;
    public float visibleAlpha = 1;
    public float fadeDuration = 0.25f;

    private Tween? _fade;

    public void SetTreatmentProgress(int completedCycles, int totalCycles)
    {
        var progress = totalCycles <= 0 ? 1 : Maths.Clamp01((float)completedCycles / totalCycles);
        targetSprite ??= Node.Find<SpriteRenderer>(includeInactive: true);
        _fade?.Kill();
        _fade = targetSprite?.SetAlpha(progress * visibleAlpha, fadeDuration);
    }
}
