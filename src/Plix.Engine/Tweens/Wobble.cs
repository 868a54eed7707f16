namespace Plix.Engine.Tweens;

/// <summary>A run of swings around a rest value that die away and end on it: a punch or a shake.</summary>
internal sealed class Wobble(Vector3[] swings, Action<Vector3[]>? roll = null)
{
    /// <param name="elasticity">How far it swings to the other side: 0 not at all, 1 as far.</param>
    public static Wobble Punch(Vector3 punch, float seconds, int vibrato, float elasticity) =>
        Dying(seconds, vibrato, swing => swing % 2 == 0 ? punch : -punch * Maths.Clamp01(elasticity));

    /// <param name="randomness">Degrees by which a swing may miss the direction opposite to the last.</param>
    /// <param name="rolled">Whether its swings are drawn now; otherwise at each <see cref="Roll"/>.</param>
    public static Wobble Shake(Vector3 strength, float seconds, int vibrato, float randomness, bool rolled = true)
    {
        var count = Count(seconds, vibrato);
        var shake = new Wobble(new Vector3[count + 1], swings =>
        {
            var heading = Chance.Range(0f, 360f);
            for (var i = 0; i < count - 1; i++)
            {
                heading += 180 + Chance.Range(-randomness, randomness);
                var swing = strength * Vector2.UnitX.Rotated(heading).WithZ(i % 2 == 0 ? 1 : -1);
                swings[i + 1] = swing * (1 - (float)i / count);
            }
        });
        if (rolled)
            shake.Roll();
        return shake;
    }

    /// <summary>Draws the swings of a shake anew, in place, as a new shake would draw them.</summary>
    public void Roll() => roll?.Invoke(swings);

    public Tween Play(Node node, float seconds, Func<Vector3> get, Action<Vector3> set) =>
        Tween.Of(node, seconds, get, (rest, t) => set(rest + OffsetAt(t))).Eased(Ease.Linear);

    private static int Count(float seconds, int vibrato) => Math.Max((int)(vibrato * seconds), 2);

    private static Wobble Dying(float seconds, int vibrato, Func<int, Vector3> fullSwing)
    {
        var count = Count(seconds, vibrato);
        var swings = new Vector3[count + 1];
        for (var i = 0; i < count - 1; i++)
            swings[i + 1] = fullSwing(i) * (1 - (float)i / count);
        return new Wobble(swings);
    }

    private Vector3 OffsetAt(float t)
    {
        var place = Maths.Clamp01(t) * (swings.Length - 1);
        var index = Math.Min((int)place, swings.Length - 2);
        return Vector3.Lerp(swings[index], swings[index + 1], Ease.InOutSine.Apply(place - index));
    }
}
