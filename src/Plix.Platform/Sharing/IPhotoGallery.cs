using System.Globalization;

namespace Plix.Platform.Sharing;

/// <summary>Where the player's screenshots are kept.</summary>
public interface IPhotoGallery
{
    bool HasPermission { get; }

    void RequestPermission();

    /// <summary>A free file name for a picture taken at that time.</summary>
    string FileFor(DateTime time);

    /// <summary>Encodes and writes a picture off the main thread, then reports whether it was stored.</summary>
    void Save(string file, Func<byte[]> encodePng, Action<bool> done);
}

/// <summary>PNG files under <c>Photos/</c> in the data folder, which needs no permission.</summary>
public sealed class PhotoFolder(DataFolder data) : IPhotoGallery
{
    /// <summary>A picture is written beside its name first, so that a full disk leaves no broken picture in the folder.</summary>
    public const string UnfinishedSuffix = ".tmp";

    /// <summary>The folder's name in the data folder, for the portraits as for the screenshots.</summary>
    public const string Name = "Photos";

    private readonly string _folder = data.PathOf(Name);

    public bool HasPermission => true;

    public void RequestPermission() { }

    /// <summary>
    /// Removes the copies that a run ended in the middle of a write left, of screenshots and portraits alike: each is
    /// named for its moment, so none would ever be written over, and each would keep its room in the folder that the
    /// player opens. A copy that a write still holds is left to it. Returns how many it removed.
    /// </summary>
    public static int Sweep(DataFolder data) => Strays.Sweep(data.PathOf(Name), "*" + UnfinishedSuffix);

    public string FileFor(DateTime time)
    {
        var stem = Path.Combine(_folder, time.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));
        var file = stem + ".png";
        for (var number = 2; File.Exists(file); number++)
            file = $"{stem}_{number}.png";
        return file;
    }

    public void Save(string file, Func<byte[]> encodePng, Action<bool> done)
    {
        if (InTheWay.ClearFolder(_folder) is { } folderCleared)
            Log.Warning(folderCleared);
        if (InTheWay.Clear(file) is { } cleared)
            Log.Warning(cleared);
        App.Current.MainThread.Offload(
            () =>
            {
                Directory.CreateDirectory(_folder);
                WholeFile.Write(file, file + UnfinishedSuffix, encodePng());
                return true;
            },
            done,
            _ => done(false),
            failure: "The picture could not be saved"
        );
    }
}
