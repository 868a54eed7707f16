namespace Plix.Engine.Drawing.Painting.Native;

/// <summary>The native library behind SkiaSharp, for the few calls the engine makes on Skia's handles itself.</summary>
internal static class NativeSkia
{
    public const string Library = "libSkiaSharp";

    /// <summary>The handle that a native call made, or an error naming what Skia could not make.</summary>
    public static nint Made(nint handle, string what) =>
        handle != 0 ? handle : throw new InvalidOperationException($"Skia could not make {what}.");
}
