/*
 * Keeps the day's unopened chests in one list, mirrored in the settings as a date and a JSON text.
 * Once the download manager is ready, BeginDay either restores that list, if the saved date is
 * today's, or draws a new one from the reward rules. ConsumeReward takes a chest off the list and
 * saves again, so an opened chest does not return after a restart. Until BeginDay has run, the
 * list is empty.
 */
using System.Globalization;
using System.Text.Json;
using Plix.Game.Debug;

namespace Plix.Game.Story.RoadMap.Chests;

/// <summary>The chests that are still to be opened today.</summary>
public interface IRoadMapRewardProvider
{
    List<ChestRewardData> GetAvailableRewards();

    void ConsumeReward(ChestRewardData chest);
}

/// <summary>Draws the chests at a day's first start, and keeps them until they are opened or the day is over.</summary>
public sealed class RoadMapRewardProvider(IDownloadManagerProvider downloads, IChestRewardConfig? config = null)
    : IRoadMapRewardProvider,
        IInitializable
{
    public const string DayKey = "RoadMapDailyChests.Day";
    public const string RewardsKey = "RoadMapDailyChests.Rewards";

    private readonly IChestRewardConfig _rules = config ?? new ChestRewardConfig();
    private readonly List<ChestRewardData> _available = [];
    private string _today = "";

    public void Initialize() => downloads.ExecuteOnReady<IRoadMapDownloadManager>(BeginDay);

    /// <summary>
    /// Hands out the live list, not a copy: consuming a chest while enumerating it would break the
    /// enumeration.
    /// </summary>
    public List<ChestRewardData> GetAvailableRewards() => _available;

    public void ConsumeReward(ChestRewardData chest)
    {
        // Removal goes by reference, as the chest class defines no equality, so the caller must
        // pass an object from this list. A chest already consumed is not found, and nothing is
        // saved.
        if (_available.Remove(chest))
            Save();
    }

    private static IEnumerable<ChestRewardData>? LoadSaved()
    {
        var text = Settings.GetString(RewardsKey);
        try
        {
            // Null means that nothing usable was saved and makes BeginDay draw afresh; an empty
            // list is a valid result.
            if (text.Length == 0 || Json.Read<List<ChestRewardData?>>(text) is not { } saved)
                return null;

            // A chest the game could not have drawn would pay nothing, or take gold away: more than the balance can
            // hold wraps it below zero, and the next start clears it. It is dropped, and said so.
            var sound = saved.OfType<ChestRewardData>().Where(IsSound).ToList();
            if (sound.Count < saved.Count)
                Log.Warning($"Dropped {saved.Count - sound.Count} saved daily chests that cannot be paid");
            return sound;
        }
        catch (JsonException problem)
        {
            Log.Warning($"Failed to load daily chest rewards: {problem.Message}");
            return null;
        }
    }

    /// <summary>
    /// Coin chests must hold 100 to 300, the range they are drawn from, and others exactly 1: a
    /// sticker chest with 5 is rejected. Widening or narrowing the range also changes which saved
    /// chests survive.
    /// </summary>
    private static bool IsSound(ChestRewardData chest) =>
        Enum.IsDefined(chest.type)
        && Enum.IsDefined(chest.target)
        && (
            chest.type == ChestRewardType.Coins
                ? chest.amount >= ChestRewardConfig.coinsRange.Least
                    && chest.amount <= ChestRewardConfig.coinsRange.Most
                : chest.amount == 1
        );

    private void BeginDay(IRoadMapDownloadManager? downloader)
    {
        _today = Clock.Today.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        _available.Clear();
        // Once all of today's chests are opened, the saved list is empty but not null, so it is
        // restored as it is and no second set is drawn that day.
        if (!DebugModules.DebugTimers && Settings.GetString(DayKey) == _today && LoadSaved() is { } saved)
        {
            _available.AddRange(saved);
            return;
        }

        _rules.Initialize();
        // Chests are placed only on parts that are ready to be shown; without a download manager
        // that is the main part alone.
        var readyParts = Array.FindAll(Enum.GetValues<RoadMapPartId>(), part =>
            downloader?.isRoadMapPartReady(part) ?? part == RoadMapPartId.Main
        );
        for (var i = 0; i < _rules.InitialChestCount; i++)
        {
            var type = _rules.GenerateRewardType();
            var amount = type == ChestRewardType.Coins ? _rules.GenerateCoinsAmount() : 1;
            _available.Add(
                new ChestRewardData
                {
                    type = type,
                    amount = amount,
                    target = Chance.Pick(readyParts),
                }
            );
        }
        Save();
    }

    private void Save()
    {
        // The day is written together with the chests, since the list counts only for the date
        // beside it.
        Settings.SetString(DayKey, _today);
        Settings.SetString(RewardsKey, Json.Write(_available));
        Settings.Store.Commit();
    }
}
