using System.Text;

namespace Plix.Platform.Games;

/// <summary>Everything that the local games service keeps for one account, as one file.</summary>
public sealed class LocalAccount
{
    public Dictionary<string, Slot> Slots { get; init; } = [];
    public Dictionary<string, ReportedAchievement> Achievements { get; init; } = [];

    public static string PathOf(string folder, string account) =>
        Path.Combine(folder, $"{Uri.EscapeDataString(account)}.json");

    public static LocalAccount Read(string path) =>
        (File.Exists(path) ? Json.Read<LocalAccount>(File.ReadAllText(path)) : null) ?? new();

    public void Write(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
        WholeFile.Write(
            path,
            $"{path}.{Path.GetRandomFileName()}",
            Encoding.UTF8.GetBytes(Json.Write(this, indented: true))
        );
    }

    public sealed record Slot(SavedGame Game, byte[] Data);
}
