/*
 * Sets the availability flag before the base changes the world, so that step already finds it set.
 */
namespace Plix.Game.Story.Actions;

/// <summary>Opens the kitten's story.</summary>
public sealed class InitCatDLC : StoryAction
{
    protected override void ChangeWorld()
    {
        Progress.CatDlcAvailable = true;
        base.ChangeWorld();
    }
}
