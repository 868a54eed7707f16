/*
 * Stateless helpers that test, pick from, fill and shuffle collections, with the random choices
 * left to Chance.
 */
using System.Diagnostics.CodeAnalysis;

namespace Plix.Game.Shell.Helpers;

/// <summary>Small conveniences for collections.</summary>
public static class ListExtensions
{
    /// <summary>
    /// A null collection fails the pattern just as an empty one does, which lets GetRandomItem take
    /// null.
    /// </summary>
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IReadOnlyCollection<T>? items) =>
        items is not { Count: > 0 };

    /// <summary>The type's default when there is nothing to pick from.</summary>
    public static T? GetRandomItem<T>(this IReadOnlyList<T>? items) =>
        items.IsNullOrEmpty() ? default : Chance.Pick(items);

    public static bool IsOneOf<T>(this T value, params IEnumerable<T> items) => items.Contains(value);

    /// <summary>
    /// Returns the value itself, so that an object can be created, listed and assigned in one
    /// expression.
    /// </summary>
    public static T AddTo<T>(this T value, ICollection<T> collection)
    {
        collection.Add(value);
        return value;
    }

    public static SceneId TryParse3(this SceneId sceneId) => sceneId;
}

/// <summary>Shuffling in place.</summary>
public static class ListExtension
{
    public static void ShuffleItemsInList<T>(this IList<T> items) => Chance.Shuffle(items);
}
