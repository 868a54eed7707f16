namespace Plix.Engine.Drawing.Painting;

/// <summary>The native library behind SkiaSharp, for the few calls the engine makes on Skia's handles itself.</summary>
internal static class NativeSkia
{
    public const string Library = "libSkiaSharp";
}
