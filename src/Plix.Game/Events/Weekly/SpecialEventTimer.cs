using System.Globalization;
using Plix.Game.Debug;

namespace Plix.Game.Events.Weekly;

/// <summary>Rings once at each weekly switch. It reads the calendar, because frames stop while the game is minimised.</summary>
public sealed class SpecialEventTimer : Component
{
    public const string PREFS_KEY = "specialEventTimer.resetTime";

    /// <summary>A week, and a day to spare for a change of summer time and the like.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromDays(8);

    public readonly Signal onTimesUp = new();

    private DateTime _targetTimeUtc;
    private bool debugMode;
    private bool timesUp = true;

    /// <summary>Without a saved target the switch is due at once.</summary>
    public void Initialize()
    {
        debugMode = DebugModules.DebugTimers;
        timesUp = false;
        if (
            !DateTime.TryParseExact(
                Settings.GetString(PREFS_KEY),
                "o",
                CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
                out _targetTimeUtc
            )
        )
        {
            if (Settings.GetString(PREFS_KEY) is { Length: > 0 } saved)
                Log.Warning(
                    $"The weekly show's next change was saved as \"{saved}\", which is no time, and is due now."
                );
            _targetTimeUtc = Clock.UtcNow;
        }
        else
            FollowClockBack();
    }

    /// <summary>Negative once it is due.</summary>
    public TimeSpan GetRemainingTime() => _targetTimeUtc - Clock.UtcNow;

    public void ResetTimer()
    {
        timesUp = false;
        RegisterNextOccurence();
    }

    protected override void Update()
    {
        if (timesUp)
            return;

        FollowClockBack();
        if (GetRemainingTime() > TimeSpan.Zero)
            return;

        timesUp = true;
        onTimesUp.Raise();
    }

    /// <summary>
    /// A switch further off than the longest wait was set before the clock was moved back, between runs or in play.
    /// </summary>
    private void FollowClockBack()
    {
        if (GetRemainingTime() <= (debugMode ? TimeSpan.FromMinutes(1) : LongestWait))
            return;

        if (!debugMode)
            Log.Warning("The weekly show's next change was more than a week away, as the clock was moved back.");
        RegisterNextOccurence();
    }

    private void RegisterNextOccurence()
    {
        _targetTimeUtc = debugMode
            ? Clock.UtcNow.AddMinutes(1)
            : Clock.ToUtc(SpecialChallengeUtils.GetWeeklyAnchor().NextAfter(Clock.Now));
        Settings.SetString(PREFS_KEY, _targetTimeUtc.ToString("O", CultureInfo.InvariantCulture));
    }
}
