namespace Plix.Game.Story.RoadMap.Towers;

/// <summary>The college, which has only cut scenes to offer until it makes way for the trophy room.</summary>
public sealed class CollegeTower : Tower
{
    public required string textKeyForPopup;

    /// <summary>Takes this tower's place and number once trophies can be won.</summary>
    public required Tower conditionTower;

    public override void OnTowerPress()
    {
        onTowerPressed.Raise(true);
        if (Story?.CheckActionFromLocation(correspondingLocation) != true)
            Map.ShowPopUp(Translations.Get(textKeyForPopup));
    }

    protected override void Start()
    {
        if (Story is { CurrentProgressData.achievementsAvailable: true })
            Map.ReplaceTower(this, conditionTower);
        base.Start();
    }
}
