namespace Plix.Game.Story.Actions;

/// <summary>Points the player from the dress-up room back to town.</summary>
public sealed class InHomeHelperAction : StoryAction
{
    public override void OnConditionComplete()
    {
        GameDressUp.Instance?.HelpToExit();
        base.OnConditionComplete();
    }
}
