namespace Plix.Game.DressUp.Items;

/// <summary>Something a doll can wear. Its object's name is its identity in saved outfits, locks and the story.</summary>
public sealed class EquippableItem : CheckedMonoBehaviour
{
    public const int DefaultPrice = 550;

    /// <summary>The first is the item's category. Wearing it takes off whatever holds any of them.</summary>
    public Slot[] neededSlots = [];

    /// <summary>Drawn when first asked for, so that listing the wardrobe reads no art.</summary>
    public Lazy<Sprite>? icon;
    public bool useCustomIcon;
    public Vector3 iconLocalScale = Vector3.One;
    public Color iconColor = Color.White;
    public ColorizedSprite? colorizedSprite;
    public bool inHead;

    /// <summary>An empty list counts for every style, without hearts.</summary>
    public List<StyleSlots> styleSlots = [];
    public List<TypeItem> typeItem = [];
    public bool openWithSaloon;
    public bool hidden;
    public int hartsWeight;
    public int price = DefaultPrice;
    public int rewardCount;

    public Sprite? iconSprite => icon?.Value;
    public bool locking => rewardCount > 0;
    public bool inapp => price > 0;
    public Vector3 specialPoint => Node.Position3;

    /// <summary>
    /// An item is checked by the doll whose wardrobe lists it, not when it wakes: a copy being put on, or an item that
    /// no doll reaches, checks nothing.
    /// </summary>
    protected override void Awake() { }

    /// <summary>The ads still to watch. Setting it adds the value, and unlocks the item once none is left.</summary>
    public int coutRewardtoUnlock
    {
        get => Prefs.GetItemCountRewardNeed(this);
        set
        {
            var left = Prefs.GetItemCountRewardNeed(this) + value;
            Prefs.SetItemCountRewardNeed(this, left);
            if (left <= 0)
                Prefs.SetItemLocking(this, false, 0);
        }
    }

    public static EquippableItem? GetEquippableItemToWhichSpriteBelongs(SpriteRenderer? renderer) =>
        renderer?.Node.FindAbove<EquippableItem>();

    /// <summary>Leaves both values alone when the item has neither an icon nor a sprite.</summary>
    public void GetIcon(ref Sprite? sprite, ref Color color)
    {
        if (iconSprite is { } own)
            (sprite, color) = (own, iconColor);
        else if (Node.Find<SpriteRenderer>() is { } part)
            (sprite, color) = (part.Sprite, Color.White);
    }

    /// <summary>Whether all of the item's pictures are on the device.</summary>
    public bool CheckDownloadStatus() =>
        Node.FindAll<DynamicAddressableSprite>(includeInactive: true)
            .TrueForAll(part => part.spriteRef is not { IsValid: true, IsOnDevice: false });
}
