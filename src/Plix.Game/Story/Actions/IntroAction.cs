namespace Plix.Game.Story.Actions;

/// <summary>Opens a chapter, usually with a cut scene.</summary>
public sealed class IntroAction : StoryAction;
