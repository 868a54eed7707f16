namespace Plix.Game.CloudSave.Sections;

/// <summary>Marks the record of one section of the cloud save.</summary>
public interface ICloudSaveSnapshot;

/// <summary>Carries one section between the settings store and the cloud document. A missing section changes nothing.</summary>
public interface ICloudSaveSnapshotBuilder
{
    /// <summary>
    /// The key of the section that the last build left out, because what it comes from cannot be read here: the save is
    /// to carry the section over from the copy in the cloud. None when the section was built.
    /// </summary>
    string? Kept => null;

    IEnumerable<Wait> BuildSnapshotAsync(CloudSaveContent content);

    /// <summary>Reads the section without applying it.</summary>
    /// <exception cref="System.Text.Json.JsonException">It is malformed.</exception>
    void Validate(CloudSaveContent content);

    void ApplySnapshot(CloudSaveContent content);

    IEnumerable<Wait> ApplySnapshotAsync(CloudSaveContent content);
}
