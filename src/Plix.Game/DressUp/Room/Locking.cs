using Plix.Game.MiniGames.Salon.Choices;

namespace Plix.Game.DressUp.Room;

/// <summary>What a lock dialog of <see cref="Locking"/> sells.</summary>
public enum PriceSlots
{
    Item,
    BackGround,
    PetCard,
    Character,
    NUM_OF,
}

/// <summary>Lock dialogs with one flat price for each kind of thing. The wardrobe has its own, <see cref="PanelPurchaseItem"/>.</summary>
public sealed class Locking : Component
{
    private const int BackgroundPriceStep = 100;

    private static readonly Singleton<Locking> Holder = new();

    public required WindowsManager dialogReward;
    public required WindowsManager dialogBuyForGold;
    public required WindowsManager dialogNotEnoughGold;
    public required Label panelBuyForGold_price;

    /// <summary>Each lock shows until the flag named after it is saved.</summary>
    public Node[] unlock = [];
    public Node? drag;
    public int index_group;
    public Node? curent_Gameobject;
    public PriceSlots curentPriceSlots;
    public int countOpenBg;
    public int price = 200;
    public int priceItem = 200;
    public int priceBg = 2200;
    public int pricePetCard = 1000;
    public int priceCharacter = 1600;
    public int videoReward = 250;

    private Action? btnRewardAction;

    public static Locking? Instance => Holder.Value;

    public int _PriceBg => priceBg + BackgroundPriceStep * (countOpenBg - 1);

    public static void UnlockPanelItem(ChoosePanelItemInfo item) => item.Unlock();

    public void BtnLock(Node g_o)
    {
        dialogReward.Node.SetActive(true);
        (curent_Gameobject, curentPriceSlots, btnRewardAction) = (g_o, PriceSlots.Item, null);
    }

    public void BtnGetRewardItem(EquippableItem item) => dialogReward.Show();

    public void LockGold()
    {
        price = curentPriceSlots switch
        {
            PriceSlots.Item => priceItem,
            PriceSlots.BackGround => _PriceBg,
            PriceSlots.PetCard => pricePetCard,
            PriceSlots.Character => priceCharacter,
            _ => price,
        };
        panelBuyForGold_price.Text = $"{price}";
        dialogBuyForGold.Show();
        btnRewardAction = null;
    }

    public void BthStore()
    {
        dialogReward.Node.SetActive(true);
        btnRewardAction = AddCoins;
    }

    public void BtnSpendGold()
    {
        dialogBuyForGold.CloseWindow();
        if (GoldCounter.Inst.SpendGold(price))
            btnRewardAction?.Invoke();
        else
            dialogNotEnoughGold.Show();
    }

    public void AddCoins() => GoldCounter.Inst.CoinsCount += videoReward;

    /// <summary>A lock's own unlock control. What a dialog sells is handed over by its pending action, so this leaves every kind of thing as it is.</summary>
    public void UnLockObject(PriceSlots slot) { }

    public void BtnNoPurchase() => dialogReward.Node.SetActive(false);

    public void UnlockObjInProgress(int itemgroup, int item) =>
        GameDressUp.Instance?.DollInGame?.dollGroups.groups[itemgroup].items[item].rewardCount = 0;

    protected override void Awake() => Holder.Value = this;

    protected override void Start()
    {
        BtnNoPurchase();
        foreach (var padlock in unlock)
            padlock.SetActive(Settings.GetInt(padlock.Name) != 1);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
            BtnNoPurchase();
    }
}
