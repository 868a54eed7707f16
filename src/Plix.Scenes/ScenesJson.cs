using System.Text.Json.Serialization;
using Plix.Scenes.Story.Dialogue;

[assembly: GeneratedJson(typeof(Plix.Scenes.ScenesJson))]

namespace Plix.Scenes;

/// <summary>
/// The cut scenes' scripts, read without reflection. The wardrobe's table is not among them: its rows have init-only
/// members, whose defaults generated code would not keep.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CutSceneScripts.Script[]))]
public sealed partial class ScenesJson : JsonSerializerContext;
