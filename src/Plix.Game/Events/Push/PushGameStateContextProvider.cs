/*
 * Copies answers from the gift system, the saved preferences and the wardrobe downloads into one
 * shared context, under the names of ConditionKey, where the push rules look them up. GetContext
 * hands out the live instance, so a fact added later also shows to a holder of the context.
 */
using Plix.Game.Collections.Gifts;

namespace Plix.Game.Events.Push;

/// <summary>Gathers the facts that notifications are planned by.</summary>
public interface IPushGameStateContextProvider
{
    bool Initialized { get; set; }

    void AddCondition(string condition, bool value);

    PushGameStateContext GetContext();

    void Initialize();
}

/// <summary>Filled once by the boot, and not refreshed during the run.</summary>
public sealed class PushGameStateContextProvider(IGiftSystem gifts, IDownloadManagerProvider downloads)
    : IPushGameStateContextProvider
{
    private readonly PushGameStateContext _context = new();

    public bool Initialized { get; set; }

    public void AddCondition(string condition, bool value) => _context.AddValue(condition, value);

    public PushGameStateContext GetContext() => _context;

    public void Initialize()
    {
        // Written from a callback that Initialized does not wait for; until it runs, the condition
        // reads false, as it does for a null manager.
        downloads.ExecuteOnReady<IDressUpDownloadManager>(wardrobe =>
            AddCondition(nameof(ConditionKey.IsContentDownloaded), wardrobe?.DressUpDownloaded() == true)
        );
        AddCondition(nameof(ConditionKey.IsPushItemAvailable), gifts.CanGiftItem(SpecialOfferType.Push));
        AddCondition(nameof(ConditionKey.IsStoryEnded), Prefs.MainStoryComplete);
        AddCondition(nameof(ConditionKey.IsModelShowAvailable), Prefs.MainStoryOpensModelShow);
        Initialized = true;
    }
}
