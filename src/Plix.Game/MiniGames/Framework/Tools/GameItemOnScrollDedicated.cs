/*
 * Leaves the movement of the picked-up copy to the DedicatedControlledItem found on it. A press
 * lets the base class make the copy, then looks up the item and calls Init; drags are passed on to
 * that item. The way back steps it towards its own startingPosition, not the slot, and EndReturn
 * then refills the slot and destroys the copy unless the tool is hidden.
 */
namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>A tool whose copy moves and acts by itself, through its <see cref="DedicatedControlledItem"/>.</summary>
public class GameItemOnScrollDedicated : GameItemOnScroll
{
    /// <summary>The copy starts at the size and place of the slot's picture.</summary>
    public bool needMatch = true;
    public DedicatedControlledItem? dedicatedItem;

    public override void OnPointerDown(PointerEvent pointer)
    {
        // Read before the base call, which reports no refusal and raises signals whose listeners
        // could change the answer.
        var accepted = CanBeTaken;
        base.OnPointerDown(pointer);
        if (!accepted || dragItem is null)
            return;

        dedicatedItem = dragItem.Require<DedicatedControlledItem>();
        if (needMatch)
        {
            SpriteImageMatcher.Match(dragItem, Node, matchPos: true, overlayImage: !inWorld);
            // PickUp noted the facing before the match, so the scale is read again for later
            // mirroring.
            RememberFacing();
        }
        dedicatedItem.Init(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (!isMove || !dedicatedItem.Exists)
            return;

        dedicatedItem.taken = true;
        if (rotateLeftRight)
            Face(dedicatedItem);
        dedicatedItem.OnDrag(pointer);
        onDragEvent.Raise();
    }

    public override void BackItemToScroll() => StartReturn();

    public override void HideItemInGame(bool flag)
    {
        dedicatedItem?.taken = !flag;
        // Cleared before the return starts, since HideImageOnScroll keeps the slot empty and the
        // copy alive while this is set.
        hiddenInGame = flag;
        isMove = false;
        dedicatedItem.OrNull?.Hide(flag);
        if (!flag)
            BackItemToScroll();
    }

    protected override IEnumerable<Wait> BackItemToScrollCor()
    {
        if (dedicatedItem.OrNull is { } item)
        {
            item.taken = false;
            item.ReturnItem();
            var speed = spriteRGraphicks ? WorldReturnSpeed : ScreenReturnSpeed;
            var position = item.CurrentPosition;
            while (item.Exists && position.DistanceTo(item.startingPosition) > HomeDistance)
            {
                position = Maths.MoveTowards(position, item.startingPosition, speed * Time.Delta);
                item.MoveTo(position);
                yield return Wait.Frame;
            }
        }
        EndReturn();
    }

    private void Face(DedicatedControlledItem item)
    {
        var point = useAnchorRotation ? rotationAnchor.Position : item.Node.Position;
        var mirrored = rotationField?.InNegativeField(point) == true || point.X < border;
        var before = item.Node.LocalScale.X;
        SetInHandObjDir(mirrored ? -1 : 1);
        // Only a real flip is reported: from 1 to -1 the change is 2.
        if (MathF.Abs(item.Node.LocalScale.X - before) > 0.01f)
            item.OnRotate();
    }
}
