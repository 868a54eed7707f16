/*
 * StartCure waits until the task is shown, marks which products are good, and queues them in
 * random order. From then on ShowNextProduct, the drag handlers and Landed form a loop: a product
 * slides in, is scanned once inside checkArea, which picks its targetArea, and flies off when it
 * is dragged into that area; landing brings the next one. The state tells ResetItemPosition where
 * a released product belongs. The task ends when the queue is empty.
 */
namespace Plix.Game.MiniGames.Expansions.Party.Shop;

/// <summary>Goods arrive one at a time, are dragged over the scanner, and go into the bag or, if spoilt, the bin.</summary>
public sealed class CashBoxTask : WaitTaskCure
{
    private const float MoveSeconds = 0.5f;
    private const float Scatter = 0.25f;

    private readonly Queue<ShopProduct> shopProductQueue = [];

    public required List<ShopProduct> shopProducts;
    public required Node offScreenPosition;
    public required Node startProductPosition;
    public required Node middlePosition;
    public required Node endProductPosition;

    /// <summary>Its object is also where junk lands, and wanders a little with each piece.</summary>
    public required Collider trashArea;
    public required Collider goodArea;
    public required Collider checkArea;
    public required Node goodSignal;
    public required Node badSignal;
    public required AudioSource succesScan;
    public required AudioSource errorScan;
    public required AudioSource trashDrop;
    public int garantJunk;

    public enum CashBoxTaskState
    {
        Entry,
        Checking,
        Reply,
        Moving,
    }

    public ShopProduct? currentShopProduct { get; private set; }
    public CashBoxTaskState state { get; private set; }
    public Collider? targetArea { get; private set; }

    public override void StartCure(Action? onResult)
    {
        // A second start while active would put each product in the queue twice.
        if (active)
            return;

        base.StartCure(onResult);
        StartShared(StartWhenShown());
    }

    private IEnumerable<Wait> StartWhenShown()
    {
        while (!IsRunning)
            yield return Wait.Frame;

        // The shuffle picks the junk: the first garantJunk products are not marked good, the rest
        // are. With 8 products and garantJunk at 2, six become good.
        shopProducts.ShuffleItemsInList();
        foreach (var product in shopProducts.Skip(garantJunk))
            product.IsGood = true;
        // Without a second shuffle the junk would come first in the queue.
        shopProducts.ShuffleItemsInList();
        foreach (var product in shopProducts)
        {
            shopProductQueue.Enqueue(product);
            // These handlers act on currentShopProduct, whichever product raised the signal.
            product.onDrag.AddListener(CheckItemPosition);
            product.onEndDrag.AddListener(ResetItemPosition);
        }
        ShowNextProduct();
    }

    private void ShowNextProduct()
    {
        if (!shopProductQueue.TryDequeue(out var product))
        {
            EndTask();
            return;
        }

        currentShopProduct = product;
        state = CashBoxTaskState.Checking;
        product.Node.SetActive(true);
        product.Node.Position = offScreenPosition.Position;
        product.Node.MoveTo(startProductPosition.Position, MoveSeconds);
    }

    private void CheckItemPosition(PointerEvent pointer)
    {
        if (currentShopProduct is not { } product)
            return;

        // A good that is caught on its way in belongs to the finger.
        product.Node.KillTweens();
        // Scanning and leaving take separate drag events: the first one inside checkArea only
        // scans, and targetArea is looked at from the next one on.
        if (!product.Checked && checkArea.Contains(product.Node.Position))
            Scan(product);
        else if (product.Checked && targetArea?.Contains(product.Node.Position) == true)
            MoveItemToEnd(product);
    }

    private void Scan(ShopProduct product)
    {
        targetArea = product.IsGood ? goodArea : trashArea;
        product.Checked = true;
        Play(product.IsGood ? succesScan : errorScan);
        goodSignal.SetActive(product.IsGood);
        badSignal.SetActive(!product.IsGood);
        state = CashBoxTaskState.Reply;
    }

    /// <summary>
    /// A scanned product goes back to the middle and an unscanned one to the start. In the Moving
    /// state a release does nothing, so the flight to the bag or bin is not cut short by a jump.
    /// </summary>
    private void ResetItemPosition(PointerEvent pointer)
    {
        if (state == CashBoxTaskState.Reply)
            currentShopProduct?.Node.Position = middlePosition.Position;
        else if (state == CashBoxTaskState.Checking)
            currentShopProduct?.Node.Position = startProductPosition.Position;
    }

    private void MoveItemToEnd(ShopProduct product)
    {
        Log.Info($"{targetArea?.Name} is triggered");
        state = CashBoxTaskState.Moving;
        product.Enabled = false;
        var anchor = product.IsGood ? endProductPosition : trashArea.Node;
        // The anchor itself is moved, so the offsets add up: after three goods the bag's anchor
        // may be as much as 0.75 from its first place on each axis.
        anchor.Position += new Vector2(Chance.Range(-Scatter, Scatter), Chance.Range(-Scatter, Scatter));
        product.Node.MoveTo(anchor.Position, MoveSeconds).OnComplete(Landed);
        if (!product.IsGood)
            Play(trashDrop);
    }

    private void Landed()
    {
        goodSignal.SetActive(false);
        badSignal.SetActive(false);
        ShowNextProduct();
    }
}
