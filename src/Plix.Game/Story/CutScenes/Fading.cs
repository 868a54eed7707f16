namespace Plix.Game.Story.CutScenes;

/// <summary>
/// Fades everything that a cut scene's object draws, as a share of its own opacity: a figure in a sorting group fades as one
/// picture, so that her dress hides her skin all through the fade, and any other sprite fades by itself.
/// </summary>
internal static class Fading
{
    /// <summary>
    /// Stopped early, as when every tween is killed, the fade still ends where it was going, and
    /// <paramref name="then"/> runs however it ends.
    /// </summary>
    public static Tween Sprites(Node root, float from, float to, float seconds, Action? then = null)
    {
        var faded = Faded.Under(root);
        faded.Set(from);
        return Tween
            .Value(from, to, seconds, faded.Set)
            .LinkedTo(root)
            .OnKill(() =>
            {
                faded.Set(to);
                then?.Invoke();
            });
    }

    /// <summary>
    /// Fades everything under <paramref name="root"/> out, and gives what fades it back in to each sprite's opacity as it
    /// was before. Brought back part way through, it turns back from where it stands; however the fade back ends, even
    /// when every tween is killed, each sprite has its own opacity again.
    /// </summary>
    public static Action Away(Node root, float seconds)
    {
        var faded = Faded.Under(root);
        var share = 1f;
        var fading = Tween.Value(() => share, SetShare, 0, seconds).LinkedTo(root);
        return () =>
        {
            fading.Kill();
            Tween.Value(() => share, SetShare, 1, seconds).LinkedTo(root).OnKill(() => SetShare(1));
        };

        void SetShare(float value)
        {
            share = value;
            faded.Set(value);
        }
    }

    /// <summary>The outermost sorting groups under a root, and the sprites that lie in none of them, with their own opacities.</summary>
    private sealed class Faded
    {
        private readonly List<(IFading Thing, float Own)> _things = [];

        public static Faded Under(Node root)
        {
            var faded = new Faded();
            faded.Gather(root);
            return faded;
        }

        public void Set(float share)
        {
            foreach (var (thing, own) in _things)
            {
                if (thing is not Component { IsDestroyed: true })
                    thing.Alpha = own * share;
            }
        }

        private void Gather(Node node)
        {
            if (node.Get<SortingGroup>() is { Enabled: true } group)
            {
                _things.Add((group, group.Alpha));
                return;
            }

            foreach (var sprite in node.GetAll<SpriteRenderer>())
                _things.Add((sprite, sprite.Alpha));
            foreach (var child in node.Children)
                Gather(child);
        }
    }
}
