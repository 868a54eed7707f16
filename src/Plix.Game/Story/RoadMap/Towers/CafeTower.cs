namespace Plix.Game.Story.RoadMap.Towers;

/// <summary>The café: the way into the finale and, once the story is over, a souvenir of it.</summary>
public sealed class CafeTower : SceneMoveTower
{
    /// <summary>The message of a café tapped in free play, where no story leads to its party.</summary>
    public const string OnlyInStoryKey = "Not in story mod this function unavailable";

    public required CutSceneInWorld cutSceneInWorld;

    public override void OnTowerPress()
    {
        onTowerPressed.Raise(true);
        if (!IsOpen)
            return;

        if (!CheckDownloadStatus())
            ShowDownloadInfo();
        else if (Story is not { } story)
            Map.ShowPopUp(Translations.Get(OnlyInStoryKey));
        else if (Prefs.MainStoryComplete)
            ShowAfterStory();
        else if (story.CheckActionFromLocation(correspondingLocation))
            BeginFinale();
    }

    private void ShowAfterStory()
    {
        var afterStory = Service<LastCutScenePanel>();
        cutSceneInWorld.Node.Position = Map.cam?.Node.Position ?? Node.Position;
        afterStory.SetCutScene(cutSceneInWorld);
        afterStory.ShowWindow(stat: true);
    }

    private void BeginFinale()
    {
        SoundManager.Instance?.PlayAudioClip("music_restaurant", SoundManager.AudioType.PhoneMusic);
        CutSceneManager.OnCutSceneFinished.AddListener(LoadFinale);
    }

    private void LoadFinale() => LoadingScreen.Instance?.LoadNewScene(correspondingLocation.scene);
}

/// <summary>The picture of the café party that can be seen again after the story.</summary>
public sealed class CutSceneInWorld : Component
{
    public required Animator animator;
}
