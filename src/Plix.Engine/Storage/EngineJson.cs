using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plix.Engine.Storage;

/// <summary>The plain tables and lists that every part of the game reads and writes.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
internal sealed partial class EngineJson : JsonSerializerContext;
