/*
 * SetUp fills the shelves with a few goods, mixes them up and hooks up the drag signals, once,
 * from Awake or StartCure, whichever comes first; controls are on only between StartCure and
 * EndTask. A drop from the table makes a new good through CreateItem, and a drop from a shelf
 * swaps two goods through Move. Both end in CheckGameState, which ends the task when each shelf is
 * complete. tableItemUsed and itemsSwapped record which kinds of move the player has made, and so
 * which hint is still needed.
 */
namespace Plix.Game.MiniGames.Expansions.Party.Shop;

/// <summary>Goods are brought from the table and swapped between shelves until every shelf is full of its own type.</summary>
public sealed class ShelfSortingTask : WaitTaskCure
{
    private const int MostAtStart = 2;

    private readonly List<ShelfItem> _items = [];
    /// <summary>
    /// How many goods of each type have been made, those from the start included. It only grows, as
    /// a swap changes no count.
    /// </summary>
    private readonly Dictionary<ShelfItemType, int> itemCounter = [];

    public required List<Shelf> shelves;
    public required List<Template<ShelfItem>> availableShelfItems;
    public required List<ShelfItemOnTable> shelfItemsOnTables;
    public int itemLimit = 3;
    public required Node startWP;
    public required Node endWP;

    /// <summary>Shows how to swap.</summary>
    public required HintableGameObject hint;

    /// <summary>Despite the name, shows how to bring a good from the table.</summary>
    public required HintableGameObject swapHint;

    private bool tableItemUsed;
    private bool itemsSwapped;
    private bool isInit;
    private ShelfItem? highlightedItem;

    public IReadOnlyList<ShelfItem> Items => _items;

    /// <summary>The good that the one being carried would change places with, if it were dropped now.</summary>
    public ShelfItem? Highlighted => highlightedItem;

    public Shelf ShelfFor(ShelfItemType type) => shelves.First(shelf => shelf.shelfType == type);

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        base.StartCure(onResult);
        // SetUp ends by switching the controls off, so it has to come before they are switched on.
        SetUp();
        SetControls(true);
        ShowTableHint();
    }

    public override void EndTask()
    {
        base.EndTask();
        SetControls(false);
    }

    protected override void Awake() => SetUp();

    /// <summary>Puts a good in a slot of another shelf; whatever stood there takes its old place.</summary>
    private static void Move(ShelfItem item, Shelf to, int slot)
    {
        if (item.myShelf is not { } from)
            return;

        // The good must leave before it is placed: RemoveItem clears myShelf, which ReplaceItem
        // then sets. If it leaves slot 0 for slot 2, where another good stands, that one is handed
        // back and put in slot 0; if slot 2 was empty, slot 0 stays empty.
        var vacated = from.RemoveItem(item);
        if (to.ReplaceItem(item, slot) is { } replaced)
            from.ReplaceItem(replaced, vacated);
    }

    private void SetUp()
    {
        // A second pass would add more goods and make each drop from the table count twice.
        if (isInit)
            return;

        isInit = true;
        foreach (var shelf in shelves)
        {
            for (var count = Chance.Range(1, MostAtStart + 1); count > 0; count--)
                CreateItem(shelf.shelfType, shelf);
        }
        foreach (var supply in shelfItemsOnTables)
            supply.onEndDrag.AddListener(_ => DropFromTable(supply));
        // Mixing starts only when all goods exist, as each one needs a partner to change places
        // with. A later swap may undo an earlier one, so some goods can end up on their own shelf.
        _items.ForEach(SwapWithAnotherType);
        SetControls(false);
    }

    private void SwapWithAnotherType(ShelfItem item)
    {
        // If there is no good of another type, the partner is null and the good stays where it is.
        var partner = _items.FindAll(other => other.shelfItemType != item.shelfItemType).GetRandomItem();
        if (partner?.myShelf is { } shelf)
            Move(item, shelf, shelf.slots.FindIndex(slot => slot.itemInSlot == partner));
    }

    private void CreateItem(ShelfItemType type, Shelf shelf)
    {
        // There must be a template for the type of each shelf and each supply, or First throws.
        var item = availableShelfItems.First(template => template.Prototype.shelfItemType == type).Instantiate(Node);
        shelf.AddNewItem(item);
        _items.Add(item);
        itemCounter[type] = CountOf(type) + 1;
        // Predict does the highlighting instead, to mark the good that would be swapped.
        item.highlightByCursor = false;
        item.onDrag.AddListener(_ => Predict(item));
        item.onEndDrag.AddListener(_ => DropFromShelf(item));
    }

    private void SetControls(bool enabled)
    {
        _items.ForEach(item => item.Enabled = enabled);
        shelfItemsOnTables.ForEach(supply => supply.Enabled = enabled);
    }

    private Shelf NearestShelf(Vector2 point) =>
        shelves.OrderBy(shelf => shelf.Node.Position.DistanceTo(point)).First();

    private void Predict(ShelfItem item)
    {
        var shelf = NearestShelf(item.Node.Position);
        // Over its own shelf a drop only sends the good back, so nothing is marked; the same goes
        // for an empty slot.
        Highlight(shelf == item.myShelf ? null : shelf.GetClosestItem(item.Node.Position));
    }

    private void Highlight(ShelfItem? item)
    {
        highlightedItem?.HighLight(false);
        highlightedItem = item;
        item?.HighLight(true);
    }

    private void DropFromShelf(ShelfItem item)
    {
        var shelf = NearestShelf(item.Node.Position);
        if (shelf == item.myShelf)
        {
            item.ResetPosition();
            return;
        }

        Move(item, shelf, shelf.GetClosestSlot(item.Node.Position));
        itemsSwapped = true;
        CheckGameState();
    }

    private void DropFromTable(ShelfItemOnTable supply)
    {
        // The shelf is found before the supply jumps back to the table, or its place there would
        // decide. The nearest shelf counts, however far away it is.
        var shelf = NearestShelf(supply.Node.Position);
        supply.ResetDragPosition();
        if (shelf.IsFull)
            return;

        tableItemUsed = true;
        ShowSwapHint();
        CreateItem(supply.shelfItemType, shelf);
        // With the default limit of 3, a type that began with two goods loses its supply after one
        // more from the table.
        foreach (var spent in shelfItemsOnTables.Where(other => CountOf(other.shelfItemType) >= itemLimit))
            spent.Node.SetActive(false);
        CheckGameState();
    }

    private int CountOf(ShelfItemType type) => itemCounter.GetValueOrDefault(type);

    private void ShowTableHint()
    {
        // No hint is needed once the table has been used, or while none of the supplies is
        // running.
        if (tableItemUsed || shelfItemsOnTables.Find(supply => supply.IsRunning) is not { } first)
            return;

        startWP.Position = first.Node.Position;
        endWP.Position = ShelfFor(first.shelfItemType).Node.Position;
        swapHint.RegisterSelf();
    }

    private void ShowSwapHint()
    {
        // After a swap the hint is left to CheckGameState, which withdraws it when both kinds of
        // move have been made.
        if (itemsSwapped)
            return;

        HintProvider.Instance?.UnregisterHint();
        if (_items.Find(item => item.IsMisplaced) is not { } stray)
            return;

        endWP.Position = ShelfFor(stray.shelfItemType).GetBestPositionForItem();
        startWP.Position = stray.Node.Position;
        hint.RegisterSelf();
    }

    private void CheckGameState()
    {
        // Complete means that each slot holds a good of the shelf's own type, so one empty slot
        // keeps the task going.
        if (shelves.TrueForAll(shelf => shelf.IsComplete))
            EndTask();
        Highlight(null);
        if (taskCompleted || (tableItemUsed && itemsSwapped))
            HintProvider.Instance?.UnregisterHint();
    }
}
