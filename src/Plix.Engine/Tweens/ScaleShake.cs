namespace Plix.Engine.Tweens;

/// <summary>
/// A shake of a node's scale that is made once and played again and again, such as a score bar's as each star lands.
/// Each play draws new swings, as a new shake would, and makes no garbage.
/// </summary>
public sealed class ScaleShake
{
    private readonly Wobble _wobble;
    private readonly Tween _tween;

    public ScaleShake(Node node, float seconds, float strength, int vibrato = 10, float randomness = 90)
    {
        _wobble = Wobble.Shake(new Vector3(strength, strength, 0), seconds, vibrato, randomness, rolled: false);
        _tween = _wobble.Play(node, seconds, () => node.LocalScale3, value => node.LocalScale3 = value).Held();
    }

    public bool IsActive => _tween.IsActive;

    /// <summary>Shakes from where the node stands now; one still shaking starts over.</summary>
    public Tween Play()
    {
        _wobble.Roll();
        _tween.Restart();
        return _tween;
    }
}
