using Plix.Game.Story.Actions.Rewards;
using Plix.Game.Story.RoadMap;

namespace Plix.Game.Story;

public sealed partial class StoryModController
{
    /// <summary>Every place of the story. The first is home, where each story starts and continues.</summary>
    public required List<Location> locations;

    public required Location MapLocation;
    public Location? currentLocation;

    /// <summary>Where the map centres when it opens on the last location.</summary>
    public Location? lastLocation;

    /// <summary>Raised when a place is opened.</summary>
    public Signal<Location> onLocationUpdate { get; } = new();

    public Location? CurrentLocation => currentLocation;

    private Location Home => locations[0];

    private static bool SceneIsSettled => LoadingScreen.Instance is { inLoading: false };

    public Location? GetForcedLocation() => CurrentAction?.forcingLocation;

    public bool IsPlayerForcedToMap() => GetForcedLocation() == MapLocation;

    public void ChangeLocation(Location? location) => currentLocation = location ?? currentLocation;

    public void OpenLocation(Location location)
    {
        SetOpen(location, true);
        onLocationUpdate.Raise(location);
    }

    /// <summary>Notes that the player has gone from the map into a place.</summary>
    public void Travel(Location location)
    {
        CurrentProgressData.lastSavedLocation = location.Name;
        lastLocation = location;
    }

    /// <summary>Loads the place's scene, and is there once the curtain has lifted.</summary>
    public void MoveToLocation(Location location)
    {
        LoadScene(location.scene);
        StartRoutine(Arrive(location));
    }

    /// <summary>Is at the place of that scene from now on, without loading anything.</summary>
    public void MoveToLocation(string sceneName) => currentLocation = locations.Find(place => place.scene == sceneName);

    public void InitLocations()
    {
        foreach (var location in locations)
            location.locked = !Prefs.CheckLocationOpen(location);
    }

    public void CloseAllLocations()
    {
        foreach (var location in locations)
            SetOpen(location, location == Home);
    }

    /// <summary>The last place off the map where something happens in the chapter.</summary>
    public Location? GetChapterLastLocation(Chapter chapter) =>
        chapter
            .actions.FindLast(action => action is not RewardAction && action.location is { Name: not Location.MapName })
            ?.location;

    internal static void LoadScene(string scene, ScreenStyle style = ScreenStyle.Black) =>
        LoadingScreen.Instance?.LoadNewScene(scene, style, AddOption.noAdd);

    private static void SetOpen(Location location, bool isOpen)
    {
        location.locked = !isOpen;
        Prefs.SetLocationStatus(location, isOpen);
    }

    private void OpenMapAt(Location? location)
    {
        lastLocation = location;
        RoadMapManager.LoadLastLocation = true;
    }

    private IEnumerable<Wait> Arrive(Location location)
    {
        yield return Wait.Until(() => SceneIsSettled);
        currentLocation = location;
    }
}
