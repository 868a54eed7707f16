namespace Plix.Game.Story;

/// <summary>Tells the story where the player is when its scene starts.</summary>
public sealed class LocationHandler : Component
{
    public required Location handledLocation;

    protected override void Start() => StoryModController.Instance?.ChangeLocation(handledLocation);
}
