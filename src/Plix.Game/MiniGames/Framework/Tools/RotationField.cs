namespace Plix.Game.MiniGames.Framework.Tools;

/// <summary>An area in which a held tool turns to its mirrored side.</summary>
public class RotationField : Component
{
    public required Collider negativeField;

    public bool InNegativeField(Vector2 point) => negativeField.Contains(point);
}
