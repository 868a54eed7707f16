namespace Plix.Engine.Input;

/// <summary>What lies under a point of the screen, and who would hear a press there.</summary>
public static class Pointer
{
    private static readonly PerRun<PointerDispatcher> Dispatcher = new(() => new PointerDispatcher());

    /// <summary>How many pixels a press must move to become a drag.</summary>
    public static float DragThreshold
    {
        get => Dispatcher.Value.DragThreshold;
        set => Dispatcher.Value.DragThreshold = value;
    }

    /// <summary>
    /// The finger is down on a press that came down on an overlay, such as a window, a banner or a button of the screen,
    /// rather than on the world or on interface that a camera draws among it. Decided at the press, false without one.
    /// </summary>
    public static bool PressedOverlay => Dispatcher.Value.PressedOverlay;

    /// <summary>
    /// What the press that the finger is down on went through when it became a drag (<see cref="ILetsDragsThrough"/>):
    /// for the rest of the press, it and what it holds are not there. Null without one.
    /// </summary>
    public static Node? DraggedThrough => Dispatcher.Value.DraggedThrough;

    /// <summary>Everything under a screen point, topmost first.</summary>
    public static List<PointerHit> RaycastAll(Vector2 screenPoint)
    {
        List<PointerHit> hits = [.. Dispatcher.Value.Raycaster.Cast(screenPoint)];
        Dispatcher.Value.Raycaster.Forget();
        return hits;
    }

    /// <summary>Whether anything under a screen point passes a test; unlike <see cref="RaycastAll"/>, it makes no list.</summary>
    public static bool AnyUnder(Vector2 screenPoint, Func<PointerHit, bool> test)
    {
        var raycaster = Dispatcher.Value.Raycaster;
        var found = false;
        foreach (var hit in raycaster.Cast(screenPoint))
        {
            if (test(hit))
            {
                found = true;
                break;
            }
        }

        raycaster.Forget();
        return found;
    }

    /// <summary>What a press at a screen point lands on. Graphics stop a press; colliders with no handler do not.</summary>
    public static PointerHit? PressTarget(Vector2 screenPoint)
    {
        var raycaster = Dispatcher.Value.Raycaster;
        var target = PressTargetAmong(raycaster.Cast(screenPoint));
        raycaster.Forget();
        return target;
    }

    /// <summary>What a press lands on among hits ordered topmost first, with what lies under an object left out.</summary>
    internal static PointerHit? PressTargetAmong(ReadOnlySpan<PointerHit> hits, Node? without = null)
    {
        foreach (var hit in hits)
        {
            if (without is not null && hit.Node.IsUnder(without))
                continue;
            if (hit.IsInterface || HandlerOf<IPointerHandler>(hit.Node) is not null)
                return hit;
        }
        return null;
    }

    /// <summary>The nearest object, from this one upwards, with a running handler of a kind.</summary>
    public static Node? HandlerOf<THandler>(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is THandler && component.IsRunning)
                    return node;
            }
        }
        return null;
    }

    /// <summary>Takes this step's input and sends its events.</summary>
    internal static void Dispatch()
    {
        Keys.Advance();
        PointerDevice.Current.Advance();
        Dispatcher.Value.Dispatch(PointerDevice.Current);
    }
}
