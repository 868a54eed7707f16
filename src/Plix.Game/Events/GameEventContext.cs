using Plix.Game.CloudSave;
using Plix.Game.Collections.Gifts;
using Plix.Game.Collections.Stickers.Book;
using Plix.Game.Events.Daily;
using Plix.Game.Events.Weekly;

namespace Plix.Game.Events;

/// <summary>The services handed to every event handler. Each is looked up when read, because some are made during the boot.</summary>
public sealed class GameEventContext(Container services)
{
    public IDailyEventsService DailyEventsService => services.Resolve<IDailyEventsService>();
    public SpecialEvent_ModelShow SpecialEvent_ModelShow => services.Resolve<SpecialEvent_ModelShow>();
    public IGiftSystem GiftSystem => services.Resolve<IGiftSystem>();
    public SketchBook SketchBook => services.Resolve<SketchBook>();
    public CloudSaveFlowPopupController CloudSaveFlowPopupController =>
        services.Resolve<CloudSaveFlowPopupController>();

    /// <summary>Null outside the dress-up room.</summary>
    public IDressUpRoom? GameDressUp => IDressUpRoom.Current;
    public LoadingScreen? LoadingScreen => LoadingScreen.Instance;
}
