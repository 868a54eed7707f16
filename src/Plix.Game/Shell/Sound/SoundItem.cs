using System.Text.Json.Serialization;

namespace Plix.Game.Shell.Sound;

/// <summary>One row of the sound table.</summary>
public sealed class SoundItem
{
    public string Id = "";
    public float Volume;

    /// <summary>The clip's name in the sound library.</summary>
    public string FilePath = "";

    [JsonIgnore]
    public AudioClip? AudioClip { get; private set; }

    public void LoadAudioClip() => AudioClip = SoundLibrary.Find(FilePath);
}

/// <summary>Reads the sound table; a missing or unreadable one is empty.</summary>
public static class SoundConfigManager
{
    public static List<SoundItem> Load() =>
        Json.ReadOrDefault<List<SoundItem>>(Resources.LoadText("Sounds/SoundCfg") ?? "") ?? [];
}
