namespace Plix.Engine.Drawing;

public enum MaskInteraction
{
    None,
    VisibleInside,
    VisibleOutside,
}

/// <summary>
/// The shape of a sprite, limiting the renderers that ask for it by their <see cref="Renderer.MaskInteraction"/>: those in the
/// mask's own sorting group, or in the whole scene when it has none.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Narrows the mask to the sorting orders from one to the other, both included.</summary>
    public (int From, int To)? Range { get; set; }

    internal bool Covers(int order) => Range is not var (from, to) || (order >= from && order <= to);
}
