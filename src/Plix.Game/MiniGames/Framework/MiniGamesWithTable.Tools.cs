namespace Plix.Game.MiniGames.Framework;

// The tools of the scene and the state of a drag.
public partial class MiniGamesWithTable
{
    public readonly Signal onBeginDragEvent = new();
    public readonly Signal onEndDragEvent = new();
    public readonly List<GameItemOnScroll> gIOnS = [];
    public bool itemInHand;

    public virtual void OnPointerUpEvent(GameItemOnScroll gions) => CheckGameItemInHand();

    public virtual void OnPointerDownEvent(GameItemOnScroll gions) => CheckOnBeginDrag();

    /// <summary>Dragged tools do nothing until a controller routes them, as a rule to <see cref="ApplyTool"/>.</summary>
    public virtual void OnPointerDragEvent(GameItemOnScroll gions) { }

    public void AddGIOnS(GameItemOnScroll gions)
    {
        if (gIOnS.Contains(gions))
            return;

        gions.onPointUPEvent.AddListener(() => OnPointerUpEvent(gions));
        gions.onPointDownEvent.AddListener(() => OnPointerDownEvent(gions));
        gions.onDragEvent.AddListener(() => OnPointerDragEvent(gions));
        gIOnS.Add(gions);
    }

    /// <summary>The current step's tool that is off its slot: held, parked or flying back.</summary>
    public GameItemOnScroll? GetActiveGIOnS()
    {
        foreach (var tool in gIOnS)
        {
            if (tool.dragItem.Exists && tool.SequenceID == currentSequenceID)
                return tool;
        }
        return null;
    }

    public GameItemOnScroll? GetGIONS(string id) => gIOnS.Find(tool => tool.SequenceID == id);

    public Node? GetInHandObj() => GetActiveGIOnS()?.dragItem;

    public void CheckAllGIOns() => gIOnS.ForEach(tool => tool.OrNull?.CheckReadyToWork());

    public void BackAllGIOns() => gIOnS.ForEach(tool => tool.OrNull?.BackItemToScroll());

    public void ChangeStateOfCurrentGions(bool activate)
    {
        foreach (var tool in gIOnS.Where(tool => tool.SequenceID == currentSequenceID))
            tool.Enabled = activate;
    }

    public void PlayGionsAnimation() => GetActiveGIOnS()?.PlayAnimationItem();

    /// <summary>Points to the right page when the player tries a tool on another one.</summary>
    public void HandleWrongGameItem(GameItemOnScroll gameItem)
    {
        if (!Finished && gameItem.SequenceID != currentSequenceID && !frameScrollItems.Centered)
            frameScrollItems.HighLightRightCircle();
    }

    public void CheckOnBeginDrag()
    {
        if (itemInHand)
            return;

        itemInHand = true;
        onBeginDragEvent.Raise();
        frameScrollItems.FreezeScroll(true, this);
    }

    public void CheckGameItemInHand()
    {
        if (!itemInHand)
            return;

        itemInHand = false;
        onEndDragEvent.Raise();
        frameScrollItems.FreezeScroll(false, this);
    }

    /// <summary>Applies the current step to the zone under a dragged tool.</summary>
    protected void ApplyTool(GameItemOnScroll tool)
    {
        var point = tool.Trans;
        DoingWithFaceObject(CheckColliderUnderItem(point), point.position, tool);
    }
}
