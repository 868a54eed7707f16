using Plix.Game.Collections.Stickers.Book;
using Plix.Game.Debug;
using Plix.Game.Events;

namespace Plix.Game.Collections.Stickers;

/// <summary>Has the first sticker lead the player to the book, until she has opened it from its button.</summary>
/// <param name="services">Gives the book, which is bound only after this has started.</param>
public sealed class StickerEventPlanner(
    IStickerService stickerService,
    Container services,
    IGameEventScheduler scheduler
) : IInitializable
{
    public const string PrefsKey = "stickerevent.complete";

    private bool eventReady;
    private bool debug = true;

    public bool EventResolved
    {
        get => !debug && (eventReady || Settings.GetInt(PrefsKey) == 1);
        set => Settings.SetFlag(PrefsKey, value);
    }

    private SketchBook Book => services.Resolve<SketchBook>();

    public void Initialize()
    {
        debug = DebugModules.DebugStickerBookEvent;
        if (EventResolved)
            eventReady = true;
        else
            stickerService.OnStickerUnlocked += TryScheduleStickerEvent;
    }

    private void TryScheduleStickerEvent()
    {
        if (EventResolved)
            return;

        eventReady = true;
        scheduler.ScheduleEvent(nameof(GameEventType.RequestSketchBook));
        Book.onRequestShow.AddListener(RemoveEvt);
    }

    private void RemoveEvt()
    {
        Book.onRequestShow.RemoveListener(RemoveEvt);
        scheduler.RemoveEvent(nameof(GameEventType.RequestSketchBook));
    }
}
