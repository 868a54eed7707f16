namespace Plix.Game.Story.Actions;

/// <summary>The point where the built-in story ends and the rest has to be downloaded.</summary>
public sealed class LocalContentCompleteAction : StoryAction
{
    public override void OnConditionComplete() => Story.ResolveDownloadContent(Story.InThisPlaythrough(Story.GoNext));

    public override void ResetAction()
    {
        base.ResetAction();
        Progress.localContentComplete = false;
    }

    protected override void ChangeWorld()
    {
        base.ChangeWorld();
        Progress.localContentComplete = true;
    }
}
