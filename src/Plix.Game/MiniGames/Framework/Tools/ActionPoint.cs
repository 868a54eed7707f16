namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>The tip of a tool: a point, or an area when its object has a collider.</summary>
public class ActionPoint : Component
{
    /// <summary>The tool acts only on cures with this zone id.</summary>
    public int aPointID;
    public Collider? collider;

    /// <summary>Where the tool's effect leaves it, for a tool that acts where its spray lands; else the tip itself.</summary>
    public Node? nozzle;

    protected override void Awake() => collider = Node.Get<Collider>();
}

/// <summary>Where a tool acts, in world units, whether its copy lives in the world or on an overlay canvas.</summary>
public readonly record struct ActionPointTransform(
    Node transform,
    ActionPoint? actionPoint,
    bool needScreenToWorldTransfer = true
)
{
    public Vector2 position => InWorld(transform);
    public Vector2 actionPointerPosition => InWorld(actionPoint?.Node ?? transform);

    /// <summary>Where the tool itself is: its nozzle, which is its tip unless its spray flies off to act elsewhere.</summary>
    public Vector2 nozzlePosition => actionPoint?.nozzle is { } nozzle ? InWorld(nozzle) : position;

    public bool IsIn(Collider? area) => area.Exists && area.Contains(position);

    public bool IsIn(UiNode? rect)
    {
        var onOverlay = rect?.FindAbove<Canvas>() is { IsOverlay: true };
        var point = onOverlay ? MiniGamesWithTable.Cam.WorldToScreen(position) : position;
        return rect is not null && rect.Rect.Contains(rect.ToLocal(point));
    }

    /// <summary>Whether the tip's collider overlaps an area or, when it has none, its point lies inside.</summary>
    public bool Touches(Collider? area) =>
        area.Exists && (actionPoint?.collider is { } tip ? area.Overlaps(tip) : area.Contains(position));

    private Vector2 InWorld(Node node) =>
        needScreenToWorldTransfer ? MiniGamesWithTable.Cam.ScreenToWorld(node.Position) : node.Position;
}
