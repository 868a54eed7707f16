using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Plix.Engine.Storage;

/// <summary>The kinds of system that the game can run on.</summary>
public enum RuntimePlatform
{
    Windows,
    MacOS,
    Linux,
    Android,
    IOS,
    Web,
}

/// <summary>What a run knows of its device. The defaults are an ordinary machine, the same in every test.</summary>
public sealed record DeviceFacts
{
    private const int BytesPerMegabyte = 1024 * 1024;
    private const int IdBytes = 16;

    public int MemoryMegabytes { get; init; } = 8192;
    public string Language { get; init; } = "en";
    public string Id { get; init; } = "desktop";
    public string Model { get; init; } = "Desktop";
    public bool Offline { get; init; }
    public bool IsDebugBuild { get; init; }

    public static DeviceFacts OfThisMachine() =>
        new()
        {
            MemoryMegabytes = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte),
            Language = CultureInfo.CurrentUICulture.Name,
            Model = RuntimeInformation.OSDescription,
            Id = Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes(Environment.MachineName)), 0, IdBytes),
#if DEBUG
            IsDebugBuild = true,
#endif
        };
}

/// <summary>The device of the current run.</summary>
public static class Device
{
    private static readonly PerRun<DeviceFacts> CurrentFacts = new(() => new DeviceFacts());

    public static DeviceFacts Facts
    {
        get => CurrentFacts.Value;
        set => CurrentFacts.Value = value;
    }

    public static int MemoryMegabytes => Facts.MemoryMegabytes;
    public static string Language => Facts.Language;
    public static string Id => Facts.Id;
    public static string Model => Facts.Model;
    public static bool IsOnline => !Facts.Offline;

    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : RuntimePlatform.Linux;
}
