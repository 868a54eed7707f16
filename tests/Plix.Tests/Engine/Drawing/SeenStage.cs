using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>A stage on which a test asks what colour is seen at a point, as the camera renders it.</summary>
public abstract class SeenStage : StageRun
{
    protected const string Red = "FF0000";
    protected const string Green = "00FF00";
    protected const string Blue = "0000FF";
    protected const string White = "FFFFFF";
    protected const string Nothing = "nothing";

    protected static readonly Vector2 Left = new(-2.5f, 0);
    protected static readonly Vector2 Right = new(2.5f, 0);

    protected void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            App.Step();
    }

    /// <summary>The colour as six hex digits, or <see cref="Nothing"/> where nothing covers the point.</summary>
    protected string Seen(Vector2 point)
    {
        var color = Pixel(point);
        return color.A == 0 ? Nothing : color.ToHex();
    }

    /// <summary>How opaque the picture is at a point, 0 to 1.</summary>
    protected float Opacity(Vector2 point) => Pixel(point).A;

    private Color Pixel(Vector2 point)
    {
        const int side = 100;
        using var picture = Camera.Render(side, side);
        var pixel = (point / Camera.Size + Vector2.One) * side / 2;
        return picture.GetPixel((int)pixel.X, (int)pixel.Y);
    }

    /// <summary>How many calls a canvas is given to draw the stage whole.</summary>
    protected static int DrawCalls()
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(600, 800));
        Compositor.Current.DrawStage(canvas, SKRectI.Create(600, 800));
        using var picture = recorder.EndRecording();
        return picture.ApproximateOperationCount;
    }
}
