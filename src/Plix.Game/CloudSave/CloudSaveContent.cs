using System.Text.Json.Serialization;

namespace Plix.Game.CloudSave;

/// <summary>The cloud copy of the player's progress. Its member names are part of the stored format.</summary>
public sealed class CloudSaveContent : IJsonOnDeserialized
{
    /// <summary>The JSON text of each section, by section key.</summary>
    [JsonRequired]
    public Dictionary<string, string> JsonHolder = [];

    [JsonRequired]
    public Dictionary<string, string> SimpleStringHolder = [];

    [JsonRequired]
    public Dictionary<string, int> SimpleIntHolder = [];

    [JsonRequired]
    public Dictionary<string, float> SimpleFloatHolder = [];

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (JsonHolder is null || SimpleStringHolder is null || SimpleIntHolder is null || SimpleFloatHolder is null)
            throw new System.Text.Json.JsonException("A holder of the cloud save is null.");
    }
}
