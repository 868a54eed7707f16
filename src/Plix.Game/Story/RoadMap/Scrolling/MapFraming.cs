using Plix.Game.Story.RoadMap.Towers;

namespace Plix.Game.Story.RoadMap.Scrolling;

/// <summary>
/// Judges where the camera might stop when it centres on a place. The place, with the name plate that hangs under its pin
/// once it is chosen, has to stand whole in view and clear of the controls that stay on the screen. After that come, in
/// this order: none of the place that the story leads on to (where the hint points) under a control, and its pin not cut
/// by the edge; no other pin under a control or cut by the edge of the view, and no building mostly hidden; no sign or
/// crest (the top of a building) under a control; and the less of any building under them, the better.
/// </summary>
/// <param name="controls">What stays on the screen, each as large as its rectangle; those hidden count for nothing.</param>
/// <param name="banner">The banner ad's size in screen pixels, across the top of the screen; nothing while none shows.</param>
/// <param name="leadsTo">Where the place stands that the story leads on to, if any.</param>
public sealed class MapFraming(
    Func<IReadOnlyList<Tower>> towers,
    IReadOnlyList<UiNode> controls,
    Func<Vector2>? banner = null,
    Func<Vector2?>? leadsTo = null
)
{
    private const float TargetWeight = 10_000;

    /// <summary>
    /// Any of the place led on to under a control costs more than any other single fault; only a view with several pins
    /// at fault can cost more.
    /// </summary>
    private const float LeadWeight = 1_000;

    /// <summary>Any fault of a pin costs at least this, and more the worse it is, so that no sign is bought with a pin.</summary>
    private const float PinWeight = 100;
    private const float SignWeight = 10;
    private const float BuildingWeight = 1;

    /// <summary>So small that the shares hidden of fewer than ten faults in a view never add up to one fault more.</summary>
    private const float LessHiddenAmongEquals = 0.1f;

    /// <summary>More of a building than this under the controls hides it as badly as a pin.</summary>
    private const float MostOfABuilding = 0.25f;

    /// <summary>
    /// How far, in world units, the edge of a sign may rock from where it was seen: a sign kept this far from the controls
    /// stays clear of them all through its sway.
    /// </summary>
    private const float SignRock = 8 / StageFile.DefaultPixelsPerUnit;

    /// <summary>The top of a building, as a share of its height: a roof's crest, dome or fan.</summary>
    private const float CrestShare = 0.2f;

    private readonly List<Rect> _covered = [];
    private readonly List<(Vector2 Place, Rect Building, Rect Pin, Rect Plate, Rect Sign, Rect Crest)> _places = [];
    private Vector2 _lookedFrom;

    /// <summary>Notes where the places and the controls stand, as seen by the camera where it is now.</summary>
    public void Look(Camera camera)
    {
        _lookedFrom = camera.Node.Position;
        _places.Clear();
        foreach (var tower in towers())
        {
            var (mark, plate, sign) = (tower.mark.Node, tower.mark.textSheet, tower.sign?.Node);
            if (!tower.Node.ActiveInHierarchy)
                continue;

            var walls = Painted(tower.Node, except: [mark, sign]);
            var crest = walls.IsEmpty
                ? walls
                : walls with
                {
                    Y = walls.YMax - walls.Height * CrestShare,
                    Height = walls.Height * CrestShare,
                };
            _places.Add(
                (
                    tower.Node.Position,
                    Painted(tower.Node, except: [mark]),
                    tower.mark.Bobbing(Painted(mark, except: [plate])),
                    Painted(plate, includeHidden: true),
                    sign is null ? default : Painted(sign).Grown(SignRock),
                    crest
                )
            );
        }

        _covered.Clear();
        foreach (var control in controls)
        {
            if (control.ActiveInHierarchy)
                _covered.Add(InWorld(camera, control));
        }
        if (banner?.Invoke() is { X: > 0, Y: > 0 } size)
            _covered.Add(
                Rect.Between(
                    camera.ScreenToWorld(new((Screen.Width - size.X) / 2, Screen.Height - size.Y)),
                    camera.ScreenToWorld(new((Screen.Width + size.X) / 2, Screen.Height))
                )
            );
    }

    /// <summary>
    /// The weighted shares of what the view would hide: of the place aimed at, if any, hidden or out of view; of every other pin and
    /// building, the share of what shows of it that lies under a control. Controls are those last looked at.
    /// </summary>
    public float Cost(Camera camera, Vector2? target, Vector2 cameraAt)
    {
        var shift = cameraAt - _lookedFrom;
        var view = camera.View.Moved(cameraAt - camera.Node.Position);
        var sliver = MathF.Pow(camera.View.Height / Screen.Height, 2);
        var cost = 0f;
        foreach (var (place, building, pin, plate, sign, crest) in _places)
        {
            if (target is { } aim && Vector2.DistanceSquared(place, aim) < 1e-4f)
            {
                cost += TargetWeight * (Lost(building) + Lost(pin) + Lost(plate));
                continue;
            }

            if (leadsTo?.Invoke() is { } next && Vector2.DistanceSquared(place, next) < 1e-4f)
                cost += LeadWeight * (AtAll(Covered(building) + Covered(pin) + Covered(plate)) + AtAll(Cut(pin)));

            var hidden = Covered(building);
            cost +=
                PinWeight * (AtAll(Covered(pin) + Cut(pin)) + (hidden > MostOfABuilding ? 1 : 0))
                + SignWeight * (AtAll(Covered(sign)) + AtAll(Covered(crest)))
                + BuildingWeight * hidden;
        }
        return cost;

        // However little, a fault counts whole; between views with as many faults, the one that hides less of them wins.
        static float AtAll(float share) => share > 0 ? 1 + share * LessHiddenAmongEquals : 0;

        float Lost(Rect area) =>
            area.IsEmpty ? 0 : (AreaOf(area) - AreaOf(area.Intersect(view)) + Hidden(area)) / AreaOf(area);

        // A pin shows whole or not at all. Less than a pixel either side of the edge is rounding, not a cut: taken for one,
        // it would leave a pin at fault in every view, so that nothing would be gained by keeping it clear.
        float Cut(Rect area)
        {
            var shown = AreaOf(area.Intersect(view));
            var cut = MathF.Min(shown, AreaOf(area) - shown);
            return cut < sliver ? 0 : cut / AreaOf(area);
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
            {
                // Less than a pixel hides nothing.
                var under = AreaOf(area.Intersect(cover.Moved(shift)).Intersect(view));
                hidden += under < sliver ? 0 : under;
            }
            return hidden;
        }
    }

    private static float AreaOf(Rect area) => area.IsEmpty ? 0 : area.Width * area.Height;

    private static Rect Painted(Node node, Node?[]? except = null, bool includeHidden = false) =>
        node.FindAll<SpriteRenderer>(includeHidden)
            .Where(picture => except is null || !except.Any(part => part is not null && picture.Node.IsUnder(part)))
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
