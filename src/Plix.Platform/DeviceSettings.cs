namespace Plix.Platform;

/// <summary>The "device" section of the platform settings: whatever it gives replaces the machine's own facts.</summary>
public sealed record DeviceSettings
{
    public const string Section = "device";

    public int? MemoryMegabytes { get; init; }
    public string? Language { get; init; }
    public string? Id { get; init; }
    public bool? Offline { get; init; }

    public DeviceFacts ApplyTo(DeviceFacts facts) =>
        facts with
        {
            MemoryMegabytes = MemoryMegabytes ?? facts.MemoryMegabytes,
            Language = Language ?? facts.Language,
            Id = Id ?? facts.Id,
            Offline = Offline ?? facts.Offline,
        };
}
