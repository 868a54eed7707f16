namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Shows objects on a clip's cue.</summary>
public class StoneAnimationHelper : Component
{
    public List<Node> gameObjectToActivate = [];

    public void ActivateObjects() => gameObjectToActivate.ForEach(thing => thing.SetActive(true));
}
