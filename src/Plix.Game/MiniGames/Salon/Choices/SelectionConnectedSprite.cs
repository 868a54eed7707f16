using Plix.Game.Story.StoryDoll;

namespace Plix.Game.MiniGames.Salon.Choices;

/// <summary>The picture that stands for one choice.</summary>
public sealed record AvailableSprite(Sprite? sp, int ID);

/// <summary>A sprite or image that always shows its variant of the choice in a slot.</summary>
public class SelectionConnectedSprite : SelectionGroupItem
{
    public List<AvailableSprite> sprites = [];
    public SpriteRenderer? spr;
    public Image? img;

    public void ChangeSprite(int id)
    {
        if (sprites.Find(entry => entry.ID == id)?.sp is not { } sprite)
            return;

        spr?.Sprite = sprite;
        img?.Sprite = sprite;
    }

    public void ChangeSprite(Story.StoryDoll.Slot changedSlot)
    {
        if (changedSlot.slotType == slot)
            ChangeSprite(changedSlot.currentID);
    }

    protected override void Awake()
    {
        spr = Node.Get<SpriteRenderer>();
        img = Node.Get<Image>();
    }

    protected override void Start()
    {
        if (StoryModSelector.instance is not { } selector)
            return;

        selector.onSlotUpdate.AddListener(ChangeSprite);
        ChangeSprite(selector.GetSlotID(slot));
    }
}
