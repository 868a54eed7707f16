namespace Plix.Engine.Runtime;

/// <summary>The current run's seeded source of randomness.</summary>
public static class Chance
{
    /// <summary>From 0 up to 1.</summary>
    public static float Value => Source.NextSingle();

    private static Random Source => App.Current.Random;

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>From <paramref name="min"/> up to but excluding <paramref name="max"/>; an empty range gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    public static T Pick<T>(IReadOnlyList<T> choices) => choices[Range(0, choices.Count)];

    public static void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var other = Range(0, i + 1);
            (items[i], items[other]) = (items[other], items[i]);
        }
    }

    public static Guid Guid()
    {
        Span<byte> bytes = stackalloc byte[16];
        Source.NextBytes(bytes);
        return new Guid(bytes);
    }
}
