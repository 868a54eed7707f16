namespace Plix.Engine.Tweens;

/// <summary>A run of swings around a rest value that die away and end on it: a punch or a shake.</summary>
internal sealed class Wobble(Vector3[] swings)
{
    /// <param name="elasticity">How far it swings to the other side: 0 not at all, 1 as far.</param>
    public static Wobble Punch(Vector3 punch, float seconds, int vibrato, float elasticity) =>
        Dying(seconds, vibrato, swing => swing % 2 == 0 ? punch : -punch * Maths.Clamp01(elasticity));

    /// <param name="randomness">Degrees by which a swing may miss the direction opposite to the last.</param>
    public static Wobble Shake(Vector3 strength, float seconds, int vibrato, float randomness)
    {
        var heading = Chance.Range(0f, 360f);
        return Dying(seconds, vibrato, swing =>
        {
            heading += 180 + Chance.Range(-randomness, randomness);
            return strength * Vector2.UnitX.Rotated(heading).WithZ(swing % 2 == 0 ? 1 : -1);
        });
    }

    public Tween Play(Node node, float seconds, Func<Vector3> get, Action<Vector3> set) =>
        Tween.Of(node, seconds, get, (rest, t) => set(rest + OffsetAt(t))).Eased(Ease.Linear);

    private static Wobble Dying(float seconds, int vibrato, Func<int, Vector3> fullSwing)
    {
        var count = Math.Max((int)(vibrato * seconds), 2);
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
