using Plix.Game.Story.RoadMap.Towers;

namespace Plix.Game.Story.RoadMap.Scrolling;

/// <summary>
/// Judges where the camera might stop when it centres on a place. The place, with the name plate that hangs under its pin
/// once it is chosen, has to stand whole in view and clear of the controls that stay on the screen; after that the less of
/// any other pin or building under them, the better, and a pin counts far more than a building. Nor should a pin be cut by
/// the edge of the view.
/// </summary>
/// <param name="controls">What stays on the screen, each as large as its rectangle; those hidden count for nothing.</param>
public sealed class MapFraming(Func<IReadOnlyList<Tower>> towers, IReadOnlyList<UiNode> controls)
{
    private const float TargetWeight = 10_000;
    private const float PinWeight = 100;
    private const float BuildingWeight = 10;

    private readonly List<Rect> _covered = [];
    private readonly List<(Vector2 Place, Rect Building, Rect Pin, Rect Plate)> _places = [];
    private Vector2 _lookedFrom;

    /// <summary>Notes where the places and the controls stand, as seen by the camera where it is now.</summary>
    public void Look(Camera camera)
    {
        _lookedFrom = camera.Node.Position;
        _places.Clear();
        foreach (var tower in towers())
        {
            var (mark, plate) = (tower.mark.Node, tower.mark.textSheet);
            if (tower.Node.ActiveInHierarchy)
                _places.Add(
                    (
                        tower.Node.Position,
                        Painted(tower.Node, except: mark),
                        Painted(mark, except: plate),
                        Painted(plate, includeHidden: true)
                    )
                );
        }

        _covered.Clear();
        foreach (var control in controls)
        {
            if (control.ActiveInHierarchy)
                _covered.Add(InWorld(camera, control));
        }
    }

    /// <summary>
    /// The weighted shares of what the view would hide: of the place aimed at, if any, hidden or out of view; of every other pin and
    /// building, the share of what shows of it that lies under a control. Controls are those last looked at.
    /// </summary>
    public float Cost(Camera camera, Vector2? target, Vector2 cameraAt)
    {
        var shift = cameraAt - _lookedFrom;
        var view = camera.View.Moved(cameraAt - camera.Node.Position);
        var cost = 0f;
        foreach (var (place, building, pin, plate) in _places)
        {
            if (target is { } aim && Vector2.DistanceSquared(place, aim) < 1e-4f)
                cost += TargetWeight * (Lost(building) + Lost(pin) + Lost(plate));
            else
                cost += PinWeight * (Covered(pin) + Cut(pin)) + BuildingWeight * Covered(building);
        }
        return cost;

        float Lost(Rect area) =>
            area.IsEmpty ? 0 : (AreaOf(area) - AreaOf(area.Intersect(view)) + Hidden(area)) / AreaOf(area);

        // A pin shows whole or not at all.
        float Cut(Rect area)
        {
            var shown = AreaOf(area.Intersect(view));
            return area.IsEmpty ? 0 : MathF.Min(shown, AreaOf(area) - shown) / AreaOf(area);
        }

        float Covered(Rect area)
        {
            var shown = AreaOf(area.Intersect(view));
            return shown > 0 ? Hidden(area) / shown : 0;
        }

        float Hidden(Rect area)
        {
            var hidden = 0f;
            foreach (var cover in _covered)
                hidden += AreaOf(area.Intersect(cover.Moved(shift)).Intersect(view));
            return hidden;
        }
    }

    private static float AreaOf(Rect area) => area.IsEmpty ? 0 : area.Width * area.Height;

    private static Rect Painted(Node node, Node? except = null, bool includeHidden = false) =>
        node.FindAll<SpriteRenderer>(includeHidden)
            .Where(picture => except is null || !picture.Node.IsUnder(except))
            .Select(picture => picture.Bounds)
            .DefaultIfEmpty()
            .Aggregate((all, bounds) => all.Union(bounds));

    private static Rect InWorld(Camera camera, UiNode control)
    {
        var (world, canvas) = (control.WorldRect, control.FindAbove<Canvas>());
        var (min, max) = canvas is null
            ? (world.Min, world.Max)
            : (canvas.WorldToScreen(world.Min), canvas.WorldToScreen(world.Max));
        return Rect.Between(camera.ScreenToWorld(min), camera.ScreenToWorld(max));
    }
}
