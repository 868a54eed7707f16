using System.Runtime.InteropServices;

namespace Plix.Engine.Input;

/// <summary>Finds the graphics and colliders under a screen point, and orders them as they are drawn.</summary>
internal sealed class Raycaster
{
    private readonly List<PointerHit> _hits = [];

    /// <summary>The hits, topmost first; good until the next cast, or until they are let go.</summary>
    public ReadOnlySpan<PointerHit> Cast(Vector2 screenPoint)
    {
        _hits.Clear();
        foreach (var canvas in Canvas.Running)
            canvas.Raycast(screenPoint, _hits);
        var cameras = Camera.All;
        for (var i = 0; i < cameras.Count; i++)
            CastColliders(cameras[i], cameras[i].ScreenToWorld(screenPoint));
        SortStably();
        return CollectionsMarshal.AsSpan(_hits);
    }

    /// <summary>Lets go of the last hits once they are read, so that they keep nothing of a scene that goes.</summary>
    public void Forget() => _hits.Clear();

    private static bool IsAbove(in PointerHit a, in PointerHit b)
    {
        if (a.Camera != b.Camera)
            return a.Camera is null || (b.Camera is not null && a.Camera.Depth > b.Camera.Depth);

        var (first, second) = (a.Canvas?.Node ?? a.Node, b.Canvas?.Node ?? b.Node);
        return first != second && DrawOrder.Compare(first, second) > 0;
    }

    private void CastColliders(Camera camera, Vector2 worldPoint)
    {
        foreach (var collider in Colliders.Live)
        {
            var node = collider.Node;
            if (node.Layer != Layers.IgnoreRaycast && camera.Sees(node) && collider.Contains(worldPoint))
                _hits.Add(new PointerHit(node, worldPoint, camera, Canvas: null));
        }
    }

    // Each canvas gives its own hits topmost first, and that order has to survive.
    private void SortStably()
    {
        for (var sorted = 1; sorted < _hits.Count; sorted++)
        {
            for (var i = sorted; i > 0 && IsAbove(_hits[i], _hits[i - 1]); i--)
                (_hits[i], _hits[i - 1]) = (_hits[i - 1], _hits[i]);
        }
    }
}
