namespace Plix.Game.Shell.Helpers;

/// <summary>Linear fades. Given no time they set the value at once, return no tween and do not call back.</summary>
public static class TweenoExtentions
{
    private const float ShortestFade = 0.001f;

    public static Tween? SetAlpha(this ITinted thing, float alpha, float time = 0, Action? callback = null) =>
        thing.SetColor(thing.Color.WithAlpha(alpha), time, callback);

    public static Tween? SetColor(this ITinted thing, Color color, float time = 0, Action? callback = null)
    {
        if (time > ShortestFade)
            return thing.TintTo(color, time).Eased(Ease.Linear).OnComplete(callback);

        thing.Color = color;
        return null;
    }
}

/// <summary>Fades of a whole object.</summary>
public static class TweenoExtentionsPlix
{
    /// <summary>
    /// Adds to a sequence, from its start, the paling away of groups and of what sparkles over them. Touches go through
    /// the groups from then on, to whatever comes next; whoever shows them again lets them block once more.
    /// </summary>
    public static Sequence PalingAway(
        this Sequence sequence,
        IEnumerable<CanvasGroup> groups,
        IEnumerable<ParticleSystem> sparkles,
        float seconds
    )
    {
        foreach (var group in groups)
        {
            group.BlocksPointer = false;
            sequence.Insert(0, group.FadeTo(0, seconds));
        }
        foreach (var sparkle in sparkles)
            sequence.Insert(0, sparkle.FadeTo(0, seconds));
        return sequence;
    }

    /// <summary>Fades every active sprite and image on and under a node together.</summary>
    public static Sequence DOChangeAlphas(
        this Node node,
        float alphaFrom,
        float alphaTo,
        float time,
        Action? callback = null
    )
    {
        var sequence = Tween.Sequence().LinkedTo(node).OnComplete(callback);
        foreach (var picture in node.FindAll<ITinted>().Where(thing => thing is SpriteRenderer or Image))
        {
            picture.Alpha = alphaFrom;
            sequence.Join(picture.FadeTo(alphaTo, time).Eased(Ease.Linear));
        }
        return sequence;
    }
}
