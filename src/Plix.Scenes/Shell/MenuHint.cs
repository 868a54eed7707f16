namespace Plix.Scenes.Shell;

/// <summary>
/// The menu's finger for a player with no story of her own yet: it taps New story, unless she is part way through an
/// expansion, which goes on from the shop's stories. It stands aside while the sticker book's button is lit, so that
/// one thing at a time is pointed at: the book she has just been given first, and the way into a story once she has
/// opened it.
/// </summary>
public sealed class MenuHint(Node toNewStory, Node toStories, Node bookLit) : Component
{
    /// <summary>Points again at whichever is due; called as the book's button lights up or goes out.</summary>
    public void Point()
    {
        var free = Node.ActiveInHierarchy && !bookLit.Active;
        var expansion = free && StoryModController.Instance?.IsExternalDLCInProgress() == true;
        toNewStory.SetActive(free && !expansion);
        toStories.SetActive(expansion);
    }

    protected override void OnEnable() => Point();

    protected override void OnDisable() => Point();
}
