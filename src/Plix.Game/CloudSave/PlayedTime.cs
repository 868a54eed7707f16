namespace Plix.Game.CloudSave;

/// <summary>How long the player has played: a saved record, plus the clock time since it was last brought up to date.</summary>
public sealed class PlayedTime
{
    private const float CenturyInSeconds = 100 * 365f * TimeSpan.SecondsPerDay;

    private DateTime _enterTime = Clock.UtcNow;

    public static float Recorded
    {
        get => Settings.GetFloatWithin(CloudSaveData.PLAYER_TIME_SPAN, 0, CenturyInSeconds);
        private set => Settings.SetFloat(CloudSaveData.PLAYER_TIME_SPAN, value);
    }

    // A clock that was moved back adds nothing.
    public float Total => Recorded + MathF.Max(0, (float)(Clock.UtcNow - _enterTime).TotalSeconds);

    public void Record() => Restart(Total);

    /// <summary>Counts on from a given total, starting now.</summary>
    public void Restart(float seconds)
    {
        Recorded = seconds;
        _enterTime = Clock.UtcNow;
    }
}
