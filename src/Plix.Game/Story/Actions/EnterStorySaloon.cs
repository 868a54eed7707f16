namespace Plix.Game.Story.Actions;

/// <summary>Welcomes the player to a salon, and then starts its mini-game.</summary>
public sealed class EnterStorySaloon : StoryAction { }
