namespace Plix.Game.CloudSave;

/// <summary>A game's cloud payload: fills the document before a write and applies it after a read.</summary>
public abstract class CloudSaveData
{
    public const string PLAYER_TIME_SPAN = "Com.CloudSave.TimeSpan";

    public CloudSaveContent CloudSaveContent = new();

    public abstract IEnumerable<Wait> GenerateData();

    public abstract IEnumerable<Wait> ApplyLoadedData();

    public void SaveTimeSpan() =>
        CloudSaveContent.SimpleFloatHolder[PLAYER_TIME_SPAN] = Settings.GetFloat(PLAYER_TIME_SPAN);
}
