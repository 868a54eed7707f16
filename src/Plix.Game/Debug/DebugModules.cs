namespace Plix.Game.Debug;

/// <summary>The testers' switches. They live in the settings store, and most take effect when their reader next starts.</summary>
public static class DebugModules
{
    public const string DEBUG_DAILY_PREFS = "debug.dailyEvents";
    public const string DEBUG_COLLECTION_PREFS = "debug.collection";
    public const string DEBUG_RATING_PREFS = "debug.rating";
    public const string DEBUG_STORY_PREFS = "debug.story";
    public const string DEBUG_PHOTOALBUM_PREFS = "debug.photo";
    public const string DEBUG_X10SPEED_PREFS = "debug.x10Speed";
    public const string DEBUG_INAPPEVENT = "debug.inAppEvent";
    public const string DEBUG_STICKERBOOKEVENT_PREFS = "debug.stickerBookEvent";
    public const string DEBUG_TIMERS = "debug.timers";

    public static bool DailyEventDebug
    {
        get => Settings.GetFlag(DEBUG_DAILY_PREFS);
        set => Settings.SetFlag(DEBUG_DAILY_PREFS, value);
    }

    public static bool CollectionDebug
    {
        get => Settings.GetFlag(DEBUG_COLLECTION_PREFS);
        set => Settings.SetFlag(DEBUG_COLLECTION_PREFS, value);
    }

    public static bool RatingDebug
    {
        get => Settings.GetFlag(DEBUG_RATING_PREFS);
        set => Settings.SetFlag(DEBUG_RATING_PREFS, value);
    }

    /// <summary>Expansions unlock without their ads.</summary>
    public static bool StoryModDebug
    {
        get => Settings.GetFlag(DEBUG_STORY_PREFS);
        set => Settings.SetFlag(DEBUG_STORY_PREFS, value);
    }

    public static bool SaloonOnly
    {
        get => Settings.GetFlag(DEBUG_PHOTOALBUM_PREFS);
        set => Settings.SetFlag(DEBUG_PHOTOALBUM_PREFS, value);
    }

    public static bool X10SpeedDebug
    {
        get => Settings.GetFlag(DEBUG_X10SPEED_PREFS);
        set => Settings.SetFlag(DEBUG_X10SPEED_PREFS, value);
    }

    /// <summary>The menu's promotion cut scene is always available.</summary>
    public static bool InAppEvent
    {
        get => Settings.GetFlag(DEBUG_INAPPEVENT);
        set => Settings.SetFlag(DEBUG_INAPPEVENT, value);
    }

    /// <summary>The sticker book keeps asking to be opened.</summary>
    public static bool DebugStickerBookEvent
    {
        get => Settings.GetFlag(DEBUG_STICKERBOOKEVENT_PREFS);
        set => Settings.SetFlag(DEBUG_STICKERBOOKEVENT_PREFS, value);
    }

    /// <summary>Daily and weekly timers count minutes, and the map draws new chests each time.</summary>
    public static bool DebugTimers
    {
        get => Settings.GetFlag(DEBUG_TIMERS);
        set => Settings.SetFlag(DEBUG_TIMERS, value);
    }
}
