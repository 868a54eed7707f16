using Plix.Game.Story.StoryDoll;

namespace Plix.Game.MiniGames.Salon.Choices;

/// <summary>One choice of a panel.</summary>
public sealed class ChoosePanelItemInfo
{
    /// <summary>The key under which its lock is saved.</summary>
    public required string name;
    public required Sprite iconSprite;
    public SelectableItem? itemOnScene;

    /// <summary>A wardrobe item whose lock stands for this choice's.</summary>
    public EquippableItem? corrEquippableItem;

    /// <summary>Whether the choice can be locked at all.</summary>
    public bool locked;

    public bool JustPass => itemOnScene is null;

    public static string NameFor(StoryModSelector.AvailableSlots slot, int id) => $"storyItem_{slot}_{id}";

    public bool CheckLock() => Prefs.CheckLocking(this);

    /// <summary>Opens the choice for good.</summary>
    public void Unlock()
    {
        Prefs.SetItemLocking(this, false);
        locked = false;
    }
}
