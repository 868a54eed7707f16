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
}
