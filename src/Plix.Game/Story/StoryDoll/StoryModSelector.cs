namespace Plix.Game.Story.StoryDoll;

/// <summary>A scene's register of what the player has chosen in the salons. Choices are saved, and belong to no story.</summary>
public sealed class StoryModSelector : Component
{
    /// <summary>The kinds of choice. Each name is also its saved key.</summary>
    public enum AvailableSlots
    {
        irises = 0,
        powder = 1,
        EyeMakeUp = 2,
        LipsMakeUp = 3,
        Bracelet = 4,
        BraceletOptions = 5,
        Oil = 6,
        Nails = 7,
        Tattoo = 8,
        Socks = 9,
        Box = 10,
        Present = 11,
        Wrapper = 12,
        Cake = 13,
        Patches = 14,
        Fabric = 15,
    }

    public const int NoChoice = -1;

    private static readonly Singleton<StoryModSelector> Holder = new();

    public List<Slot> slots = [];

    public static StoryModSelector? instance => Holder.Value;

    public Signal<Slot> onSlotUpdate { get; } = new();

    /// <summary>The saved choice; needs no selector in the scene.</summary>
    public static int GetItemIDInSlot(AvailableSlots slot) => Settings.GetInt(slot.ToString(), NoChoice);

    public void SetSlot(AvailableSlots slotName, int id) => Choose(slotName, id, slot => slot.SetItem(id));

    /// <summary>The item need not be one of the slot's own.</summary>
    public void SetSlot(AvailableSlots slotName, SelectableItem item) =>
        Choose(slotName, item.id, slot => slot.Hold(item, item.id));

    public void LoadSlot(AvailableSlots slotName)
    {
        var id = GetItemIDInSlot(slotName);
        if (id != NoChoice)
            Find(slotName)?.SetItem(id);
    }

    public int GetSlotID(AvailableSlots slotName) => Find(slotName)?.currentID ?? NoChoice;

    public Node? GetGameObjectInSlot(AvailableSlots slotType, bool returnDefault)
    {
        var slot = Find(slotType);
        return (slot?.currentItem ?? (returnDefault ? slot?.defaultItem : null))?.Node;
    }

    public void EnableSlot(AvailableSlots slotType) => Find(slotType)?.ActiveCurrentItem(true);

    public void DisableSlot(AvailableSlots slotType) => Find(slotType)?.ActiveCurrentItem(false);

    protected override void Awake()
    {
        if (!Holder.Claim(this))
            Log.Error("Multiple singleton initialization");
    }

    protected override void Start()
    {
        foreach (var slot in slots)
        {
            slot.currentItem = slot.defaultItem;
            if (slot.defaultItem is { } item)
                slot.UpdateSlot(item.id);
            foreach (var possible in slot.possibleItems)
                possible.slotType = slot.slotType;
            if (!slot.loadOnStart)
                continue;

            LoadSlot(slot.slotType);
            slot.ActiveCurrentItem(true);
        }
    }

    private void Choose(AvailableSlots slotName, int id, Action<Slot> show)
    {
        Settings.SetInt(slotName.ToString(), id);
        if (Find(slotName) is not { } slot)
            return;

        show(slot);
        onSlotUpdate.Raise(slot);
    }

    private Slot? Find(AvailableSlots slotType) => slots.Find(slot => slot.slotType == slotType);
}
