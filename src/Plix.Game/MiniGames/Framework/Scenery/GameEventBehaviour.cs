namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Something that plays, and says when it is done.</summary>
public abstract class GameEventBehaviour : MiniGameComponent
{
    public abstract void Handle(Action? onComplete);
}
