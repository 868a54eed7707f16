using Plix.Engine.Drawing.Painting;

namespace Plix.Tests.Engine.Drawing;

/// <summary>Texts whose scale changes from frame to frame.</summary>
public sealed partial class RedrawTests
{
    /// <summary>
    /// While a text's scale changes from frame to frame, as a window's words do as it pops in, a live frame draws it from a
    /// picture of its letters, close to them; the first frame in which it keeps its scale draws the letters themselves again,
    /// though nothing else about it changed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_text_that_grows_is_drawn_from_a_picture_of_it_until_its_scale_settles(bool keepsPixels)
    {
        KeepsPixels(keepsPixels);
        _label.Text = "Hooray 12";
        Settled();
        var popping = Array.Empty<byte>();
        foreach (var scale in new[] { 0.4f, 0.7f, 0.9f, 1.05f, 1.1f })
        {
            _label.Node.Scaled(scale);
            popping = Frame();
            Assert.Equal(0, Compositor.Current.Redraws.FromWhole.Differing);
        }

        var settled = Frame();
        AssertShownAsWhole(settled);

        // Drawn from the picture, the letters' edges are filtered: near, but not the letters drawn at that scale.
        var differences = Enumerable.Range(0, settled.Length / 4).Select(i => Difference(settled, popping, i)).ToList();
        var (unlike, far) = (differences.Count(d => d > 1), differences.Count(d => d > 96));
        Assert.True(unlike > 0, "the growing text was drawn from its letters");
        Assert.True(far < unlike / 10, $"{far} of {unlike} pixels differ by more than a blur would");
    }

    /// <summary>
    /// A text whose window pops in to a known scale makes one picture of its letters for where it lands, at the first frame
    /// that it grows, and draws from it down to a fifth of it and through the overshoot; one that does not know where it
    /// lands makes a picture a little larger than it is, again and again as it outgrows them. Either way the frame after it
    /// settles draws the letters themselves, as a text that never moved would.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 6)]
    public void A_text_that_grows_to_a_known_scale_makes_its_letters_picture_once(bool knowsRest, int pictures)
    {
        var atRest = LetterPicturesMadeWhileScaled(
            knowsRest,
            [0.1f, 0.3f, 0.5f, 0.7f, 0.9f, 1.05f, 1.1f, 1.04f],
            out var made
        );
        Assert.Equal(pictures, made);
        _label.Node.Scaled(1);
        Frame();
        var settled = Frame();
        AssertShownAsWhole(settled);
        Assert.Equal(atRest, settled);
    }

    /// <summary>
    /// A text whose window closes from where it rests, after the small overshoot that starts the close, draws from one
    /// picture of its letters made for that size down to a quarter of it, and only then from pictures of its own size; one
    /// that knows no rest makes a picture a little larger than it is as it overshoots, and again each time it has shrunk
    /// well below the last. Either way each frame shows what the stage drawn whole does.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 5)]
    public void A_text_that_shrinks_away_from_its_rest_draws_from_one_picture_of_that_size(bool knowsRest, int pictures)
    {
        LetterPicturesMadeWhileScaled(knowsRest, [1.03f, 1.05f, 0.9f, 0.7f, 0.5f, 0.3f, 0.2f, 0.1f], out var made);
        Assert.Equal(pictures, made);
    }

    /// <summary>
    /// Settles a text at scale 1, which it rests at if it knows its rest, then scales it frame by frame, each frame shown as
    /// the stage drawn whole shows it; gives the text as it was settled, and the pictures of its letters made on the way.
    /// </summary>
    private byte[] LetterPicturesMadeWhileScaled(bool knowsRest, float[] scales, out int made)
    {
        KeepsPixels(true);
        _label.Text = "Hooray 12";
        var atRest = Settled();
        if (knowsRest)
            _label.Node.ScaleAtRest = Vector2.One;
        var before = Compositor.Current.Redraws.LetterPictures;
        foreach (var scale in scales)
        {
            _label.Node.Scaled(scale);
            Frame();
            Assert.Equal(0, Compositor.Current.Redraws.FromWhole.Differing);
        }

        made = Compositor.Current.Redraws.LetterPictures - before;
        return atRest;
    }

    /// <summary>
    /// A score that counts up while its bar shakes changes as it scales: once it has a picture of its letters, each new count
    /// is made into a picture of that size while the size still serves, rather than drawn in letters at every new scale.
    /// </summary>
    [Fact]
    public void A_text_that_changes_as_it_shakes_is_drawn_from_pictures_of_one_size()
    {
        KeepsPixels(true);
        _label.Text = "+0";
        Settled();
        foreach (var scale in new[] { 1.05f, 1.02f })
        {
            _label.Node.Scaled(scale);
            Frame();
        }

        var fill = Compositor.Current.Fill;
        var made = Compositor.Current.Redraws.LetterPictures;
        fill.Clear();
        fill.IsCounting = true;
        var shakes = new[] { 1.08f, 0.98f, 1.04f, 0.95f, 1.1f, 1.01f };
        for (var count = 0; count < shakes.Length; count++)
        {
            _label.Text = Numerals.Gained(count + 1);
            _label.Node.Scaled(shakes[count]);
            Frame();
            Assert.Equal(0, Compositor.Current.Redraws.FromWhole.Differing);
        }

        fill.IsCounting = false;
        Assert.Equal(
            (0.0, shakes.Length),
            (fill.Calls(DrawCall.Text), Compositor.Current.Redraws.LetterPictures - made)
        );
    }

    private static int Difference(byte[] a, byte[] b, int pixel) =>
        Enumerable.Range(4 * pixel, 4).Max(i => Math.Abs(a[i] - b[i]));
}
