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

    private readonly string _folder = data.PathOf("Photos");

    public bool HasPermission => true;

    public void RequestPermission() { }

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
