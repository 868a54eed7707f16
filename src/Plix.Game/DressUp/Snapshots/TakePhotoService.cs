/*
 * Renders a camera at 1200 by 1600 and saves the picture as three JPEG files of falling size. Aim
 * must come first: it stores the camera and hides the canvas, and without a camera
 * TakeFromPopupAim does nothing. The pictures are made in a routine run by GameDressUp, one print
 * a frame, which spreads the scaling and encoding.
 */
using Plix.Platform.Sharing;

namespace Plix.Game.DressUp.Snapshots;

/// <summary>Keeps a camera's view in the photo folder as a portrait and two previews of it.</summary>
public sealed class TakePhotoService
{
    public const string PHOTOS_DIR_NAME = PhotoFolder.Name;

    private const int CaptureWidth = 1200;
    private const int CaptureHeight = 1600;

    /// <summary>
    /// Largest first, because TakePhoto scales each print from the one before. All keep the 3:4
    /// shape of the capture, so nothing is stretched: 768/1024, 192/256 and 24/32 are each 0.75.
    /// </summary>
    private static readonly (string Suffix, int Width, int Height, int Quality)[] Prints =
    [
        ("", 768, 1024, 95),
        ("_mi", 192, 256, 90),
        ("_lo", 24, 32, 25),
    ];

    private Camera? _camera;
    private Node? _canvas;
    private string _photoId = "";

    // The panels of the photo pop-up; the service itself needs neither.
    public Node? AimPanel;
    public Node? PhotoPanel;

    public static Texture Capture(Camera camera, Node? canvas)
    {
        canvas?.SetActive(false);
        var picture = camera.Render(CaptureWidth, CaptureHeight);
        // This also undoes the hiding done by Aim, so the canvas returns as soon as the picture is
        // taken.
        canvas?.SetActive(true);
        return picture;
    }

    public static Texture ScaleTexture(Texture source, int targetWidth, int targetHeight) =>
        source.Scaled(targetWidth, targetHeight);

    public static void Save(Texture texture, string fileName, int quality)
    {
        // A failed write or denied access is only logged, so the routine goes on to the next
        // print.
        try
        {
            var folder = App.Current.Services.Resolve<DataFolder>().Subfolder(PHOTOS_DIR_NAME, Log.Warning);
            var path = Path.Combine(folder, fileName + ".jpg");
            WholeFile.Write(path, path + PhotoFolder.UnfinishedSuffix, texture.EncodeJpeg(quality), Log.Warning);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The photo {fileName} could not be saved: {problem.Message}");
        }
    }

    /// <param name="canvas">Hidden until the picture has been taken.</param>
    public void Aim(Camera camera, Node? canvas)
    {
        (_camera, _canvas) = (camera, canvas);
        canvas?.SetActive(false);
    }

    public void TakeFromPopupAim()
    {
        if (_camera is not null)
            GameDressUp.Instance?.StartRoutine(TakePhoto(_camera));
    }

    /// <summary>Closing the aiming pop-up keeps nothing: a picture is kept only when it is taken.</summary>
    public void PopupAimCloseHandler() { }

    private IEnumerable<Wait> TakePhoto(Camera camera)
    {
        var now = Clock.Now;
        // The parts are joined without padding: day 5, 14 h, 3 min, 9 s, 7 ms give "514397". The
        // local copy keeps one name for all three prints even if another photo replaces _photoId
        // meanwhile.
        var photoId = _photoId = $"{now.Day}{now.Hour}{now.Minute}{now.Second}{now.Millisecond}";
        var picture = Capture(camera, _canvas);
        foreach (var (suffix, width, height, quality) in Prints)
        {
            yield return Wait.Frame;
            // Disposes the previous picture at the end of each pass, once its smaller copy exists.
            // The last copy has no later pass, hence the Dispose after the loop.
            using var larger = picture;
            picture = ScaleTexture(larger, width, height);
            Save(picture, photoId + suffix, quality);
        }

        picture.Dispose();
    }
}
