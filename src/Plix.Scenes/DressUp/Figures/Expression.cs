namespace Plix.Scenes.DressUp.Figures;

public enum Emotion
{
    Neutral,
    Happy,
    Joyful,
    Sad,
    Surprised,
    Angry,
    Worried,
    Shy,
    Tired,
    Wink,
}

public enum Eyes
{
    Open,
    Closed,

    /// <summary>Shut with laughter.</summary>
    Glad,
    Drowsy,
    Wink,
}

/// <summary>The letters are the shapes of speech.</summary>
public enum Mouth
{
    Rest,
    Smile,
    Sad,
    P,
    I,
    R,
    T,
    V,
    O,
}

/// <summary>What a face is doing.</summary>
/// <param name="BrowLift">In world units.</param>
/// <param name="BrowTilt">Degrees by which the inner ends rise; negative in anger.</param>
public readonly record struct Expression(
    Eyes Eyes,
    Mouth Mouth,
    float BrowLift = 0,
    float BrowTilt = 0,
    bool Flushed = false,
    bool Tearful = false
)
{
    public static Expression Of(Emotion emotion) =>
        emotion switch
        {
            Emotion.Happy => new(Eyes.Open, Mouth.Smile, BrowLift: 0.025f),
            Emotion.Joyful => new(Eyes.Glad, Mouth.Smile, BrowLift: 0.04f, Flushed: true),
            Emotion.Sad => new(Eyes.Drowsy, Mouth.Sad, BrowTilt: 13, Tearful: true),
            Emotion.Surprised => new(Eyes.Open, Mouth.O, BrowLift: 0.08f, BrowTilt: 4),
            Emotion.Angry => new(Eyes.Open, Mouth.Sad, BrowLift: -0.07f, BrowTilt: -22),
            Emotion.Worried => new(Eyes.Open, Mouth.Sad, BrowLift: 0.02f, BrowTilt: 14),
            Emotion.Shy => new(Eyes.Drowsy, Mouth.Rest, BrowTilt: 8, Flushed: true),
            Emotion.Tired => new(Eyes.Drowsy, Mouth.P, BrowLift: -0.02f, BrowTilt: 7),
            Emotion.Wink => new(Eyes.Wink, Mouth.Smile, BrowLift: 0.025f),
            _ => new(Eyes.Open, Mouth.Rest),
        };

    // A face compares what it shows with what it should at every frame. The comparison that a record is given goes
    // through the runtime's comparer for each enum, which code compiled ahead of time boxes, so it is written out.
    public bool Equals(Expression other) =>
        Eyes == other.Eyes
        && Mouth == other.Mouth
        && BrowLift.Equals(other.BrowLift)
        && BrowTilt.Equals(other.BrowTilt)
        && Flushed == other.Flushed
        && Tearful == other.Tearful;

    public override int GetHashCode() => HashCode.Combine((int)Eyes, (int)Mouth, BrowLift, BrowTilt, Flushed, Tearful);
}
