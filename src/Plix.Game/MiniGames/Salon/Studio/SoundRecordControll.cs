using Plix.Game.Collections.Achievements;
using Plix.Platform.Content;

namespace Plix.Game.MiniGames.Salon.Studio;

/// <summary>Fetches the three songs in the player's language, and starts the chosen one. A built-in clip stands in for any that is missing.</summary>
public sealed class SoundRecordControll : Component
{
    public const string Rap = "Rap";
    public const string Rock = "Rock";
    public const string Kpop = "Kpop";

    public required AudioClip rapClip;
    public required AudioClip rockClip;
    public required AudioClip kpopClip;
    public required StudioAudioListnerController activeClipController;
    public DownloadJob? rapDownloadJob;
    public DownloadJob? rockDownloadJob;
    public DownloadJob? kpopDownloadJob;

    public void SetActiveSoundType(string type)
    {
        var clip = type switch
        {
            Rap => rapDownloadJob?.result ?? rapClip,
            Rock => rockDownloadJob?.result ?? rockClip,
            Kpop => kpopDownloadJob?.result ?? kpopClip,
            _ => rockClip,
        };

        // Only the song that is sung is made, and the singer reads it from its first frame on: a downloaded one is decoded as
        // it plays, and one that the game makes itself is made whole on a worker.
        clip.Preload();
        activeClipController.StartPlaySound(clip, type);
        EventManager.TriggerEvent(AchievementEvents.Sing(type));
        EventManager.TriggerEvent(AchievementEvents.SingAll, new AchievementStringEventContext(type));
    }

    public void TryDownloadTrackWithLocalizations()
    {
        var language = Service<ILocalizationService>().CurrentLangCode.Split('-')[0];
        Log.Info(language);
        var host = Service<ContentHosts>().Main;
        rapDownloadJob = new(host + HostTree.SongPath("rap", language));
        rockDownloadJob = new(host + HostTree.SongPath("rock", language));
        kpopDownloadJob = new(host + HostTree.SongPath("kpop", language));
        StartRoutine(loadAudio(rapDownloadJob).Concat(loadAudio(rockDownloadJob)).Concat(loadAudio(kpopDownloadJob)));
    }

    protected override void Start() => TryDownloadTrackWithLocalizations();

    private static IEnumerable<Wait> loadAudio(DownloadJob job)
    {
        var request = WebRequest.Get(job.URL);
        yield return request;

        if (!request.Succeeded)
            job.Failed(request.Error);
        else if (Decode(Path.GetFileNameWithoutExtension(job.URL), request.Bytes) is { } clip)
            job.Done(clip);
        else
            job.Failed("The retrieved clip is null.");
    }

    private static AudioClip? Decode(string name, byte[] file)
    {
        try
        {
            return AudioClip.Decode(name, file);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
