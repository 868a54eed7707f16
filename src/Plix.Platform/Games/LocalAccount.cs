using System.Text;

namespace Plix.Platform.Games;

/// <summary>Everything that the local games service keeps for one account, as one file.</summary>
public sealed class LocalAccount
{
    // Each write has a copy of its own, since two devices may write one account at once.
    private const string Unfinished = ".tmp";

    public Dictionary<string, Slot> Slots { get; init; } = [];
    public Dictionary<string, ReportedAchievement> Achievements { get; init; } = [];

    public static string PathOf(string folder, string account) =>
        Path.Combine(folder, $"{Uri.EscapeDataString(account)}.json");

    public static LocalAccount Read(string path) =>
        (File.Exists(path) ? Json.Read<LocalAccount>(File.ReadAllText(path)) : null) ?? new();

    /// <param name="cleared">Told of a folder that stood in the file's place and was cleared away.</param>
    public void Write(string path, Action<string>? cleared = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
        WholeFile.Write(
            path,
            $"{path}.{Path.GetRandomFileName()}{Unfinished}",
            Encoding.UTF8.GetBytes(Json.Write(this, indented: true)),
            cleared
        );
    }

    /// <summary>
    /// Removes the copies of any account's file that writes ended midway left in the folder: each is named for its write,
    /// so none would ever be written over. One that a write, of this device or another, still holds is left to it.
    /// Returns how many it removed.
    /// </summary>
    public static int Sweep(string folder) => Strays.Sweep(folder, "*.json.*" + Unfinished);

    public sealed record Slot(SavedGame Game, byte[] Data);
}
