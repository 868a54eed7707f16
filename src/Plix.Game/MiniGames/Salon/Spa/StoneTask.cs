namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>Things are laid on their places one at a time; each flies there from the tool, which then returns for the next.</summary>
public class StoneTask : WaitTaskWithParts
{
    /// <summary>Hidden until placed. Each has the task part of the same index.</summary>
    public List<Node> itemsToPlace = [];
    public AudioSource? plateSound;
    public float threshHold = 1;
    public float movePlacementSpeed = 10;

    private int _currentPart;

    // Made once: the nearest free place is looked for at every move of the tool.
    private Predicate<int>? _isFree;

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        InitTaskParts();
        active = true;
        OnEndCure = onResult;
        gIOnScroll = ToolInHand;
        LookLike(itemsToPlace.FirstOrDefault());
        gIOnScroll.onDragEvent.AddListener(CheckZone);
        gIOnScroll.onPointDownEvent.AddListener(SetSprite);
        onCureStart.Raise();
        mGWT.StartRoutine(WaitForEndCure());
    }

    /// <summary>Gives the tool the look of any of the things; with none left, it keeps the one it has.</summary>
    public void SetSprite()
    {
        if (itemsToPlace.Count > 0)
            LookLike(Chance.Pick(itemsToPlace));
    }

    /// <summary>The nearest free place within reach of the tool, or -1.</summary>
    public int GetClosestStone() =>
        ToolInHand.Trans.position.Nearest(itemsToPlace, threshHold, _isFree ??= i => taskParts[i].PartRemains > 0);

    public IEnumerable<Wait> EndPart(int partNumber, Vector2 itemPosition)
    {
        var stone = itemsToPlace[partNumber];
        var place = stone.Position;
        gIOnScroll?.locked = true;
        HighLightController.Instance?.DeactivateZone(stone);
        stone.SetActive(true);
        stone.Position = itemPosition;
        while (!itemPosition.IsAt(place))
        {
            stone.Position = itemPosition = Maths.MoveTowards(itemPosition, place, movePlacementSpeed * Time.Delta);
            yield return Wait.Frame;
        }

        Play(plateSound);
        if (_currentPart < taskParts.Count - 1)
        {
            gIOnScroll?.HideItemInGame(false);
            _currentPart++;
        }
        else
        {
            EndTask();
        }
        gIOnScroll?.locked = false;
    }

    protected bool ToolIsAtWork => active && !taskCompleted && IsActionPointerUnderMe();

    protected virtual void CheckZone()
    {
        if (!ToolIsAtWork || GetClosestStone() is not (>= 0 and var place))
            return;

        var tool = ToolInHand;
        var from = tool.dragItem?.Position ?? tool.Trans.position;
        tool.HideItemInGame(true);
        Promote(place, 1);
        StartRoutine(EndPart(place, from));
    }

    private void LookLike(Node? thing)
    {
        if (thing?.Get<SpriteRenderer>()?.Sprite is { } sprite)
            gIOnScroll?.itemSprite = sprite;
    }
}

/// <summary>The same task for the massage cups.</summary>
public class BankTask : StoneTask;
