namespace Plix.Game.Story.Actions;

/// <summary>Plays wherever the player is, once she counts as being in the college.</summary>
public sealed class CollegeAction : StoryAction
{
    public bool InCollege;

    protected override bool IsMetAt(Location? loc) => InCollege;
}
