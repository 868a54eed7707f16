namespace Plix.Game.Story.Actions;

/// <summary>Lets the player settle in an open place for a moment before its cut scene.</summary>
public sealed class VnStoryAction : StoryAction
{
    private const float DelaySeconds = 3;

    public override void OnConditionComplete()
    {
        HoldStory();
        StartRoutine(PlayAfterDelay());
    }

    protected override bool IsMetAt(Location? loc) => base.IsMetAt(loc) && loc is { locked: false };

    private IEnumerable<Wait> PlayAfterDelay()
    {
        yield return Wait.Seconds(DelaySeconds);
        if (Story.inStory)
            PlayAndGoOn();
    }
}
