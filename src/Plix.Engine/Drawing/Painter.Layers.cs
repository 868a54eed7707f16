using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Joining;

namespace Plix.Engine.Drawing;

/// <summary>
/// The layers of something that orders and draws them itself rather than the stage, such as a figure shown on a canvas,
/// remembered from frame to frame so that runs of them that keep together can be drawn as one picture each.
/// </summary>
public sealed class OwnLayers
{
    internal DrawList.Group Group { get; } = new();
}

public sealed partial class Painter
{
    /// <summary>What joins runs of layers into pictures in a live frame; null in other frames.</summary>
    internal Together? Runs { get; set; }

    private bool IsInClips(Rect area, Matrix3x2 localToWorld) =>
        area.Transformed(localToWorld * _worldToDevice).Overlaps(_clips[^1]);

    /// <summary>
    /// Draws sprites back to front, each where its node lies: a white one in a colour, any other in its own. In a live frame
    /// drawn in white, runs of them that keep together are drawn as one picture each, as a figure's layers on the stage
    /// are, which fills their pixels once instead of once for every layer. A part wholly outside the clips, such as the
    /// legs of a figure framed at her face, is left out: it would show nowhere, and drawn there it would be a second place
    /// for a picture that the stage shows too, which is then filtered in both instead of copied from a raster for its own.
    /// </summary>
    public void DrawLayers(OwnLayers layers, List<SpriteRenderer> parts, Color color)
    {
        var items = layers.Group.Items;
        items.Clear();
        foreach (var part in parts)
        {
            if (part is { Enabled: true, Sprite: { } sprite } && IsInClips(sprite.Bounds, part.Node.WorldMatrix))
                items.Add(new(default, items.Count, part, null));
        }

        var runs =
            Runs is { } together && color.WithAlpha(1) == Color.White ? together.Plan(layers.Group, null, this) : null;
        var nextRun = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (runs is not null && nextRun < runs.Count && runs[nextRun].Start == i)
            {
                var (_, count, picture) = runs[nextRun++];
                SetTransform(picture.Grid.Node.WorldMatrix);
                DrawSprite(picture.Sprite, picture.Sprite.Bounds, Color.White);
                i += count - 1;
                continue;
            }

            var part = (SpriteRenderer)items[i].Renderer!;
            var sprite = part.Sprite!;
            SetTransform(part.Node.WorldMatrix);
            if (part.Color == Color.White)
                DrawSprite(sprite, sprite.Bounds, color.WithAlpha(1));
            else
                DrawSprite(sprite, sprite.Bounds, part.Color, part.Material);
        }
    }
}
