namespace Plix.Game.CloudSave.Sections;

/// <summary>Marks the record of one section of the cloud save.</summary>
public interface ICloudSaveSnapshot;

/// <summary>Carries one section between the settings store and the cloud document. A missing section changes nothing.</summary>
public interface ICloudSaveSnapshotBuilder
{
    IEnumerable<Wait> BuildSnapshotAsync(CloudSaveContent content);

    /// <summary>Reads the section without applying it.</summary>
    /// <exception cref="System.Text.Json.JsonException">It is malformed.</exception>
    void Validate(CloudSaveContent content);

    void ApplySnapshot(CloudSaveContent content);

    IEnumerable<Wait> ApplySnapshotAsync(CloudSaveContent content);
}
