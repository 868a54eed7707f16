/*
 * Fills the item lists of a category from two pools of buttons, one for the shop and one for the
 * wardrobe. CreateButtons sorts the items and hands them to Fill, which runs a frame later behind
 * the loading plane; CreateButton then picks the pool by the item's lock. The two indexes count
 * the buttons taken from each pool since the last Fill. A purchase moves a single item across
 * without refilling the lists.
 */
namespace Plix.Game.DressUp.Lists;

/// <summary>The two lists of the open category: what the player owns, newest first, and what she can get, plainest first.</summary>
public sealed class ButtonsWardrobeManager : Component
{
    private const float PunchSize = 0.1f;
    private const float PunchSeconds = 2;

    public required ScrollView scroll;
    public required Node panelShopItems;
    public required Node panelWarobeItems;
    public required Template<ShopingItemButton> buttonPefabShop;
    public required Template<WardrobeItemButton> buttonPefabItems;
    public required Node loadingPlane;

    /// <summary>Prizes are won, never sold.</summary>
    public required Predicate<EquippableItem> isPrize;

    private readonly List<ShopingItemButton> shopGroupButtons = [];
    private readonly List<WardrobeItemButton> warobeGroupButtons = [];
    private int buttonShopeindex;
    private int buttonWarobeindex;

    public ShopDressUpController ShopController => panelShopItems.Require<ShopDressUpController>();

    private IEnumerable<ItemButton> Buttons => warobeGroupButtons.Concat<ItemButton>(shopGroupButtons);

    /// <summary>A child that stands above the place already stays where it is.</summary>
    public static void SiblingObjectsToUp(Node parent, Node obj, int pos)
    {
        // Moves a child only towards the start of the parent, and ignores an object that belongs
        // to another parent.
        if (obj.Parent == parent && obj.SiblingIndex > pos)
            obj.SiblingIndex = pos;
    }

    public void SetActiveWindow(bool flag)
    {
        Node.SetActive(flag);
        loadingPlane.SetActive(false);
    }

    public void CreateButtons(EquippableItem[] items)
    {
        // A locked prize falls through both filters and gets no button at all.
        var shopGroupItems = items
            .Where(item => Prefs.CheckLocking(item) && !isPrize(item))
            .OrderBy(item => item.hartsWeight);
        // The purchase number grows with each item bought, so reversing the ascending order puts
        // the latest first. Distinct keeps an item listed twice from getting two buttons.
        var warobeGroupItems = items
            .Where(item => !Prefs.CheckLocking(item))
            .Distinct()
            .OrderBy(Prefs.GetItemNumberBuy)
            .Reverse();
        EquippableItem[] listed = [.. shopGroupItems, .. warobeGroupItems];
        // Comes before the routine, because SetActiveWindow switches off the loading plane that
        // the routine switches on.
        SetActiveWindow(true);
        SceneRoutines.Run(UpdateScrollButtons(() => Fill(listed)));
    }

    public ItemButton CreateButton(EquippableItem item)
    {
        var locked = Prefs.CheckLocking(item);
        ItemButton button = locked
            ? Take(shopGroupButtons, buttonShopeindex++, buttonPefabShop, panelShopItems)
            : Take(warobeGroupButtons, buttonWarobeindex++, buttonPefabItems, panelWarobeItems);
        button.Activate(item);
        // The button is hidden only after it was taken, so it still uses up a place in the pool.
        if (locked && item.openWithSaloon)
            button.Node.SetActive(false);
        if (GameDressUp.Current.showItemsWithNeedStyles)
            button.CheckItemHaveQuestStyles();
        return button;
    }

    public void BackButton()
    {
        GameDressUp.Current.bGM.SetActiveWindow(true);
        SetActiveWindow(false);
        GameDressUp.Current.MoveCameraToDefault();
        HideAllButtons();
    }

    public void HideAllButtons()
    {
        // Closing the colour window also saves the outfit.
        GameDressUp.Current.HideColorPanel();
        SceneRoutines.Run(UpdateScrollButtons(HideButtons));
    }

    public void UnSelectAllButton()
    {
        foreach (var button in Buttons)
            button.Unselected();
    }

    /// <summary>Marks what is worn, and offers colours only while one of those items takes them.</summary>
    public void ChechSelectedAllButton()
    {
        GameDressUp.Current.ShowButtonColor(false);
        foreach (var button in Buttons.Where(button => button.Node.Active))
            button.CheckSelect();
    }

    public void RepalceButtonFromShopToWarobe(EquippableItem item)
    {
        // Without a shop button for the item nothing happens, and the item is not unlocked either.
        if (shopGroupButtons.Find(button => button.myItem == item) is not { } sold)
            return;

        // Out of the pool before it is destroyed, or Take could hand out a dead button later.
        shopGroupButtons.Remove(sold);
        sold.Node.Inactive().Destroy();
        // The lock must be lifted before CreateButton, which reads it to choose the list. The
        // raised count becomes the item's purchase number, so later sorting keeps it at the top,
        // where it is placed now.
        Prefs.SetItemLocking(item, false, ++Prefs.CountBuyingItems);

        var owned = CreateButton(item).Node;
        SiblingObjectsToUp(panelWarobeItems, owned, 0);
        ShowTop();
        owned.PunchScale(new Vector2(PunchSize), PunchSeconds);
    }

    private static T Take<T>(List<T> pool, int index, Template<T> template, Node panel)
        where T : ItemButton
    {
        // A sale shortens the shop's pool but not its index. With 3 buttons in use and one sold,
        // the index is 3 and the count 2: one button is added, and Math.Min picks it at place 2.
        if (index >= pool.Count)
            pool.Add(template.Instantiate(panel));

        // Buttons get moved up within the list, so the pool's order is no longer the order shown.
        var button = pool[Math.Min(index, pool.Count - 1)];
        button.Node.MoveToFront();
        return button;
    }

    private void Fill(EquippableItem[] items)
    {
        // Pools keep their buttons between categories. After 12 owned items, a category with 5
        // reuses the first five and leaves the other seven hidden.
        HideButtons();
        (buttonShopeindex, buttonWarobeindex) = (0, 0);
        foreach (var item in items)
            CreateButton(item);
        ShowTop();
    }

    private void HideButtons()
    {
        foreach (var button in Buttons)
            button.Node.SetActive(false);
    }

    private void ShowTop()
    {
        // Buttons hidden until a salon opens them do not count, so the heading never stands over
        // them alone.
        ShopController.ShowSignWhileStocked(shopGroupButtons.Exists(button => button.Node.Active));
        // The new height has to be known before the list is sent to its top, which is position 1;
        // stopping the movement keeps an earlier swipe from carrying it away again.
        Layout.Rebuild(scroll.Content);
        scroll.StopMovement();
        scroll.VerticalPosition = 1;
    }

    private IEnumerable<Wait> UpdateScrollButtons(Action function)
    {
        loadingPlane.SetActive(true);
        // Gives the loading plane a frame to appear before the work that may hold up the next one.
        yield return Wait.Frame;
        function();
        yield return Wait.Frame;
        loadingPlane.SetActive(false);
    }
}

/// <summary>Shows or hides the shop's part of the list.</summary>
public sealed class ShopDressUpController : Component
{
    public required List<Node> shopItems;

    /// <summary>The heading over the items on sale.</summary>
    public required Node sign;

    public void ActivateShop(bool activate) => shopItems.ForEach(part => part.SetActive(activate));

    /// <summary>
    /// Called after each fill and each sale, thus later than the ActivateShop of the press that
    /// opened the category.
    /// </summary>
    internal void ShowSignWhileStocked(bool stocked) => sign.SetActive(stocked);
}
