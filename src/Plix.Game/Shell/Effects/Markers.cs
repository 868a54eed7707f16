namespace Plix.Game.Shell.Effects;

/// <summary>Marks the model show's canvas.</summary>
public sealed class ModelShowCanvas : Component;

/// <summary>Marks an object whose animation is switched off by something else.</summary>
public sealed class DisableAnimatiionBihavior : Component;

/// <summary>Describes the pieces that an object breaks into; it does not move them.</summary>
public sealed class PieceDestroyAnimation : Component
{
    public List<Node> pieces = [];
    public float speed = 1;
    public float playTime = 1;

    /// <summary>Does nothing: the pieces stay where they are.</summary>
    public void RunAnimation() { }
}
