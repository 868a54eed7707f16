namespace Plix.Game.Shell.Saves;

public static partial class Prefs
{
    private const string ProgressPrefix = "StoryProgress";
    private const string LocationPrefix = "Location";
    private const string ExternalContentPrefix = "com.externalcontentstate";
    private const string MetPrefix = "Met";
    private const string MainStoryProfile = "";

    // The main story's record as last read, and whether it opened the model show, for as long as it is not written again.
    private static readonly PerRun<(string? Record, bool Opens)> MainStoryShowRead = new(() => (null, false));

    /// <summary>
    /// Whether the main story's saved record exists and allows the model show. Asked on every phase and tap of a show, so
    /// the record is read again only once it has been written again.
    /// </summary>
    public static bool MainStoryOpensModelShow
    {
        get
        {
            var record = Settings.GetString(ProgressPrefix + MainStoryProfile);
            var read = MainStoryShowRead.Value;
            if (!ReferenceEquals(read.Record, record))
                MainStoryShowRead.Value = read = (
                    record,
                    LoadStoryProgress(MainStoryProfile) is { modelShowAvailable: true }
                );
            return read.Opens;
        }
    }

    /// <summary>Null when there is no record, or none that can be read.</summary>
    public static StoryModController.ProgressData? LoadStoryProgress(string profileId)
    {
        try
        {
            return RecordJson.Read<StoryModController.ProgressData>(Settings.GetString(ProgressPrefix + profileId));
        }
        catch (System.Text.Json.JsonException problem)
        {
            Log.Warning($"The story record \"{profileId}\" cannot be read: {problem.Message}");
            return null;
        }
    }

    public static void SaveStoryProgress(StoryModController.ProgressData? data, string profileId) =>
        Settings.SetString(ProgressPrefix + profileId, RecordJson.Write(data));

    public static bool CheckLocationOpen(Location location) => Settings.GetFlag(LocationPrefix + location.Name);

    public static void SetLocationStatus(Location location, bool isOpen) =>
        Settings.SetFlag(LocationPrefix + location.Name, isOpen);

    public static bool IsExpansionUnlocked(ContentId content) => Settings.GetFlag(ExpansionUnlockedKey(content));

    public static string ExpansionUnlockedKey(ContentId content) => $"com.expansion.unlocked{(int)content}";

    public static bool IsExternalContentComplete(ContentId content) =>
        Settings.GetFlag(ExternalContentPrefix + (int)content);

    public static void SetExternalContentStatus(ContentId content, bool status) =>
        Settings.SetFlag(ExternalContentPrefix + (int)content, status);

    /// <summary>Alice has met her, by her name in the cast, in a cut scene that comes before her own story.</summary>
    public static bool HasMet(string who) => Settings.GetFlag(MetPrefix + who);

    public static void SetMet(string who) => Settings.SetFlag(MetPrefix + who, true);

    /// <summary>Whether a saved key is one of <see cref="HasMet"/>'s: "Met" and a name, such as "MetDiana".</summary>
    public static bool IsMetKey(string key) =>
        key.Length > MetPrefix.Length
        && key.StartsWith(MetPrefix, StringComparison.Ordinal)
        && char.IsAsciiLetterUpper(key[MetPrefix.Length])
        && key.Skip(MetPrefix.Length).All(char.IsAsciiLetter);
}
