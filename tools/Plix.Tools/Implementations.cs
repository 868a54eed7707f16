using System.Reflection;

namespace Plix.Tools;

/// <summary>Finds the tools' verbs, checks and solvers, and the game's mini-games, so that adding one touches no list.</summary>
public static class Implementations
{
    /// <summary>One of each type that can be made, from the tools unless another assembly is named, in the order of their names.</summary>
    public static List<T> Of<T>(Assembly? assembly = null) =>
        [
            .. (assembly ?? typeof(Implementations).Assembly)
                .GetTypes()
                .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
                .OrderBy(type => type.Name, StringComparer.Ordinal)
                .Select(Activator.CreateInstance)
                .Cast<T>(),
        ];
}
