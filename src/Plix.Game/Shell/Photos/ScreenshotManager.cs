using Plix.Platform.Sharing;

namespace Plix.Game.Shell.Photos;

/// <summary>Takes a picture of the screen and stores it in the player's gallery.</summary>
public sealed class ScreenshotManager : Component
{
    private static readonly PerRun<Signal<bool>> Exports = new(() => new());

    private static readonly PerRun<Signal> Poses = new(() => new());

    /// <summary>Raised with whether a picture was stored.</summary>
    public static Signal<bool> Exported => Exports.Value;

    /// <summary>Raised just before a picture is taken, while what it shows can still be put right: a face mid-blink opens its eyes.</summary>
    public static Signal Posing => Poses.Value;

    /// <summary>
    /// Raised in the frame of the capture with the picture, which is freed once it is stored: the moment for a shutter,
    /// a flash, or a copy to show.
    /// </summary>
    public Signal<Texture> Captured { get; } = new();

    public void Capture(string file)
    {
        Posing.Raise();
        // The camera draws neither the interface nor the banner.
        var picture = Camera.Main?.Render((int)Screen.Width, (int)Screen.Height) ?? Screenshot.Take();
        Captured.Raise(picture);
        Service<IPhotoGallery>()
            .Save(file, picture.EncodePng, stored =>
            {
                picture.Dispose();
                Exported.Raise(stored);
            });
    }
}
