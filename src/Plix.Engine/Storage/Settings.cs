namespace Plix.Engine.Storage;

/// <summary>The <see cref="SettingsStore"/> of the current run.</summary>
public static class Settings
{
    private static readonly PerRun<SettingsStore> Stores = new(() => new SettingsStore());

    /// <summary>In memory until the run is given a store on disk.</summary>
    public static SettingsStore Store
    {
        get => Stores.Value;
        set => Stores.Value = value;
    }

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    /// <summary>
    /// A saved number. The game saves none that is not finite, so one that is can only be damage: it is logged, deleted
    /// and read as <paramref name="fallback"/>, where it would go on into every sum and into the cloud copy, whose JSON
    /// cannot hold it.
    /// </summary>
    public static float GetFloat(string key, float fallback = 0) =>
        Store.GetFloat(key, fallback) is var value && float.IsFinite(value) ? value : Discard(key, fallback);

    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    /// <summary>
    /// A saved flag, which is set only when it is exactly 1. Any number but 0 or 1 can only be damage: it is logged and
    /// kept as 0, what it counted as.
    /// </summary>
    public static bool GetFlag(string key, bool fallback = false)
    {
        var value = GetInt(key, fallback ? 1 : 0);
        if (value is 0 or 1)
            return value == 1;

        Log.Warning($"The saved flag \"{key}\" was {value}, neither set nor unset, and is unset.");
        SetInt(key, 0);
        return false;
    }

    /// <summary>A saved JSON document. One that cannot be read is logged and counts as absent.</summary>
    public static T? GetJson<T>(string key)
        where T : class
    {
        try
        {
            return Json.Read<T>(GetString(key));
        }
        catch (System.Text.Json.JsonException problem)
        {
            Log.Warning($"The saved value \"{key}\" cannot be read and is discarded: {problem.Message}");
            return null;
        }
    }

    /// <summary>
    /// A saved number. One outside the range can only be damage: it is logged, deleted and read as
    /// <paramref name="fallback"/>, as a missing one is.
    /// </summary>
    public static int GetIntWithin(string key, int least, int most, int fallback = 0) =>
        GetInt(key, fallback) is var value && value >= least && value <= most ? value : Discard(key, fallback);

    /// <summary>
    /// A saved number. One outside the range, or one that is not a number, can only be damage: it is logged, deleted
    /// and read as <paramref name="fallback"/>, as a missing one is.
    /// </summary>
    public static float GetFloatWithin(string key, float least, float most, float fallback = 0) =>
        GetFloat(key, fallback) is var value && value >= least && value <= most ? value : Discard(key, fallback);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void SetFlag(string key, bool value) => Store.SetFlag(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    private static T Discard<T>(string key, T fallback)
    {
        Log.Warning($"The saved value \"{key}\" is out of its range and is discarded.");
        DeleteKey(key);
        return fallback;
    }
}
