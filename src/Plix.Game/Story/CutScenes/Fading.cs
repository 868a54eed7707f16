namespace Plix.Game.Story.CutScenes;

/// <summary>Fades everything that a cut scene's object draws, as a share of each sprite's own opacity.</summary>
internal static class Fading
{
    /// <summary>
    /// Stopped early, as when every tween is killed, the fade still ends where it was going, and
    /// <paramref name="then"/> runs however it ends.
    /// </summary>
    public static Tween Sprites(Node root, float from, float to, float seconds, Action? then = null)
    {
        var sprites = root.FindAll<SpriteRenderer>(includeInactive: true).ConvertAll(sprite => (sprite, sprite.Alpha));
        SetAlpha(from);
        return Tween
            .Value(from, to, seconds, SetAlpha)
            .LinkedTo(root)
            .OnKill(() =>
            {
                SetAlpha(to);
                then?.Invoke();
            });

        void SetAlpha(float share)
        {
            foreach (var (sprite, ownAlpha) in sprites)
                sprite.Alpha = ownAlpha * share;
        }
    }

    /// <summary>
    /// Fades everything under <paramref name="root"/> out, and gives what fades it back in to each sprite's opacity as it
    /// was before. Brought back part way through, it turns back from where it stands; however the fade back ends, even
    /// when every tween is killed, each sprite has its own opacity again.
    /// </summary>
    public static Action Away(Node root, float seconds)
    {
        var sprites = root.FindAll<SpriteRenderer>(includeInactive: true).ConvertAll(sprite => (sprite, sprite.Alpha));
        var share = 1f;
        var fading = Tween.Value(() => share, SetAlpha, 0, seconds).LinkedTo(root);
        return () =>
        {
            fading.Kill();
            Tween.Value(() => share, SetAlpha, 1, seconds).LinkedTo(root).OnKill(() => SetAlpha(1));
        };

        void SetAlpha(float value)
        {
            share = value;
            foreach (var (sprite, ownAlpha) in sprites)
                sprite.OrNull?.Alpha = ownAlpha * value;
        }
    }
}
