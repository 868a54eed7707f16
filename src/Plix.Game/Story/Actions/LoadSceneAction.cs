namespace Plix.Game.Story.Actions;

/// <summary>Takes the player to another place when it completes, if that place's scene is on the device.</summary>
public sealed class LoadSceneAction : StoryAction
{
    public required Location loadLocation;

    public bool CheckDownloadStatus() => Downloads.SizeOf(loadLocation.scene) == 0;

    public override void CompleteAction()
    {
        base.CompleteAction();
        if (!CheckDownloadStatus())
            return;

        WaitFor(App.Current.Scenes.Loaded, () => Story.ChangeLocation(loadLocation));
        StoryModController.LoadScene(loadLocation.scene);
    }
}
