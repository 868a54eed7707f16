namespace Plix.Engine.Ui;

/// <summary>Fades, locks or lets the pointer through everything on and under its node.</summary>
public sealed class CanvasGroup : Component, IFading
{
    public float Alpha { get; set; } = 1;

    /// <summary>When false, controls still stop the pointer but do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer goes through.</summary>
    public bool BlocksPointer { get; set; } = true;

    // Asked for every canvas in every frame that the pointer moves, of each node above it; few of those hold a group.
    internal static bool LetsPointerHit(Node? node) =>
        node is null
        || (
            (node.TintingComponents == 0 || node.Get<CanvasGroup>() is not { Enabled: true, BlocksPointer: false })
            && LetsPointerHit(node.Parent)
        );

    internal static bool LetsInteract(Node? node) =>
        node is null
        || (
            (node.TintingComponents == 0 || node.Get<CanvasGroup>() is not { Enabled: true, Interactable: false })
            && LetsInteract(node.Parent)
        );
}
