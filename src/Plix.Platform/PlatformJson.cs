using System.Text.Json.Serialization;
using Plix.Platform.Notifications;

[assembly: GeneratedJson(typeof(Plix.Platform.PlatformJson))]

namespace Plix.Platform;

/// <summary>
/// The planned notifications, read at every start, without reflection. The sections of the platform file and the local
/// games service's accounts have init-only members, whose defaults generated code would not keep.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<NotificationFile.Entry>))]
public sealed partial class PlatformJson : JsonSerializerContext;
