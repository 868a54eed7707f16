using System.Runtime.CompilerServices;
using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>Pictures cut by masks that move and are erased, and textures written as they are shown.</summary>
public sealed partial class LiveFrameTests
{
    [Theory]
    [InlineData(MaskInteraction.VisibleInside, false)]
    [InlineData(MaskInteraction.VisibleOutside, false)]
    [InlineData(MaskInteraction.VisibleInside, true)]
    [InlineData(MaskInteraction.VisibleOutside, true)]
    public void A_masked_sprite_follows_its_mask_as_that_moves_and_is_erased(MaskInteraction interaction, bool isBusy)
    {
        var (picture, shape, mask) = SquareThroughRing(interaction);
        if (isBusy)
        {
            // A faded, tinted picture under a second, turned mask.
            picture.Color = new Color(1, 0.5f, 1, 0.6f);
            Root.PlaceMask(Svgs.Ring).Node.At(-1.5f, 2).LocalEuler = new(0, 0, 30);
        }

        AssertLiveLooksLikeStill(CutTolerance);

        mask.Node.At(1, 1);
        AssertLiveLooksLikeStill();
        AssertLiveLooksLikeStill();
        AssertSettledLooksLikeStill();

        var pixels = shape.Texture!.GetPixels();
        Array.Clear(pixels, 0, pixels.Length / 2);
        shape.Texture.SetPixels(pixels);
        shape.Texture.Apply();
        AssertLiveLooksLikeStill(CutTolerance);

        // A finger erases the ring where it is left, a little at a time, as a brush does.
        AssertSettledLooksLikeStill();
        foreach (var degrees in (float[])[60, 75, 90, 105, 120, 150])
        {
            Erase(shape.Texture, degrees);
            AssertLiveLooksLikeStill(CutTolerance);
            App.Step();
            AssertLiveLooksLikeStill(CutTolerance);
        }
    }

    /// <summary>
    /// A rectangular mask scaled unevenly, as a bar that fills is, cuts its picture as a layer does while it moves and once
    /// it keeps still, whether it lands solid to its edges (at a camera of 5) or with smoothed ones. Cut out on the
    /// picture's pixels and filtered again, a whole edge row came out up to half covered.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0.7f, 5, MaskInteraction.VisibleInside)]
    [InlineData(0.7f, 0.55f, 5, MaskInteraction.VisibleInside)]
    [InlineData(0.7f, 0.7f, 5, MaskInteraction.VisibleInside)]
    [InlineData(0.7f, 0.55f, 5, MaskInteraction.VisibleOutside)]
    [InlineData(0.55f, 0.7f, 6.1f, MaskInteraction.VisibleInside)]
    [InlineData(0.7f, 0.55f, 3.7f, MaskInteraction.VisibleInside)]
    [InlineData(0.7f, 0.55f, 3.7f, MaskInteraction.VisibleOutside)]
    public void A_rectangular_mask_scaled_unevenly_cuts_its_picture_as_a_layer_does(
        float width,
        float height,
        float camera,
        MaskInteraction interaction
    )
    {
        Camera.Size = camera;
        Root.Place(Svgs.Square("#00FF00")).MaskInteraction = interaction;
        var mask = Root.PlaceMask(Svgs.Square("#0000FF")).Node.At(0.8f, -0.6f);
        mask.LocalScale = new(width, height);
        AssertLiveLooksLikeStill();
        AssertSettledLooksLikeStill(Tolerance);

        mask.At(0.83f, -0.57f);
        AssertLiveLooksLikeStill();

        // Grown, it is drawn from a raster of a nearby size until its own is made.
        mask.LocalScale = new(width, height * 1.13f);
        AssertSettledLooksLikeStill(Tolerance);
    }

    [Fact]
    public void A_mask_erased_stroke_by_stroke_cuts_its_picture_again_with_little_garbage()
    {
        var (_, shape, _) = SquareThroughRing(MaskInteraction.VisibleInside);
        AssertSettledLooksLikeStill();

        // Cut anew in whole at each stroke, with its tiles counted afresh, it took over 60 KB a stroke here.
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);
        float[] strokes = [60, 90, 120, 150, 180];
        var allocated = AllocatedOverSteps(canvas, strokes.Length, stroke => Erase(shape.Texture!, strokes[stroke]));

        Assert.InRange(allocated / strokes.Length, 0, 4096);
        AssertLiveLooksLikeStill(CutTolerance);
    }

    [Fact]
    public void A_mask_erased_a_little_at_each_stroke_is_uploaded_and_cut_again_without_garbage()
    {
        var (_, shape, _) = SquareThroughRing(MaskInteraction.VisibleInside);
        AssertSettledLooksLikeStill();
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);
        var texture = shape.Texture!;

        // A new picture for every upload and every cut took the wrappers of a bitmap and an image, some 400 B a stroke.
        var allocated = AllocatedOverSteps(
            canvas,
            8,
            stroke =>
            {
                for (var x = 0; x < 3; x++)
                    texture.SetPixel(texture.Width / 2 + 4 * stroke + x, texture.Height / 4, Color.Clear);
                texture.Apply();
            },
            countedFrom: 2
        );

        Assert.Equal(0, allocated);
        AssertLiveLooksLikeStill(CutTolerance);
    }

    [Fact]
    public void A_sprite_drawn_through_two_masks_that_keep_moving_makes_no_garbage()
    {
        var (_, _, mask) = SquareThroughRing(MaskInteraction.VisibleInside);
        var second = Root.PlaceMask(Svgs.Ring);
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);
        var allocated = AllocatedOverSteps(
            canvas,
            90,
            frame =>
            {
                // Far enough at each frame to count as a move, so that neither mask is ever still enough to cut a copy.
                var step = frame % 10 * 0.1f;
                mask.Node.At(step, 0);
                second.Node.At(-1.5f, step);
            },
            countedFrom: 10
        );

        // Through Skia's own wrappers, this took fifteen new shaders of 104 B a frame. The runtime may allocate a few bytes
        // once, as it compiles the hot code again.
        Assert.InRange(allocated, 0, 100);
        AssertLiveLooksLikeStill();
    }

    /// <summary>
    /// Once a masked picture and its erasable mask are gone, as a salon's are when the player leaves it, nothing holds the
    /// mask's pixels. The painter kept the masks of its last masked draw until the next, so a salon's mask stayed in memory
    /// through the menu and the map.
    /// </summary>
    [Fact]
    public void A_mask_that_is_gone_leaves_its_pixels_to_be_collected()
    {
        var texture = MaskDrawnThroughAndGone();
        for (var frame = 0; frame < 3; frame++)
        {
            App.Step();
            Picture(isLive: true);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(texture.TryGetTarget(out _), "the mask's texture is still held");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<Texture> MaskDrawnThroughAndGone()
    {
        var (picture, shape, mask) = SquareThroughRing(MaskInteraction.VisibleInside);
        AssertSettledLooksLikeStill();
        picture.Node.DestroyNow();
        mask.Node.DestroyNow();
        return new(shape.Texture!);
    }

    [Fact]
    public void A_mask_erased_as_it_creeps_over_its_picture_is_cut_out_where_it_now_lies()
    {
        var (_, shape, masking) = SquareThroughRing(MaskInteraction.VisibleInside);
        var mask = masking.Node;
        AssertSettledLooksLikeStill();

        // Each step is too small to count as a move, but together they take the ring far from where it was cut.
        for (var step = 0; step < 60; step++)
        {
            mask.At(mask.LocalPosition + new Vector2(0.0015f, 0.001f));
            shape.Texture!.SetPixel(step, 0, Color.Clear);
            shape.Texture.Apply();
            App.Step();
            Picture(isLive: true);
        }

        AssertLiveLooksLikeStill(CutTolerance);
    }

    [Fact]
    public void A_texture_written_a_little_at_a_time_shows_what_a_copy_of_it_shows()
    {
        var shape = Svgs.Ring.Readable();
        var texture = shape.Texture!;
        var shown = Root.Place(shape);
        Picture(isLive: false);

        for (var degrees = 0f; degrees < 360; degrees += 50)
        {
            Erase(texture, degrees);
            texture.SetPixel(texture.Width - 1, 0, Color.Hex(0x00FFFF));
            texture.Apply();
            var written = Picture(isLive: false);

            using var copy = texture.Copy();
            shown.Sprite = Sprite.Create(copy, shape.Pivot, shape.PixelsPerUnit);
            var copied = Picture(isLive: false);
            shown.Sprite = shape;

            Assert.Equal(copied, written);
        }
    }

    /// <summary>Clears a small disc of a ring's texture, at an angle around its middle.</summary>
    private static void Erase(Texture texture, float degrees)
    {
        var radians = degrees * MathF.PI / 180;
        var (side, radius) = (texture.Width, texture.Width / 12);
        var centre =
            new Vector2(side / 2f, texture.Height / 2f)
            + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * side / 4;
        for (var x = (int)centre.X - radius; x <= centre.X + radius; x++)
        {
            for (var y = (int)centre.Y - radius; y <= centre.Y + radius; y++)
            {
                if (Vector2.Distance(new(x, y), centre) <= radius)
                    texture.SetPixel(x, y, Color.Clear);
            }
        }

        texture.Apply();
    }

    /// <summary>A green square seen through a ring whose pixels can be erased.</summary>
    private (SpriteRenderer Picture, Sprite Shape, SpriteMask Mask) SquareThroughRing(MaskInteraction interaction)
    {
        var picture = Root.Place(Svgs.Square("#00FF00"));
        picture.MaskInteraction = interaction;
        var shape = Svgs.Ring.Readable();
        return (picture, shape, Root.PlaceMask(shape));
    }
}
