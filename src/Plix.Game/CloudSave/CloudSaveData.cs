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
