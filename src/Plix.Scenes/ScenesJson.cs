using System.Text.Json.Serialization;
using Plix.Scenes.Story.Dialogue;

[assembly: GeneratedJson(typeof(Plix.Scenes.ScenesJson))]

namespace Plix.Scenes;

/// <summary>The cut scenes' scripts and the wardrobe's table, read without reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CutSceneScripts.Script[]))]
[JsonSerializable(typeof(WardrobeTable))]
public sealed partial class ScenesJson : JsonSerializerContext;
