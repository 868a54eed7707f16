using Plix.Platform.Links;

namespace Plix.Platform.Sharing;

/// <summary>The system's way of sending a file to someone.</summary>
public interface IShareSheet
{
    /// <param name="closed">Runs when the sheet has gone, whatever the player did there.</param>
    void Share(string file, string subject, string text, Action closed);
}

/// <summary>A desktop has no share sheet: the file's folder is revealed instead.</summary>
public sealed class FileShareSheet(SystemLauncher launcher) : IShareSheet
{
    public void Share(string file, string subject, string text, Action closed)
    {
        Log.Info($"Sharing {file} as \"{subject}\": {text}");
        launcher.Launch(new Uri(new Uri(Path.GetFullPath(file)), "."));
        App.Current.MainThread.Post(closed);
    }
}
