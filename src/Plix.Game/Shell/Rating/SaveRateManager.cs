using System.Globalization;

namespace Plix.Game.Shell.Rating;

/// <summary>The saved keys of the rate dialog, and the day of the last prompt to continue the story.</summary>
public static class SaveRateManager
{
    public static bool RateGameIsAlredyRated
    {
        get => Settings.GetFlag("RateGameIsAlredyRated");
        set => Settings.SetFlag("RateGameIsAlredyRated", value);
    }

    public static bool GiftForGoodRate
    {
        get => Settings.GetFlag("GiftForGoodRate");
        set => Settings.SetFlag("GiftForGoodRate", value);
    }

    public static int GameStartsCount
    {
        get => Settings.GetInt("GameWasStartedCount");
        set => Settings.SetInt("GameWasStartedCount", value);
    }

    /// <summary>The first read stores today, so that the player is not asked on the first day.</summary>
    public static DateTime RateGameLastAskDate
    {
        get => ReadDate("RateGameLastAskDate", Clock.Today);
        set => WriteDate("RateGameLastAskDate", value);
    }

    public static DateTime ContinueStoryAskDate
    {
        get => ReadDate("ContinueStoryAskDate", Clock.Today.AddDays(-1));
        set => WriteDate("ContinueStoryAskDate", value);
    }

    private static DateTime ReadDate(string key, DateTime first)
    {
        if (!Settings.HasKey(key))
            WriteDate(key, first);
        if (DateTime.TryParse(Settings.GetString(key), CultureInfo.InvariantCulture, out var date))
            return date;

        // Left as it is, the damaged date would read as today on every later day too.
        Log.Warning($"The saved date \"{key}\" is unreadable; today is used.");
        WriteDate(key, Clock.Today);
        return Clock.Today;
    }

    private static void WriteDate(string key, DateTime date) =>
        Settings.SetString(key, date.ToString(CultureInfo.InvariantCulture));
}
