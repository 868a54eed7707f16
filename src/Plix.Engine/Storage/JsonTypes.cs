using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Plix.Engine.Storage;

/// <summary>
/// Where a type's JSON shape comes from: a context generated for the assembly that declares it or for another loaded
/// one, else reflection.
/// </summary>
internal sealed class JsonTypes : IJsonTypeInfoResolver
{
    public static readonly JsonTypes Resolver = new();

    private static readonly IJsonTypeInfoResolver Plain = EngineJson.Default;
    private static readonly DefaultJsonTypeInfoResolver Reflection = new();
    private readonly ConcurrentDictionary<Assembly, IJsonTypeInfoResolver?> _contexts = new();

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        foreach (var context in ContextsFor(type))
        {
            if (context.GetTypeInfo(type, options) is { } generated)
                return generated;
        }
        return Reflection.GetTypeInfo(type, options);
    }

    // A context also knows the types of its types' members, which may be declared elsewhere. The generated shapes of
    // one type all agree with its reflected one, so which context answers changes nothing but the cost.
    private IEnumerable<IJsonTypeInfoResolver> ContextsFor(Type type) =>
        DeclaringAssemblies(type)
            .Concat(AppDomain.CurrentDomain.GetAssemblies())
            .Distinct()
            .Select(ContextOf)
            .OfType<IJsonTypeInfoResolver>()
            .Append(Plain);

    // A list or a table of a game's records belongs to the game, not to the runtime that declares the collection.
    private static IEnumerable<Assembly> DeclaringAssemblies(Type type)
    {
        if (type.GetElementType() is { } element)
            return DeclaringAssemblies(element);
        return type.GenericTypeArguments.SelectMany(DeclaringAssemblies).Prepend(type.Assembly);
    }

    private IJsonTypeInfoResolver? ContextOf(Assembly assembly) =>
        _contexts.GetOrAdd(assembly, static assembly =>
            assembly
                .GetCustomAttribute<GeneratedJsonAttribute>()
                ?.Context.GetProperty("Default", BindingFlags.Public | BindingFlags.Static)
                ?.GetValue(null) as IJsonTypeInfoResolver
        );
}
