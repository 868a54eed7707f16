using Plix.Engine.Drawing.Painting;

namespace Plix.Tests.Engine.Drawing;

/// <summary>Parts of many strokes spread over the stage, as particle effects are.</summary>
public sealed partial class RedrawTests
{
    /// <summary>
    /// A part of many strokes spread over the stage, such as a particle effect, is drawn again only where a stroke changed,
    /// whether its pictures are rasterised at the size drawn or larger, as a particle's are while it grows and shrinks.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 1.5f)]
    [InlineData(true, 1.5f)]
    public void A_part_of_many_strokes_is_drawn_again_only_where_one_of_them_changed(
        bool keepsPixels,
        float rasterScale
    )
    {
        KeepsPixels(keepsPixels);
        var scatter = Root.Child("Scatter")
            .Add(
                new Scatter(Svgs.Square("#00A0A0"), [new(-3, -3), new(3, 3), new(-3, 3)]) { RasterScale = rasterScale }
            );
        Settled();

        scatter.Places[1] = new(2.7f, 3.2f);
        var moved = Frame();
        Assert.InRange(Compositor.Current.Redraws.LastShare, 1e-3, 0.05);
        AssertShownAsWhole(moved);
    }

    /// <summary>
    /// A part of many strokes that loses its last one, as an effect whose oldest particle dies, or gains one, as one whose
    /// newest is born, while the others keep still: what is gone is not left on the stage, and what came is shown.
    /// </summary>
    [Theory]
    [InlineData(false, -1, 1)]
    [InlineData(true, -1, 1)]
    [InlineData(false, 1, 1)]
    [InlineData(true, 1, 1)]
    [InlineData(true, -1, 1.5f)]
    [InlineData(false, 1, 1.5f)]
    public void A_part_whose_strokes_grow_or_shrink_in_number_shows_as_if_drawn_whole(
        bool keepsPixels,
        int change,
        float rasterScale
    )
    {
        KeepsPixels(keepsPixels);
        var scatter = Root.Child("Sparks")
            .Add(new Scatter(Svgs.Square("#E0A000"), [new(-3, -3), new(3, 3)]) { RasterScale = rasterScale });
        Settled();

        if (change < 0)
            scatter.Places.RemoveAt(scatter.Places.Count - 1);
        else
            scatter.Places.Add(new(-3, 3));
        var changed = Frame();

        AssertShownAsWhole(changed);
    }

    /// <summary>
    /// Many small changes scattered over the stage, of translucent pieces that overlap, as confetti: every one is drawn
    /// again, none twice over itself, and pieces that come and go are drawn where they were and are.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(true, 1.5f)]
    public void Many_scattered_changes_are_each_drawn_again_once(bool keepsPixels, float rasterScale)
    {
        KeepsPixels(keepsPixels);

        // Drawn in part however much of the stage the areas cover, so that every area is drawn.
        Compositor.Current.WholePast = 1;
        var places = new List<Vector2>();
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 6; column++)
            {
                var at = new Vector2(-3 + column * 1.2f + row % 2 * 0.3f, -4 + row * 1.1f);
                places.Add(at);
                places.Add(at + new Vector2(0.06f, 0.05f));
            }
        }

        var scatter = Root.Child("Confetti")
            .Add(
                new Scatter(Svgs.Square("#E040A0"), [.. places])
                {
                    Tint = new Color(1, 1, 1, 0.55f),
                    RasterScale = rasterScale,
                }
            );
        Settled();

        for (var i = 0; i < scatter.Places.Count; i += 7)
            scatter.Places[i] += new Vector2(0.07f, -0.04f);
        var moved = Frame();
        Assert.InRange(Compositor.Current.Redraws.LastShare, 1e-3, 0.99);
        AssertShownAsWhole(moved);

        // One piece born and another gone, as a particle effect's count changes from frame to frame.
        Settled();
        scatter.Places.RemoveAt(11);
        scatter.Places.Add(new(0.4f, 0.3f));
        var changed = Frame();
        Assert.InRange(Compositor.Current.Redraws.LastShare, 1e-3, 1);
        AssertShownAsWhole(changed);
    }

    /// <summary>Draws one sprite in several places, as a particle effect does.</summary>
    private sealed class Scatter(Sprite sprite, Vector2[] places) : Renderer
    {
        private const float Scale = 0.1f;

        public List<Vector2> Places { get; } = [.. places];

        public Color Tint { get; set; } = Color.White;

        /// <summary>How much larger than it is drawn each one's picture is rasterised.</summary>
        public float RasterScale { get; init; } = 1;

        protected override Rect? LocalBounds => null;

        protected override void Draw(Painter painter)
        {
            foreach (var place in Places)
            {
                var pose = Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(place);
                painter.AddSprite(pose * Node.WorldMatrix, sprite, sprite.Bounds, Tint, Material.Tinted, RasterScale);
            }

            painter.EndSprites();
        }
    }
}
