/*
 * Pops up the earned stars one at a time and then reports back. ShowWindow stores the caller's
 * callback and hands the base window another that starts the ShowStars routine, which invokes the
 * stored one after the last star.
 */
namespace Plix.Game.DressUp.Show;

/// <summary>The result's stars, which pop up one after another.</summary>
public sealed class StarPanel : WindowsManager
{
    public required List<Node> stars;
    public required List<Node> particleStars;
    public required AudioClip starSound;

    private Action? endAction;

    public void Init() => DeafultState();

    public void DeafultState()
    {
        stars.ForEach(star => star.Scaled(0).SetActive(false));
        particleStars.ForEach(effect => effect.SetActive(false));
        Node.SetActive(false);
    }

    public void ShowWindow(bool flag, int countStar, Action? onEnd)
    {
        endAction = onEnd;
        ShowWindow(flag, () => StartRoutine(ShowStars(countStar)));
    }

    private IEnumerable<Wait> ShowStars(int count)
    {
        if (count > stars.Count)
            Log.Info("Not enough stars");

        // Zip ends with the shorter list and Take at count, so 5 asked of 3 pairs shows 3, and 0
        // goes straight to endAction.
        foreach (var (star, effect) in stars.Zip(particleStars).Take(count))
        {
            star.SetActive(true);
            effect.SetActive(true);
            SoundManager.Instance?.PlayAudioClip(starSound);
            yield return star.ScaleTo(1, AnimationSeconds).Eased(Ease.OutBack);
        }

        endAction?.Invoke();
    }
}
