namespace Plix.Tools;

/// <summary>Finds the tools' verbs and checks, so that adding one touches no list.</summary>
public static class Implementations
{
    public static List<T> Of<T>() =>
        [
            .. typeof(Implementations)
                .Assembly.GetTypes()
                .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
                .OrderBy(type => type.Name, StringComparer.Ordinal)
                .Select(Activator.CreateInstance)
                .Cast<T>(),
        ];
}
