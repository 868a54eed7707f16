using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Engine.Drawing;

/// <summary>Pictures of the whole stage, drawn with no window.</summary>
public static class Screenshot
{
    /// <param name="scale">1 gives the stage's own 1440 × 1920.</param>
    public static Texture Take(float scale = 1)
    {
        var size = new SKSizeI((int)(Screen.Width * scale), (int)(Screen.Height * scale));
        return Texture.Painted(size.Width, size.Height, canvas =>
            Compositor.Current.DrawStage(canvas, SKRectI.Create(size))
        );
    }
}
