using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Plix.Engine.Storage;

/// <summary>
/// The JSON of saved records: public fields only, in declaration order, enumerations as numbers, and nothing null.
/// A missing text, list or inner record is written, and read back, as an empty one. No record is the empty text.
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerOptions Format = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = JsonTypes.Resolver.WithAddedModifier(KeepFieldsAndFillNulls),
    };

    public static string Write(object? record) => record is null ? "" : JsonSerializer.Serialize(record, Format);

    /// <exception cref="JsonException">The text is malformed or of another shape.</exception>
    public static T? Read<T>(string json) =>
        string.IsNullOrWhiteSpace(json) ? default : JsonSerializer.Deserialize<T>(json, Format);

    private static void KeepFieldsAndFillNulls(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
            return;

        foreach (var member in type.Properties.ToArray())
        {
            if (member.AttributeProvider is not FieldInfo || typeof(Delegate).IsAssignableFrom(member.PropertyType))
                type.Properties.Remove(member);
            else if (!member.PropertyType.IsValueType && member.Get is { } get)
                member.Get = owner => get(owner) ?? Empty(member.PropertyType);
        }

        type.OnDeserialized = record =>
        {
            foreach (var member in type.Properties.Where(member => !member.PropertyType.IsValueType))
                member.Set?.Invoke(record, member.Get?.Invoke(record));
        };
    }

    private static object? Empty(Type type)
    {
        if (type == typeof(string))
            return "";
        if (type.GetElementType() is { } element)
            return Array.CreateInstance(element, 0);
        return type.GetConstructor(Type.EmptyTypes)?.Invoke(null);
    }
}
