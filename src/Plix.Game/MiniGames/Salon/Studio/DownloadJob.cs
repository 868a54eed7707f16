/*
 * Records how one download ends: Done stores the clip, Failed stores the error, and until either
 * is called both stay null, so loadStatus is false for a running job too.
 */
namespace Plix.Game.MiniGames.Salon.Studio;

/// <summary>The download of one song.</summary>
public sealed class DownloadJob(string url)
{
    public string URL { get; } = url;
    public string? errorMessage { get; private set; }
    public AudioClip? result { get; private set; }
    public bool loadStatus => result is not null;

    public void Done(AudioClip clip)
    {
        result = clip;
        Log.Info($"Clip Download Succes {clip.Name}");
    }

    public void Failed(string? error)
    {
        errorMessage = error;
        Log.Info($"Clip Download Error: {error}");
    }
}
