namespace Plix.Engine.Tweens;

/// <summary>Advances a run's tweens, in the order they were made.</summary>
internal sealed class TweenRunner
{
    /// <summary>
    /// Room for the most that a scene has alive at once, so that the roster does not grow mid-scene: a show's stream of
    /// stars alone sets forty-five going within a second and a half.
    /// </summary>
    private const int UsualLive = 256;

    private readonly Roster<Tween> _live = new(UsualLive);

    public void Add(Tween tween) => _live.Add(tween);

    public void Remove(Tween tween) => _live.Remove(tween);

    /// <summary>Visits the tweens alive at the call: all of them, or those of one target.</summary>
    public void ForEach(Action<Tween> visit, object? target = null)
    {
        foreach (var tween in _live)
        {
            if (target is null || Equals(tween.Target, target))
                visit(tween);
        }
    }

    public void Advance()
    {
        var probe = App.Current.Allocations;
        foreach (var tween in _live)
        {
            var start = probe?.Enter() ?? 0;
            try
            {
                tween.Advance();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, tween.Target);
                tween.Kill();
            }
            probe?.Leave(start, tween, "tween");
        }
    }
}
