using System.Text;
using System.Text.Json;

namespace Plix.Game.CloudSave;

/// <summary>A game's cloud payload: fills the document before a write and applies it after a read.</summary>
public abstract class CloudSaveData
{
    public const string PLAYER_TIME_SPAN = "Com.CloudSave.TimeSpan";

    public CloudSaveContent CloudSaveContent = new();

    /// <exception cref="JsonException">The bytes are no document.</exception>
    public static CloudSaveContent FromBytes(byte[] bytes) =>
        Json.Read<CloudSaveContent>(Encoding.UTF8.GetString(bytes)) ?? throw new JsonException("It is empty.");

    public abstract IEnumerable<Wait> GenerateData();

    /// <summary>The sections that the last generation left to the cloud's copy (see <see cref="KeepFrom"/>).</summary>
    public virtual IReadOnlyList<string> KeptSections => [];

    /// <summary>
    /// Puts the kept sections of the copy now in the cloud into the document, as they stand there; one that the copy
    /// lacks, or a copy that cannot be read, leaves the section out, which a reader takes as nothing to change.
    /// </summary>
    public void KeepFrom(byte[] cloud)
    {
        CloudSaveContent? there;
        try
        {
            there = FromBytes(cloud);
        }
        catch (JsonException)
        {
            there = null;
        }

        foreach (var key in KeptSections)
            if (there?.JsonHolder.GetValueOrDefault(key) is { } section)
                CloudSaveContent.JsonHolder[key] = section;
            else
                CloudSaveContent.JsonHolder.Remove(key);
    }

    public abstract IEnumerable<Wait> ApplyLoadedData();

    public byte[] ToBytes() => Encoding.UTF8.GetBytes(Json.Write(CloudSaveContent));

    /// <summary>Takes the bytes as the document, but only if all of it can be read: a load is never left half done.</summary>
    public bool TryAdopt(byte[] bytes)
    {
        try
        {
            var content = FromBytes(bytes);
            Validate(content);
            CloudSaveContent = content;
            return true;
        }
        catch (JsonException problem)
        {
            Log.Warning($"[CloudSave] The cloud copy cannot be read: {problem.Message}");
            return false;
        }
    }

    protected abstract void Validate(CloudSaveContent content);

    public void SaveTimeSpan() =>
        CloudSaveContent.SimpleFloatHolder[PLAYER_TIME_SPAN] = Settings.GetFloat(PLAYER_TIME_SPAN);
}
