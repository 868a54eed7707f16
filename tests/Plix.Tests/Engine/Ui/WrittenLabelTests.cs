using Plix.Engine.Drawing.Painting;
using Plix.Game.Events;
using Plix.Game.Shell.Helpers;
using Plix.Tests.Engine.Drawing;
using SkiaSharp;

namespace Plix.Tests.Engine.Ui;

/// <summary>A label given characters rather than a string: a clock on it ticks in an idle scene and allocates nothing.</summary>
public sealed class WrittenLabelTests : StageRun
{
    private readonly Label _label;

    public WrittenLabelTests() => _label = Root.OverlayCanvas("Hud").Ui("Clock", 300, 96).Add(new Label());

    [Fact]
    public void A_countdown_ticking_each_second_allocates_nothing_in_writing_laying_out_or_drawing()
    {
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);
        var countdown = new Countdown();
        var left = TimeSpan.FromHours(8) + TimeSpan.FromSeconds(48);

        // Two frames a second; the first seconds warm up the letters of every digit.
        var allocated = new long[40];
        for (var frame = 0; frame < allocated.Length; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            countdown.Write(_label, left - TimeSpan.FromSeconds(frame / 2));
            App.Step();
            Compositor.Current.DrawStage(canvas, Stage, isLive: true);
            allocated[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(new long[20], allocated[20..]);

        countdown.Write(_label, left - TimeSpan.FromSeconds(60));
        Assert.Equal("7:59:48", _label.Text);
        Assert.Equal("7:59:48", _label.Layout.Text);
    }

    [Theory]
    [InlineData("A kitten called Muffin")]
    [InlineData("Muffin is clean, happy and home! Now tell everyone about the kitten, and about the party.")]
    public void A_long_text_in_a_window_opened_mid_scene_allocates_nothing_as_it_is_first_drawn(string text)
    {
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);

        // The same letters are shown from the start, so that only the label's own first drawing is measured.
        _label.Text = text;
        _label.Size = 40;
        var window = Root.OverlayCanvas("Windows").Ui("Window", 420, 300).At(0, -400);
        var heading = window.Ui("Heading", 420, 300).Add(new Label { Text = text, Size = 48 });
        window.SetActive(false);
        AllocatedOverSteps(canvas, 4, _ => { });

        var allocated = AllocatedOverSteps(canvas, 4, step => window.SetActive(true));

        Assert.Equal(text, heading.Layout.Text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Written_characters_and_strings_take_turns_and_each_shows_what_was_given_last()
    {
        Span<char> chars = stackalloc char[40];
        "12:34".CopyTo(chars);
        _label.Write(chars[..5]);
        Assert.Equal("12:34", _label.Layout.Text);

        // The buffer given is the caller's own: changed after the write, it does not change the label.
        chars[0] = '9';
        Assert.Equal("12:34", _label.Text);

        _label.Text = "Ready";
        Assert.Equal("Ready", _label.Layout.Text);
        _label.Write("12:34");
        Assert.Equal("12:34", _label.Layout.Text);

        // Longer than the label held: the buffer grows, and the whole text is laid out.
        var longer = "1:02:03 and a good deal more of it";
        _label.Write(longer);
        Assert.Equal(longer, _label.Text);
        Assert.Equal(longer, _label.Layout.Text);
        _label.Write("");
        Assert.Equal("", _label.Layout.Text);
    }

    [Theory]
    [InlineData(0, 8, 0, 48, "8:00:48")]
    [InlineData(0, 0, 0, 5, "0:00:05")]
    [InlineData(3, 4, 5, 6, "3:04:05")]
    public void A_time_written_into_characters_reads_as_its_text(
        int days,
        int hours,
        int minutes,
        int seconds,
        string text
    )
    {
        var span = new TimeSpan(days, hours, minutes, seconds);
        Span<char> chars = stackalloc char[32];
        Assert.Equal(text, chars[..span.WriteUpTo3Numbers(chars)].ToString());
        Assert.Equal(span.UpTo3Numbers(), text);
        Assert.Equal(0, span.WriteUpTo3Numbers(chars[..3]));
    }
}
