/*
 * Merges sprite bounds over a node's descendants, and finds components by base type or interface
 * through the node's own lookups.
 */
namespace Plix.Game.Shell.Helpers;

/// <summary>Bounds and component lookups.</summary>
public static class Orrin3dUtils
{
    /// <summary>
    /// A node without a sprite contributes its position as an empty rectangle, so the result
    /// reaches back to it: at x = 0 with a child sprite from 5 to 6, it spans 0 to 6.
    /// </summary>
    public static Rect GetBoundsOfObjectWithItsChildren(Node node) =>
        AddChildrenToBounds(node.Get<SpriteRenderer>()?.Bounds ?? new Rect(node.Position, Vector2.Zero), node);

    public static Rect AddChildrenToBounds(Rect bounds, Node node) =>
        node.Descendants()
            .Select(child => child.Get<SpriteRenderer>())
            .OfType<SpriteRenderer>()
            .Aggregate(bounds, (all, renderer) => all.Union(renderer.Bounds));

    public static List<T> FindComponentsOfBaseTypeInObject<T>(Node node)
        where T : class => node.GetAll<T>();

    public static T? FindFirstComponentOfBaseTypeInObject<T>(Node node)
        where T : class => node.Get<T>();

    /// <summary>An object is listed once for each component that it has.</summary>
    public static List<T> FindObjectsOfInterface<T>()
        where T : class => [.. App.Current.Scenes.FindAll<Component>().Select(GetInterfaceComponent<T>).OfType<T>()];

    public static T? GetInterfaceComponent<T>(Node node)
        where T : class => node.Get<T>();

    /// <summary>
    /// Searches the component's whole node, so the match may be a sibling component.
    /// </summary>
    public static T? GetInterfaceComponent<T>(Component component)
        where T : class => component.Node.Get<T>();
}
