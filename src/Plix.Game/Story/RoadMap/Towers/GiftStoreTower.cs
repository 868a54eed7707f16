using Plix.Game.Story.Actions;

namespace Plix.Game.Story.RoadMap.Towers;

/// <summary>The gift shop, which opens its door only when the story sends Alice for a present.</summary>
public sealed class GiftStoreTower : SceneMoveTower
{
    public required string closedTextKey;

    public override void OnTowerPress()
    {
        onTowerPressed.Raise(true);
        if (Story?.CurrentAction is EnterGiftStore)
            base.OnTowerPress();
        else
            Map.ShowPopUp(Translations.Get(closedTextKey));
    }
}
