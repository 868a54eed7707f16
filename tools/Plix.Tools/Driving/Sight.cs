namespace Plix.Tools.Driving;

/// <summary>What a player can see and reach in the current run. Rectangles and points are screen pixels.</summary>
public static class Sight
{
    /// <summary>World input passes through interface objects of this name.</summary>
    private const string PassThroughName = "DragZone";

    private const int ProbesPerSide = 7;

    /// <summary>Places to try on a thing, as shares of its rectangle, from the middle outwards.</summary>
    private static readonly Vector2[] Probes =
    [
        .. Enumerable
            .Range(0, ProbesPerSide * ProbesPerSide)
            .Select(i => new Vector2(i % ProbesPerSide + 0.5f, i / ProbesPerSide + 0.5f) / ProbesPerSide)
            .OrderBy(share => share.DistanceTo(new Vector2(0.5f))),
    ];

    /// <summary>Every text that is on the screen.</summary>
    public static IEnumerable<IText> Texts =>
        App.Current.Scenes.FindAll<IText>().Where(text => text.Text.Length > 0 && !text.VisibleScreenRect.IsEmpty);

    /// <summary>Every object with a handler or a collider, in reach or not.</summary>
    public static IEnumerable<Node> Touchable =>
        App
            .Current.Scenes.FindAll<Component>()
            .Where(component => component is (IPointerHandler or Collider) and { IsRunning: true })
            .Select(component => component.Node)
            .Distinct();

    public static IEnumerable<Node> Reachable => Touchable.Where(node => PointOn(node) is not null);

    /// <summary>A text as it is read: on one line, with no tags.</summary>
    public static string Words(IText text) => RichText.Plain(text.Text).ReplaceLineEndings(" ").Trim();

    /// <summary>The active objects of a name, then those that show exactly this text.</summary>
    public static IEnumerable<Node> Named(string nameOrText) =>
        new[] { App.Current.Scenes.Persistent.Root, App.Current.Scenes.Root }
            .SelectMany(root => root.Descendants(includeInactive: false))
            .Where(node => node.ActiveInHierarchy && node.Name == nameOrText)
            .Concat(
                from text in Texts
                where Words(text).Equals(nameOrText, StringComparison.OrdinalIgnoreCase)
                select ((Component)text).Node
            );

    public static bool Shows(string nameOrText) =>
        Named(nameOrText).Any(node => Areas(node).Count > 0)
        || Texts.Any(text => Words(text).Contains(nameOrText, StringComparison.Ordinal));

    /// <summary>The rectangle around what an object catches the pointer with, or else around what it shows.</summary>
    public static Rect RectOf(Node node) => Areas(node).DefaultIfEmpty().Aggregate((all, area) => all.Union(area));

    /// <summary>The middle of a window's close cross, where a finger lands whatever lies over it by then.</summary>
    public static Vector2 CrossOf(string window) => RectOf(Named(window).First().FindChild("Close")!).Center;

    /// <summary>Where several objects answer to a name, one that reacts to a press is preferred.</summary>
    public static Vector2? PointOn(string nameOrText) =>
        Named(nameOrText)
            .OrderBy(node => Pointer.HandlerOf<IPointerHandler>(node) is null)
            .Select(PointOn)
            .FirstOrDefault(point => point is not null);

    /// <summary>A point at which a press lands on the object; null when it is hidden, covered or locked.</summary>
    public static Vector2? PointOn(Node node)
    {
        if (!node.ActiveInHierarchy || IsLocked(node))
            return null;

        foreach (var point in Areas(node).SelectMany(area => Probes.Select(area.At)))
        {
            if (Lands(point, node))
                return point;
        }
        return null;
    }

    /// <summary>Why a finger cannot reach an object, in words.</summary>
    public static string Obstacle(Node? node)
    {
        if (node is not { ActiveInHierarchy: true })
            return "nothing like it is active";
        if (IsLocked(node))
            return $"{node} is not interactable";
        if (Areas(node).Count == 0)
            return $"{node} is not on the screen";
        return Pointer.PressTarget(RectOf(node).Center) is { } cover
            ? $"{cover.Node} takes the press"
            : $"{node} does not catch the pointer";
    }

    private static bool IsLocked(Node node) => node.FindAbove<Control>() is { Responds: false };

    private static bool Lands(Vector2 point, Node node)
    {
        var handler = Pointer.HandlerOf<IPointerHandler>(node);
        foreach (var hit in Pointer.RaycastAll(point))
        {
            var taker = Pointer.HandlerOf<IPointerHandler>(hit.Node);
            if (hit.Node.IsUnder(node) || (taker is not null && taker == handler))
                return true;

            var passesThrough = hit.IsInterface ? handler is null && hit.Node.Name == PassThroughName : taker is null;
            if (!passesThrough)
                return false;
        }

        // A bare picture in the world catches nothing, yet a finger can be put on it.
        return handler is null && node is not UiNode && node.Find<Collider>() is null;
    }

    private static List<Rect> Areas(Node node)
    {
        var parts = node.FindAll<Component>()
            .Where(component => component.IsRunning)
            .Select(component =>
                (Area: AreaOf(component), Catches: component is Collider or Graphic { CatchesPointer: true })
            )
            .Where(part => !part.Area.IsEmpty)
            .ToLookup(part => part.Catches, part => part.Area);
        return [.. parts[parts.Contains(true)]];
    }

    private static Rect AreaOf(Component component) =>
        component switch
        {
            Graphic graphic => graphic.CatchesPointer ? graphic.ScreenRect : graphic.VisibleScreenRect,
            IText text => text.VisibleScreenRect,
            Collider collider => OnScreen(collider.Node, collider.Bounds),
            SpriteRenderer { Sprite: not null, Alpha: > 0 } picture => OnScreen(picture.Node, picture.Bounds),
            _ => default,
        };

    private static Rect OnScreen(Node node, Rect world) =>
        Camera.All.LastOrDefault(camera => camera.Sees(node))?.WorldToScreen(world).Intersect(Screen.Rect) ?? default;
}
