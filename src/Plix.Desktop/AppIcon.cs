using SkiaSharp;

namespace Plix.Desktop;

/// <summary>The window's icon. It needs no run, so any thread may draw it.</summary>
internal static class AppIcon
{
    private const string File = $"{Art.Folder}/kit/app-icon.svg";

    public static SKBitmap Draw()
    {
        var icon = new StageFile(File, AssetFolder.Shipped.ReadBytes(File)).Whole.Readable();
        return SKBitmap.Decode(icon.Texture?.EncodePng());
    }
}
