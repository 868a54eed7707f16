using Plix.Game.DressUp.Show;

namespace Plix.Game.Story.RoadMap.Buttons;

/// <summary>A short cut to a location, under the same rules as its tower.</summary>
public class TravelBtn : Component
{
    public required Location travelLoc;

    public void Travel()
    {
        if (RoadMapManager.inst is { CanClickUI: true } map && map.CheckEnterAvailable(travelLoc))
            Go();
    }

    protected virtual void Go() => LoadingScreen.Instance?.LoadNewScene(travelLoc.scene, ScreenStyle.Clouds);
}

/// <summary>The short cut to the show, offered once the story has opened it.</summary>
public sealed class ModelShowBtn : TravelBtn
{
    /// <summary>The button that it answers.</summary>
    public Button? btn;

    /// <summary>Sparkles of the button; the map gives it none.</summary>
    public ParticleSystem? particles;

    protected override void Start()
    {
        if (RoadMapManager.Story is { } story)
            Node.SetActive(story.CurrentProgressData.modelShowAvailable);
    }

    protected override void Go()
    {
        var downloader = DownloadManager.Instance;
        if (!downloader.DressUpDownloaded())
        {
            downloader.DressUpButtonPressed();
            return;
        }

        ModelShow.loadingGameType = LoadingDressUpType.ModelShow;
        LoadingScreen.Instance?.LoadNewScene(travelLoc.scene);
    }
}
