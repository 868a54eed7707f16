/*
 * ChangeContainer drives the task: it sends the current crate off, brings the next one in, and
 * ends the task when there is none left. In between, the printer's onClick leads to Print, which
 * offers it the unchecked goods, and its onDragEnd leads to CheckItem, which ticks off a matching
 * good and calls ChangeContainer again once the whole crate is done. _currentContainer is the
 * index they share.
 */
namespace Plix.Game.MiniGames.Expansions.Party.Shop;

/// <summary>Crates slide in one after another, and each good is ticked off with the receipt that shows it.</summary>
public sealed class CheckPrinterTask : WaitTaskCure
{
    private const float PauseSeconds = 1;
    private const float SlideSeconds = 0.5f;

    public required List<CheckItemContainer> checkItemContainers;
    public required CheckPrinter printer;
    public required Node rightOffScreenAnchor;
    public required Node leftOffScreenAnchor;
    public AudioSource? checkLipSound;

    private int _currentContainer = -1;

    /// <summary>
    /// Null before the first crate, at -1, and after the last one. With two crates the index runs
    /// -1, 0, 1, 2, and the change that reaches 2 ends the task.
    /// </summary>
    public CheckItemContainer? CurrentContainer => checkItemContainers.ElementAtOrDefault(_currentContainer);

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        base.StartCure(onResult);
        printer.onClick.AddListener(Print);
        printer.onDragEnd.AddListener(CheckItem);
        checkItemContainers.ForEach(container => container.ResetItems());
        _currentContainer = -1;
        StartShared(ChangeContainer());
    }

    private void Print()
    {
        // Only goods not yet ticked off are offered, so a receipt that comes out has a match in
        // the crate.
        if (CurrentContainer is { } container)
            printer.PrintCheck(container.ItemsForCheck.FindAll(item => !item.Checked));
    }

    private void CheckItem(PointerEvent pointer)
    {
        var goods = CurrentContainer?.ItemsForCheck;
        if (goods?.Find(item => item.Node == pointer.Hit) is { } good && printer.CheckId(good.id))
        {
            Play(checkLipSound);
            good.Checked = true;
        }
        // The receipt is used up by a wrong drop too. It must go after CheckId, which reads it.
        printer.ResetCheck();
        if (goods?.TrueForAll(item => item.Checked) == true)
            StartRoutine(ChangeContainer());
    }

    private IEnumerable<Wait> ChangeContainer()
    {
        yield return Wait.Seconds(PauseSeconds);
        while (!Node.ActiveInHierarchy)
            yield return Wait.Frame;

        printer.CanDrag = false;
        var slide = Tween.Sequence().LinkedTo(Node);
        // The crate is kept in a local, so the callback hides the old one although the index has
        // moved on by then.
        if (CurrentContainer?.Node is { } leaving)
            slide.Join(
                leaving.MoveTo(leftOffScreenAnchor.Position, SlideSeconds).OnComplete(() => leaving.SetActive(false))
            );
        _currentContainer++;
        if (CurrentContainer?.Node is { } coming)
        {
            coming.Position = rightOffScreenAnchor.Position;
            coming.SetActive(true);
            slide.Join(coming.MoveLocalTo(Vector2.Zero, SlideSeconds));
        }
        yield return slide;

        printer.CanDrag = true;
        if (CurrentContainer is null)
            EndTask();
    }
}
