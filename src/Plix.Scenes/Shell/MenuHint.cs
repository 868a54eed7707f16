namespace Plix.Scenes.Shell;

/// <summary>
/// The menu's finger for a player with no story of her own yet: it taps New story, unless she is part way through an
/// expansion, which goes on from the shop's stories.
/// </summary>
public sealed class MenuHint(Node toNewStory, Node toStories) : Component
{
    protected override void OnEnable()
    {
        var expansion = StoryModController.Instance?.IsExternalDLCInProgress() == true;
        toNewStory.SetActive(!expansion);
        toStories.SetActive(expansion);
    }

    protected override void OnDisable()
    {
        toNewStory.SetActive(false);
        toStories.SetActive(false);
    }
}
