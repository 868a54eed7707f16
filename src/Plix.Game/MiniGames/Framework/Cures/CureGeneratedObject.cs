namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>Marks an object that a step has placed on the face.</summary>
public sealed class CureGeneratedObject : Component;
