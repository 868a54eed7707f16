using Plix.Engine.Ui;

namespace Plix.Engine.Drawing;

/// <summary>Letting go of the rasters of what a part of the scene draws, once it is put away for a good while.</summary>
public static class LettingGo
{
    /// <summary>
    /// Has the rasters of every drawing under a node, and of the pictures made of runs of its sprites, freed at the end of
    /// the frame rather than kept unseen for ten seconds: for a window that has closed, whose pictures would otherwise stay
    /// beside those of the next window to open and of the scene behind. A drawing that shows elsewhere in that frame keeps
    /// them; shown again later, it is rasterised anew.
    /// </summary>
    public static void LetGoOfDrawings(this Node node)
    {
        LetGoOfOwn(node);
        foreach (var below in node.Descendants())
            LetGoOfOwn(below);
        Painting.Compositor.Current.SweepSoon();
    }

    private static void LetGoOfOwn(Node node)
    {
        foreach (var component in node.Components)
        {
            switch (component)
            {
                case Image { Sprite: { } sprite }:
                    sprite.LetGo();
                    break;
                case SpriteRenderer renderer:
                    renderer.Sprite?.LetGo();
                    foreach (var picture in renderer.Trace.Pictures)
                        picture.Sprite.LetGo();
                    break;
            }
        }
    }
}
