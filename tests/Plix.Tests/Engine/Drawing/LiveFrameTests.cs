using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>A live frame leaves out what is hidden and reuses what was masked; none of that may show.</summary>
public sealed class LiveFrameTests : IDisposable
{
    // A cut-out is filtered once more than a layer, which softens the pixels at its edge.
    private const int Tolerance = 96;

    private static readonly SKRectI Stage = SKRectI.Create(450, 600);

    private readonly App _app = new(new AppOptions());

    public LiveFrameTests()
    {
        Root.Child("Camera").Add<Camera>();
        Root.Place(Svgs.Square("#FF0000"), order: -1);
    }

    private Node Root => _app.Scenes.Root;

    private static Sprite Ring =>
        Svgs.Stage("""<circle id="ring" cx="50" cy="50" r="25" fill="none" stroke="#00F" stroke-width="24"/>""")[
            "ring"
        ];

    public void Dispose()
    {
        _app.Dispose();
        Assert.Empty(_app.Journal.Errors);
    }

    [Theory]
    [InlineData(0, 1, Material.Tinted)]
    [InlineData(20, 1, Material.Tinted)]
    [InlineData(0, 0.5f, Material.Tinted)]
    [InlineData(0, 1, Material.Additive)]
    public void What_shows_through_or_beside_a_sprite_is_still_drawn(float degrees, float alpha, Material material)
    {
        var ring = Root.Place(Ring);
        (ring.Alpha, ring.Material, ring.Node.LocalEuler) = (alpha, material, new(0, 0, degrees));
        AssertLiveLooksLikeStill();

        ring.Node.At(1.3f, -0.7f);
        AssertLiveLooksLikeStill();
    }

    [Fact]
    public void A_clipped_picture_hides_nothing_outside_its_clip()
    {
        var window = Root.Ui("Canvas").With(new Canvas()).Ui("Window", 300, 300).With(new RectMask());
        window.Ui("Picture", 1400, 1400).Add(new Image { Sprite = Svgs.Square("#00FF00") });

        AssertLiveLooksLikeStill();
    }

    [Theory]
    [InlineData(MaskInteraction.VisibleInside)]
    [InlineData(MaskInteraction.VisibleOutside)]
    public void A_masked_sprite_follows_its_mask_as_that_moves_and_is_erased(MaskInteraction interaction)
    {
        Root.Place(Svgs.Square("#00FF00")).MaskInteraction = interaction;
        var shape = Ring.Readable();
        var mask = Root.PlaceMask(shape);
        AssertLiveLooksLikeStill();

        mask.Node.At(1, 1);
        AssertLiveLooksLikeStill();
        AssertLiveLooksLikeStill();

        var pixels = shape.Texture!.GetPixels();
        Array.Clear(pixels, 0, pixels.Length / 2);
        shape.Texture.SetPixels(pixels);
        shape.Texture.Apply();
        AssertLiveLooksLikeStill();
    }

    private static byte[] Picture(bool isLive)
    {
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);
        Compositor.Current.DrawStage(canvas, Stage, isLive);
        return bitmap.Bytes;
    }

    private void AssertLiveLooksLikeStill()
    {
        _app.Step();
        var live = Picture(isLive: true);

        var unlike = live.Zip(Picture(isLive: false)).Count(pair => Math.Abs(pair.First - pair.Second) > Tolerance);
        Assert.Equal(0, unlike);
    }
}
