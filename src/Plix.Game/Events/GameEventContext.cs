namespace Plix.Game.Events;

/// <summary>The services handed to every event handler.</summary>
public sealed class GameEventContext;
