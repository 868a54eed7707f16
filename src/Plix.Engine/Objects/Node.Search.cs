using System.Runtime.CompilerServices;

namespace Plix.Engine.Objects;

// Searches take a class or an interface, go in hierarchy order, and include the node itself.
public partial class Node
{
    /// <summary>The first component of a type on this node.</summary>
    /// <remarks>
    /// Asked of every node in every frame, as whether it sorts its own; made part of the caller, it tests each component
    /// against the one type that the caller names, rather than against a type looked up as it runs.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Get<T>()
        where T : class
    {
        foreach (var component in Components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    public List<T> GetAll<T>()
        where T : class => [.. _components.OfType<T>()];

    /// <summary>The first component of a type on this node or below it.</summary>
    public T? Find<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;

        foreach (var child in _children)
        {
            if ((includeInactive || child.Active) && child.Find<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every component of a type on this node or below it.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>As <see cref="FindAll"/>, appending to the caller's list.</summary>
    public void Collect<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                found.Add(match);
        }
        foreach (var child in _children)
        {
            if (includeInactive || child.Active)
                child.Collect(found, includeInactive);
        }
    }

    /// <summary>The first component of a type on this node or above it, active or not.</summary>
    public T? FindAbove<T>()
        where T : class => Get<T>() ?? Parent?.FindAbove<T>();

    /// <summary>The first node of that name below this one, active or not.</summary>
    public Node? FindChild(string childName)
    {
        foreach (var child in _children)
        {
            if ((child.Name == childName ? child : child.FindChild(childName)) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every node below this one, parents before their children.</summary>
    public IEnumerable<Node> Descendants(bool includeInactive = true)
    {
        var found = new List<Node>();
        Visit(this);
        return found;

        void Visit(Node parent)
        {
            foreach (var child in parent._children)
            {
                if (!includeInactive && !child.Active)
                    continue;

                found.Add(child);
                Visit(child);
            }
        }
    }
}
