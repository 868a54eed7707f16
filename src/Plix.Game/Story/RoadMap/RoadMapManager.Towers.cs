using Plix.Game.Story.RoadMap.Towers;

namespace Plix.Game.Story.RoadMap;

// Selecting towers, moving the camera to them, and leading the player into the one that the story wants.
public sealed partial class RoadMapManager
{
    private const float TravelSeconds = 1;

    public required Location rewardTowerLocation;

    /// <summary>Stops every press but that of <see cref="fakeButton"/> during a forced entry.</summary>
    public required Node blockPanel;
    public required Button fakeButton;

    /// <summary>In the order of their numbers.</summary>
    public List<Tower> towers = [];

    /// <summary>Where the story sends the player. Once chosen it holds for this visit of the map.</summary>
    public Tower? directedTower;
    public Tower? towerToEnter;

    public Tower? RewardTower => TowerOf(rewardTowerLocation);

    public Tower? TowerOf(Location? location) => towers.Find(tower => tower.correspondingLocation == location);

    /// <summary>A location's tower, or else the cover that may hide it.</summary>
    public Component? Landmark(Location? location) => (Component?)TowerOf(location) ?? FirstStandingCover();

    public Tower SelectTower(Tower tower)
    {
        DeselectAllTowers();
        SoundManager.Instance?.PlayAudioSource(tapSound);
        tower.selected = true;
        return tower;
    }

    public Tower? SelectTower(Location location) => TowerOf(location) is { } tower ? SelectTower(tower) : null;

    public void DeselectAllTowers() => towers.ForEach(tower => tower.selected = false);

    public void InitAllTowers() => towers.ForEach(tower => tower.UpdateLock());

    public void ReplaceTower(Tower from, Tower to)
    {
        from.DisableTower();
        to.Node.SetActive(true);
        towers[towers.IndexOf(from)] = to;
        to.UpdateLock();
    }

    /// <summary>Whether the story lets the player go there now. A refusal is explained by a cut scene.</summary>
    public bool CheckEnterAvailable(Location location)
    {
        directedTower ??= TowerOf(Story?.GetForcedLocation());
        if (directedTower is null || directedTower.correspondingLocation == location)
            return true;

        if (directedTower == RewardTower)
        {
            CutSceneManager.Instance?.RunGoToRewardCutScene();
            return false;
        }
        if (locationDownloadFailed)
            return true;

        // A prompt refused during the pause after another cut scene leads nowhere, or the next unrelated cut scene would.
        if (CutSceneManager.Instance?.RunOtherPlaceCutScene() == true)
            CutSceneManager.OnCutSceneFinished.AddListener(MovePlayerAfterCutScene);
        return false;
    }

    /// <summary>Moves to a location's tower, or to the cover that hides it. With neither it calls back at once.</summary>
    public void TravelTo(Location? location, Action? onArrival)
    {
        if (Landmark(location) is { } target)
            CenterOn(target, TravelSeconds, onArrival);
        else
            onArrival?.Invoke();
    }

    /// <summary>Shows the opening of a location.</summary>
    public void UpdateTower(Location location)
    {
        var tower = TowerOf(location);
        tower?.InUnlockAnimation = true;
        TravelTo(location, () => tower?.Unlock());
    }

    public void ForceEnterTower(Location? location)
    {
        if (TowerOf(location) is not { } tower)
            return;

        blockPanel.SetActive(true);
        if (mapRoadMapScroll is { canDrag: true } scroll && scroll.Centered(tower.Node.Position))
            InitiateTowerEnter(tower);
        else
            CenterOn(tower, TravelSeconds, () => InitiateTowerEnter(tower));
    }

    /// <summary>Does nothing on a part of the map that has no reward tower.</summary>
    public void NavigatePlayerToRewardRoom()
    {
        if (RewardTower is not { } tower)
            return;

        CenterOn(tower, TravelSeconds);
        rewardRoomButton.AttractButton();
        directedTower = tower;
    }

    // The camera may still be moving when an entry is forced, so the button follows its mark.
    protected override void LateUpdate()
    {
        PlaceFakeButton();

        // A drag that began before the block can carry the only thing that may be pressed out of view.
        if (
            towerToEnter is { } tower
            && mapRoadMapScroll is { canDrag: true, moving: false } scroll
            && !scroll.Centered(tower.Node.Position)
        )
            CenterOn(tower, TravelSeconds);
    }

    private void CenterOn(Component target, float seconds, Action? onArrival = null) =>
        mapRoadMapScroll?.CenterOn(target.Node.Position, seconds, onArrival);

    private void MovePlayerAfterCutScene()
    {
        CutSceneManager.OnCutSceneFinished.RemoveListener(MovePlayerAfterCutScene);
        if (directedTower?.correspondingLocation is { } place && place == Story?.GetForcedLocation())
            ForceEnterTower(place);
    }

    private void InitiateTowerEnter(Tower tower)
    {
        towerToEnter?.onTowerPressed.RemoveListener(InitiatedTowerClicked);
        towerToEnter = SelectTower(tower);
        PlaceFakeButton();
        fakeButton.Node.SetActive(true);
        fakeButton.Clicked.ReplaceListeners(tower.Click);
        tower.onTowerPressed.AddListener(InitiatedTowerClicked);
    }

    private void PlaceFakeButton()
    {
        if (towerToEnter is not null && cam is not null)
            fakeButton.Node.Position = cam.WorldToScreen(towerToEnter.GetTargetPosition());
    }

    private void InitiatedTowerClicked(bool success)
    {
        if (success || locationDownloadFailed)
            FinishTargetingTower();
    }

    private void FinishTargetingTower()
    {
        towerToEnter?.onTowerPressed.RemoveListener(InitiatedTowerClicked);
        towerToEnter = null;
        blockPanel.SetActive(false);
        fakeButton.Node.SetActive(false);
    }
}
