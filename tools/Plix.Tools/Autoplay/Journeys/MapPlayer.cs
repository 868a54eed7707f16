using Plix.Game.Story.RoadMap;
using Plix.Scenes.Story;
using Plix.Tools.Driving;

namespace Plix.Tools.Autoplay.Journeys;

/// <summary>Finds a place on the map, scrolling and changing parts of town if need be.</summary>
public static class MapPlayer
{
    private const float LongestSwipe = 500;
    private const float GlideSeconds = 0.5f;

    /// <summary>What to press to get nearer to a place; null when it has scrolled instead, or must wait.</summary>
    public static Node? WayTo(Driver game, RoadMapManager map, Location place)
    {
        if (map.blockPanel.Active)
            return map.fakeButton.Node;
        if (!map.CanClick || map.mapRoadMapScroll is not { canDrag: true } || place == Places.Map)
            return null;
        if (place == Places.Home)
            return Sight.Named("Home").FirstOrDefault(node => node is UiNode);
        if (place == Places.RewardRoom && map.rewardRoomButton.Node.Active)
            return map.rewardRoomButton.Node;

        if ((map.TowerOf(place)?.Node ?? Sight.Named($"{place.Name}Cover").FirstOrDefault()) is { } building)
        {
            var offset = Screen.Rect.Center - (map.cam?.WorldToScreen(building.Position) ?? default);
            if (Sight.PointOn(building) is not null)
                return building;

            Swipe(game, offset);
            return null;
        }

        // It is in the other part of town: the seaside lies beyond the top, the town beyond the seaside's right.
        var inTown = map.currentPart == RoadMapPartId.Main;
        var arrow = (inTown ? map.changePartPanel.nextButton : map.changePartPanel.previousButton).Node;
        if (arrow.Active)
            return arrow;

        Swipe(game, -LongestSwipe * (inTown ? Vector2.UnitY : Vector2.UnitX));
        return null;
    }

    private static void Swipe(Driver game, Vector2 by)
    {
        var half = by.ClampedTo(LongestSwipe) / 2;
        game.Drag(Screen.Rect.Center - half, Screen.Rect.Center + half).Wait(GlideSeconds);
    }
}
