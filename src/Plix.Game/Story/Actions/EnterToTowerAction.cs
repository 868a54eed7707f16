namespace Plix.Game.Story.Actions;

/// <summary>Waits for the player to press a building that has no scene to enter first.</summary>
public sealed class EnterToTowerAction : StoryAction;
