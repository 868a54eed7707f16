namespace Plix.Game.Story.Actions;

/// <summary>Slides the dress-up room's group panel.</summary>
public sealed class DressUpStoryAction : StoryAction
{
    public override void OnConditionComplete()
    {
        GameDressUp.Instance?.PressGroupSlideButton();
        base.OnConditionComplete();
    }
}
