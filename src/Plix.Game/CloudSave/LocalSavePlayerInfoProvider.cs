/*
 * Stores the owner's account id as JSON text under one settings key, so that the cloud save can
 * tell whether the progress here belongs to the account now signed in. Saving null removes the
 * key.
 */
using System.Text.Json;

namespace Plix.Game.CloudSave;

/// <summary>The account that owns the progress on this device.</summary>
public sealed class LocalSavePlayerInfo
{
    public string? playerId;
}

public interface ILocalSavePlayerInfoProvider
{
    LocalSavePlayerInfo? Load();

    void Save(LocalSavePlayerInfo? playerInfo);

    void Clear();
}

/// <summary>Keeps the owner record in the settings.</summary>
public sealed class LocalSavePlayerInfoProvider : ILocalSavePlayerInfoProvider
{
    public const string LocalSavePlayerInfoPrefsKey = "Com.CloudSave.LocalSavePlayerInfo";

    /// <summary>
    /// A damaged record loads as null, which the cloud save takes as no known owner rather than as
    /// another account's progress.
    /// </summary>
    public LocalSavePlayerInfo? Load()
    {
        try
        {
            return Json.Read<LocalSavePlayerInfo>(Settings.GetString(LocalSavePlayerInfoPrefsKey));
        }
        catch (JsonException problem)
        {
            Log.Warning($"[CloudSave] Failed to deserialize LocalSavePlayerInfo: {problem.Message}");
            return null;
        }
    }

    public void Save(LocalSavePlayerInfo? playerInfo)
    {
        if (playerInfo is null)
            Clear();
        else
            Settings.SetString(LocalSavePlayerInfoPrefsKey, Json.Write(playerInfo));
    }

    public void Clear() => Settings.DeleteKey(LocalSavePlayerInfoPrefsKey);
}
