/*
 * Runs a darts game that lasts until the whole wall is burst. Initiate fills the pad and the grid,
 * then ThrowDart answers each release of a held dart, and the end of the flight calls
 * FinishThrowing, which looks up the balloon at the landing point. A hit goes through Pop, which
 * pays after a delay, and a miss skips that; both lead to CheckGameCompletion, which ends the
 * task, offers more darts or just allows the next throw. isThrowInProgress is set from the throw
 * until that check, so throws don't overlap.
 */
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.Gifts;

namespace Plix.Game.MiniGames.Expansions.Friends.Park.Darts;

/// <summary>A wall of balloons that pay gold when a dart bursts them.</summary>
public sealed class DartsTask : OfferingTask
{
    public const int BaloonGold = 50;

    public readonly Signal onBaloonPopped = new();
    public readonly List<Baloon> spawnedBaloons = [];

    public required DartPadGameItemOnScroll handlingGameItem;
    public required BaloonGrid grid;
    public required Template<Baloon> baloonPrefab;
    public required List<Template<Dart>> dartPrefabs;
    public required string dartAdsText;
    public float brokenBaloonDelay = 0.4f;
    public CoinRewardAnimation? coinReward;
    public AudioSource? woodSound;
    public AudioSource? baloonSound;

    /// <summary>A dart is in the air, or its burst is being paid.</summary>
    public bool isThrowInProgress;

    /// <summary>The last offer of more darts was taken.</summary>
    public bool refillRewardReceived { get; private set; }

    public void Initiate()
    {
        InitCoinReward();
        handlingGameItem.Refill();
        // The grid starts with 0 by 0 cells, so it must be sized before FillGrid stores the first
        // balloon.
        grid.InitGrid();
        FillGrid();
        handlingGameItem.onPointUPEvent.AddListener(ThrowDart);
    }

    public void InitCoinReward() => coinReward?.Init();

    public void ThrowDart()
    {
        var pad = handlingGameItem;
        if (isThrowInProgress || !pad.HasDarts)
        {
            pad.HideImageOnScroll(false);
            return;
        }

        // A dart let go outside the zone costs nothing: its view reappears on the pad and
        // RemainingDarts stays as it was.
        if (!pad.ReleasedInDragZone)
        {
            pad.ReturnCurrentDart();
            pad.BackItemToScroll();
            return;
        }

        isThrowInProgress = pad.locked = true;
        // The index is the pad slot that was emptied, and slots beyond the list share its last
        // prefab: 5 slots and 3 prefabs throw 0, 1, 2, 2, 2.
        var template = dartPrefabs[Maths.Clamp(pad.CurrentDartIndex, 0, dartPrefabs.Count - 1)];
        var dart = template.Instantiate(pad.Trans.actionPointerPosition, Node);
        pad.HideImageOnScroll(false);
        dart.Throw(() => FinishThrowing(dart));
    }

    public void FinishThrowing(Dart dart)
    {
        dart.Hide();
        handlingGameItem.ConsumeCurrentDart();
        // A balloon that is already burst counts as a miss, like the frame or a point off the
        // grid, so it can't pay twice.
        if (grid.CheckWorldPlace(dart.Node.Position) is { IsBroken: false } baloon)
        {
            baloon.SetState(broken: true);
            PopBaloon(baloon, CheckGameCompletion);
            return;
        }

        Play(woodSound);
        CheckGameCompletion();
    }

    public void PopBaloon(Baloon baloon, Action? onRewardComplete) => StartRoutine(Pop(baloon, onRewardComplete));

    public void ShowCoinReward(Vector2 position) => coinReward?.Play(position);

    /// <summary>The gold is provisional until the story confirms it.</summary>
    public void GiveReward(Action? onComplete)
    {
        Service<IGiftSystem>().GiftGold(BaloonGold, onComplete);
        GoldCounter.Inst.rollBack -= BaloonGold;
    }

    public void CheckGameCompletion()
    {
        isThrowInProgress = false;
        var cleared = spawnedBaloons.TrueForAll(baloon => baloon.IsBroken);

        // The stall stays in view for a moment after the last balloon, and must take no more darts.
        handlingGameItem.locked = cleared;
        // The wall is checked before the pad, so bursting the last balloon with the last dart ends
        // the task and makes no offer.
        if (cleared)
        {
            EndTask();
            EventManager.TriggerEvent(AchievementEvents.KristineParkSnipe);
        }
        else if (!handlingGameItem.HasDarts)
        {
            OfferRefill();
        }
    }

    public void OfferRefill()
    {
        refillRewardReceived = false;
        Offer(dartAdsText, RefillDarts);
    }

    public void RefillDarts()
    {
        refillRewardReceived = true;
        handlingGameItem.Refill();
    }

    protected override void Start() => Initiate();

    protected override void OnDestroy() => coinReward.OrNull?.Stop();

    private IEnumerable<Wait> Pop(Baloon baloon, Action? onRewardComplete)
    {
        Play(baloonSound);
        onBaloonPopped.Raise();
        var position = baloon.Node.Position;
        yield return Wait.Seconds(brokenBaloonDelay);
        ShowCoinReward(position);
        // The completion check travels on as the gift's callback, so the next throw has to wait
        // for it.
        GiveReward(onRewardComplete);
    }

    /// <summary>Steps once away from the colour below and once from the one to the left, so neighbours seldom match.</summary>
    private void FillGrid()
    {
        var colours = baloonPrefab.Prototype.ColorsCount;
        for (var x = 0; x < grid.gridSize.X; x++)
        {
            for (var y = 0; y < grid.gridSize.Y; y++)
            {
                // Off the grid GetItem gives null, which equals no id, so the first row and column
                // skip the missing neighbour. With 4 colours, a roll of 2 over a 2 becomes 3, and
                // if the left one is 3 it wraps to 0. The second step may land on the lower colour
                // again: with 2 colours, a roll of 0 over a 0 and beside a 1 goes to 1 and back to
                // 0.
                var id = Chance.Range(0, colours);
                if (id == grid.GetItem(new(x, y - 1))?.id)
                    id = (id + 1) % colours;
                if (id == grid.GetItem(new(x - 1, y))?.id)
                    id = (id + 1) % colours;

                var baloon = grid.CreateObject(new(x, y), baloonPrefab);
                baloon.SetId(id);
                baloon.SetState(broken: false);
                spawnedBaloons.Add(baloon);
            }
        }
    }
}
