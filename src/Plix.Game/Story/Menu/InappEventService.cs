namespace Plix.Game.Story.Menu;

/// <summary>Knows the promotions of this version of the game, and which of them the player has seen.</summary>
public sealed class InappEventService
{
    public const string EVENT_PREFS_KEY = "com.GameEventService.";

    /// <summary>This version has none.</summary>
    public readonly List<GameEvent> currentVersionEvents = [];

    public enum GameEvent
    {
        Sale = 0,
        SummerDress = 1,
        FallDress = 2,
        WinterDress = 3,
        DLCUpdate = 4,
        ValentineDress = 5,
    }

    /// <summary>Whether the shop shows discounts.</summary>
    public bool inAppEventActive => false;

    public bool EventAvailable(GameEvent ev) =>
        currentVersionEvents.Contains(ev) && Settings.GetInt(EVENT_PREFS_KEY + ev) == 0;

    public void ConfirmInAppEvent(GameEvent ev) => Settings.SetInt(EVENT_PREFS_KEY + ev, 1);
}
