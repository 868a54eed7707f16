using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Blocks;

/// <summary>
/// A graphics device gives one kind of draw a program of its own for each kind of matrix it is met at: none, one that only
/// stretches and shifts, and one that also turns. A software driver compiles each, and keeps it for good. Blocks are met
/// at all three, so they are always drawn as turned, by the one program that turned ones need anyway.
/// </summary>
public static class ProgramKinds
{
    // Far below a pixel: across the tallest stage it moves a corner by some 1e-17 of one.
    private const float Hair = 1e-20f;

    /// <summary>Skews the canvas by a hair unless it already turns or skews. Within a save, which undoes it.</summary>
    public static void DrawAsTurned(SKCanvas canvas)
    {
        if (canvas.TotalMatrix is not { SkewX: 0, SkewY: 0 })
            return;

        var skew = SKMatrix.CreateSkew(Hair, 0);
        canvas.Concat(in skew);
    }
}
